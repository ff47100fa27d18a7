/*
 * Sets a BoomBox two metres ahead of the player in an ActivitiesWorld, uses it through Apply and
 * lets frames pass to watch its switch, its tune and the game music. Build fills both fields and
 * comes first in a test. Two flags mark the phases: isOn covers the playing time, while doTheJob
 * lasts on until the music is back at its volume.
 */
using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.House.Activities;

/// <summary>The boom box: empty-handed uses keep it on five seconds past the last, the music ducks and comes back exactly.</summary>
public sealed class BoomBoxTests : IDisposable
{
    private ActivitiesWorld _world = null!;
    private BoomBox _box = null!;

    public void Dispose() => _world.Dispose();

    private void Build(bool music = true) => _world = ActivitiesWorld.Build(room =>
    {
        var go = new GameObject("Boom Box");
        go.Transform.SetParent(room, false);
        go.Transform.Position = new Vector3(0f, 0f, 2f);
        _box = go.AddComponent<BoomBox>();
        _box.myTheme = go.AddComponent<AudioSource>();
        // One second of silence at 22050 samples a second; looping lets it outlast the five
        // seconds the box stays on.
        _box.myTheme.Clip = AudioClip.FromSamples("tune", new float[22050], 1, 22050);
        _box.myTheme.Loop = true;
        _box.notes = new GameObject("Notes");
        _box.notes.Transform.SetParent(go.Transform, false);
        _box.notes.SetActive(false);
    }, music: music);

    /// <summary>
    /// Looked up afresh on each read; it needs a world built with music.
    /// </summary>
    private static PlayingAudio Music => SoundManager.Instance.GetMusicAudio()!;

    [Fact]
    public void AUseWithAnItemInHandDoesNothing()
    {
        Build();
        var ball = new GameObject("Ball").AddComponent<Item>();

        Assert.False(_box.IsAppropriateItem(ball));
        // Apply is called although the item was refused, so it has to turn the item down by
        // itself.
        _box.Apply(ball, null!);
        _world.Frames(1);

        Assert.False(_box.isOn);
        Assert.False(_box.notes!.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThreeUsesTwoSecondsApartKeepItOnUntilFiveSecondsAfterTheThird(int fps)
    {
        Build();
        _world.FramesPerSecond(fps);
        // Uses fall at 0, 2 and 4 seconds and the loop ends at 6. A box that counted from its
        // first use would already be off by then.
        for (int use = 0; use < 3; use++)
        {
            _box.Apply(null, null!);
            Assert.True(_box.isOn);
            Assert.True(_box.notes!.ActiveSelf);
            _world.Seconds(2f);
        }
        Assert.True(_box.isOn);

        // The loop has already let two seconds pass since the third use.
        float off = 2f + _world.Until(() => !_box.isOn);

        // One frame early to two frames late: 4.95 to 5.1 seconds at 20 frames a second.
        Assert.InRange(off, BoomBox.OnSeconds - _world.FrameTime, BoomBox.OnSeconds + 2f * _world.FrameTime);
        Assert.False(_box.notes!.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheMusicFallsTowardSilenceWhileItPlaysAndThenReturnsExactlyToItsVolume(int fps)
    {
        Build();
        _world.FramesPerSecond(fps);
        // A volume below full tells a return to the earlier value apart from a plain reset to 1.
        Music.SetVolume(0.8f, 0f);

        _box.Apply(null, null!);
        Assert.Equal(0.8f, _box.storedVolume);
        _world.Seconds(4f);
        Assert.True(Music.Volume < 0.01f);
        Assert.True(_box.myTheme!.Volume > 0.99f);
        Assert.True(_box.myTheme.IsPlaying);

        // Waiting for isOn alone would stop too soon, as the music is still climbing then.
        _world.Until(() => !_box.doTheJob);

        Assert.Equal(0.8f, Music.Volume);
        Assert.Equal(0f, _box.myTheme.Volume);
        Assert.False(_box.myTheme.IsPlaying);
    }

    [Fact]
    public void WithTheEffectsSilencedTheTuneStaysSilentWhileTheMusicIsStillDuckedAndRestored()
    {
        Build();
        // Only the effects are silenced, so the tune is held at 0 while the music must still duck.
        SoundManager.Instance.SoundVolume = 0f;

        _box.Apply(null, null!);
        _world.Seconds(4f);
        Assert.Equal(0f, _box.myTheme!.Volume);
        Assert.True(Music.Volume < 0.01f);

        _world.Until(() => !_box.doTheJob);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void SwitchedOnAgainWhileTheMusicComesBackItStillReturnsToItsVolumeBeforeTheFirstDuck()
    {
        Build();
        _box.Apply(null, null!);
        _world.Until(() => !_box.isOn);
        _world.Seconds(0.3f);
        // Makes sure the second use catches the music halfway; storing that volume as the one to
        // return to would leave it too quiet.
        Assert.True(_box.doTheJob && Music.Volume is > 0.01f and < 0.99f);

        _box.Apply(null, null!);
        _world.Until(() => !_box.isOn);
        _world.Until(() => !_box.doTheJob);

        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void WithoutMusicTheBoxSwitchesOnSilentlyAndDucksNothing()
    {
        Build(music: false);

        _box.Apply(null, null!);
        _world.Seconds(1f);

        Assert.True(_box.isOn);
        // With no music to duck, the volume work never starts even though the box is on.
        Assert.False(_box.doTheJob);
        Assert.Equal(0f, _box.myTheme!.Volume);
    }

    [Fact]
    public void ADisabledBoxCannotBeFocused()
    {
        Build();
        _box.disable = true;
        Assert.False(_box.Active);
        Assert.False(_box.IsAppropriateItem(null));
    }
}
