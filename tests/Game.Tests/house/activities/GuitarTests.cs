/*
 * Builds a guitar, its playing spot and three listener spots in an ActivitiesWorld and follows a
 * play from Apply, the player's hands or a ticket payment to its end. A play has two nested
 * phases: isPlaying covers the tune, while isBusy also spans raising the guitar and putting it
 * back. Tests therefore wait for isPlaying before they measure or interrupt, and for isBusy to
 * clear before they check that locks, music and guitar are restored. Build comes first, then pets
 * and tune lengths, then the play.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Pets;
using Qel.Audio;
using Qel.Core;
using Qel.Player;
using Tarnowick.SoundSystem;
using Xunit;

namespace PetHouse.Game.Tests.House.Activities;

/// <summary>The guitar: its unlock, who listens, how long a play lasts and what ends it early.</summary>
public sealed class GuitarTests : IDisposable
{
    private ActivitiesWorld _world = null!;
    private Guitar _guitar = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>The guitar 2 m ahead facing the player, three listener spots beyond the playing spot.</summary>
    private void Build(bool unlocked = true)
    {
        var store = new MemoryKeyValueStore();
        // Saved before the guitar is built, so it wakes unlocked; without the key it starts
        // locked.
        if (unlocked) store.SetInt(Guitar.SaveKey, 1);
        _world = ActivitiesWorld.Build(room =>
        {
            var spots = new List<(Vector3, Quaternion)>();
            // The spots lie at x = -1, 0 and 1 on z = -1.5, past the playing spot at z = 1.3 as
            // seen from the guitar.
            for (int i = 0; i < 3; i++) spots.Add((new Vector3(i - 1f, 0f, -1.5f), Quaternion.Identity));
            _guitar = GuitarBuilder.Build(room, new Vector3(0f, 0f, 2f), Quaternion.Euler(0f, 180f, 0f), new Vector3(0f, 0f, 1.3f),
                Quaternion.Euler(0f, 180f, 0f), spots);
        }, store);
    }

    /// <summary>Gives the two tunes the library lengths a test needs.</summary>
    private static void TuneLengths(float withListeners, float without)
    {
        List<AudioLibrary.AudioClip> library = AudioLibrary.Instance.library;
        for (int i = 0; i < library.Count; i++)
        {
            AudioLibrary.AudioClip entry = library[i];
            // Length is samples over frequency: 3 seconds at 22050 a second take 66150 samples.
            if (entry.name == nameof(AudioClipID.cats_guitar)) entry.samples = (int)(withListeners * entry.frequency);
            else if (entry.name == nameof(AudioClipID.cats_guitar_no_meow)) entry.samples = (int)(without * entry.frequency);
            else continue;
            // Clearing the clip leaves none of the old length on the entry. The entry is then put
            // back by index, so the change reaches the list even if the loop holds a copy.
            entry.clip = null;
            library[i] = entry;
        }
    }

    /// <summary>
    /// Null when no audio plays under the guitar's music id.
    /// </summary>
    private string? PlayingTune => SoundManager.Instance.GetAudio(_guitar.musicId)?.Clip?.Name;

    [Fact]
    public void ThreeSpotsAndFiveFreePetsSeatTheFirstThreeWhoHearTheTuneWithMeows()
    {
        Build();
        var pets = new List<Pet>();
        // Five pets at x = -4 to 0, spawned in the order in which they are expected to be seated.
        for (int i = 0; i < 5; i++) pets.Add(_world.Pet(new Vector3(-4f + i, 0f, 4f)));

        _guitar.Apply(null, null!);
        _world.Until(() => _guitar.isPlaying);

        // Three spots cap the audience, so the last two pets keep their behaviour running.
        Assert.Equal([pets[0].AI(), pets[1].AI(), pets[2].AI()], _guitar.listeners);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(_guitar.catsPositions[i].Position, pets[i].Position()) < 1e-4f);
            // A seated listener's AI is off, which keeps it from walking away from its spot.
            Assert.False(pets[i].AI().Enabled);
        }
        Assert.True(pets[3].AI().Enabled && pets[4].AI().Enabled);
        Assert.Equal(nameof(AudioClipID.cats_guitar), PlayingTune);
        Assert.Equal(_guitar.playPoint!.Position, _world.Player.lockedPos);
        Assert.Equal(_guitar.height, _world.Player.lockedHeight!.Value.Y);
    }

    [Fact]
    public void TakenByThePlayersHandsTheGuitarIsRaisedAndPlayedAndTheHandsTakeNothingElseMeanwhile()
    {
        Build();
        TakeItemAbility hands = _world.Player.GetComponentInChildren<TakeItemAbility>()!;

        Assert.True(hands.InteractWith(_guitar));
        // Half a second in, the guitar is still in use, so a second attempt by the hands must
        // fail.
        _world.Seconds(0.5f);
        Assert.False(hands.InteractWith(_guitar));
        _world.Until(() => _guitar.isPlaying, 5f);

        // While played the guitar hangs under the player; once isBusy clears it is back under its
        // own stand position.
        Assert.Same(_world.Player.Transform, _guitar.guitar!.Parent);
        _world.Until(() => !_guitar.isBusy);
        Assert.Same(_guitar.guitarPosition, _guitar.guitar.Parent);
    }

    [Fact]
    public void WithNoFreePetTheTuneWithoutListenersPlays()
    {
        Build();
        _guitar.Apply(null, null!);
        _world.Until(() => _guitar.isPlaying);

        Assert.Empty(_guitar.listeners);
        Assert.Equal(nameof(AudioClipID.cats_guitar_no_meow), PlayingTune);
    }

    /// <summary>
    /// A 12 second tune plays in full, while a 3 second one is stretched to the minimum of 5.
    /// </summary>
    [Theory]
    [InlineData(20, 12f, 12f)]
    [InlineData(30, 12f, 12f)]
    [InlineData(60, 12f, 12f)]
    [InlineData(144, 12f, 12f)]
    [InlineData(20, 3f, 5f)]
    [InlineData(60, 3f, 5f)]
    [InlineData(144, 3f, 5f)]
    public void APlayLastsItsTuneButNeverLessThanFiveSeconds(int fps, float tune, float expected)
    {
        Build();
        // No pet is present, so the tune without listeners sets the length. The other is fixed at
        // 12 seconds, so picking it by mistake would fail the short cases.
        TuneLengths(12f, tune);
        _world.FramesPerSecond(fps);
        _guitar.Apply(null, null!);
        _world.Until(() => _guitar.isPlaying);

        float played = _world.Until(() => !_guitar.isPlaying);

        Assert.InRange(played, expected - 2f * _world.FrameTime, expected + 2f * _world.FrameTime);
        // The tune ends before the guitar is back in place, and the locks are checked only after
        // that.
        _world.Until(() => !_guitar.isBusy);
        Assert.Null(_world.Player.lockedPos);
        Assert.True(_world.Player.characterController!.Enabled);
        Assert.Same(_guitar.guitarPosition, _guitar.guitar!.Parent);
        GameActionsManager locks = GameActionsManager.Instance;
        // Movement, interface and item taking must all be allowed again, or the player would stay
        // stuck after the play.
        Assert.True(locks.playerMovement.IsActionAllowed() && locks.lockInterface.IsActionAllowed() && locks.takeItem.IsActionAllowed());
    }

    [Fact]
    public void AReleasedThrowEndsThePlayAtOnceAndTheListenersWalkOn()
    {
        Build();
        Pet listener = _world.Pet(new Vector3(3f, 0f, 4f));
        _guitar.Apply(null, null!);
        _world.Until(() => _guitar.isPlaying);

        // Held for one frame and then let go, so the game sees both the press and the release.
        VirtualInput.SetButton(Guitar.ThrowButton, true);
        _world.Frames(1);
        VirtualInput.SetButton(Guitar.ThrowButton, false);
        _world.Frames(1);

        Assert.False(_guitar.isPlaying);
        Assert.Null(SoundManager.Instance.GetAudio(_guitar.musicId));
        Assert.True(listener.AI().Enabled);
        // An empty path means the pet plans anew and does not resume a route from before it was
        // seated.
        Assert.Empty(listener.Record().path);
        Assert.Empty(_guitar.listeners);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void HalfASecondOfWalkingTwiceDoesNotEndThePlayButASecondDoes(int fps)
    {
        Build();
        _world.FramesPerSecond(fps);
        _guitar.Apply(null, null!);
        _world.Until(() => _guitar.isPlaying);

        // The two pushes add up to a second. The play goes on because letting go of the stick
        // starts the count again, and the two frames between them let the release be noticed.
        for (int push = 0; push < 2; push++)
        {
            ActivitiesWorld.Walk(true);
            _world.Seconds(0.5f);
            ActivitiesWorld.Walk(false);
            _world.Frames(2);
        }
        Assert.True(_guitar.isPlaying);

        ActivitiesWorld.Walk(true);
        float ended = _world.Until(() => !_guitar.isPlaying);
        ActivitiesWorld.Walk(false);
        // Counted from the third push alone: at 60 frames a second it ends at most 0.05 seconds
        // after BreakSeconds.
        Assert.InRange(ended, Guitar.BreakSeconds - 0.01f, Guitar.BreakSeconds + 3f / fps);
    }

    [Fact]
    public void AfterThePlayTheMusicIsAtFullVolumeWhateverItWasBefore()
    {
        Build();
        SoundManager.Instance.GetMusicAudio()!.SetVolume(0.3f, 0f);
        _guitar.Apply(null, null!);
        _world.Until(() => _guitar.isPlaying);
        _world.Seconds(0.5f);
        // During the play the music sits at the guitar's own level, compared to three decimals.
        Assert.Equal(_guitar.gameMusicVolume, SoundManager.Instance.GetMusicAudio()!.Volume, 3);

        _world.Until(() => !_guitar.isBusy);
        _world.Seconds(0.5f);

        // Full volume, not the 0.3 from before: unlike the boom box, the guitar does not bring
        // back the earlier value.
        Assert.Equal(1f, SoundManager.Instance.GetMusicAudio()!.Volume);
    }

    /// <summary>
    /// Player position, whether an item is held, and whether the guitar can be taken. The guitar at
    /// z = 2 faces -z, so the origin is straight ahead of it and z = 4 is behind. The last stance
    /// is off by (0.6, -0.8), a cosine of 0.8, which passes the threshold of 0.7.
    /// </summary>
    public static IEnumerable<object[]> Stances =>
    [
        [new Vector3(0f, 0f, 0f), false, true],
        [new Vector3(0f, 0f, 0f), true, false],
        [new Vector3(0f, 0f, 4f), false, false],
        // At a cosine of 0.69 from the guitar's face, short of the threshold of 0.7.
        [new Vector3(0.72381f, 0f, 2f - 0.69f), false, false],
        [new Vector3(0.6f, 0f, 2f - 0.8f), false, true],
    ];

    [Theory]
    [MemberData(nameof(Stances))]
    public void TheGuitarIsTakenWithEmptyHandsAndOnlyFromInFront(Vector3 player, bool holding, bool expected)
    {
        Build();
        _world.Player.Transform.Position = player;
        Item? item = holding ? new GameObject("Ball").AddComponent<Item>() : null;

        Assert.Equal(expected, _guitar.CanApply(item));
    }

    [Fact]
    public void LockedItOpensItsWindowAndAPaymentAfterTwoOpeningsStartsOnePlay()
    {
        Build(unlocked: false);
        // A locked guitar carries a marker, which the payment later hides.
        Assert.Equal([_guitar.Transform], _world.Markers.Shown);

        _guitar.Apply(null, null!);
        // Closing and opening again checks that a payment still leads to a single play after two
        // openings.
        UIManager.Instance.GoBack();
        _guitar.Apply(null, null!);
        Assert.True(UIManager.Instance.IsShowing<GuitarMenu>());
        Assert.False(_guitar.isBusy);

        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        UIManager.Instance.GetView<GuitarMenu>()!.ActivateForTickets();

        // The payment both unlocks the guitar and starts the play, with no further Apply.
        Assert.True(_guitar.isBusy && _guitar.activated);
        // The same key and value that Build seeds for an unlocked guitar.
        Assert.Equal(1, _world.Game.Store.GetInt(Guitar.SaveKey, 0));
        Assert.Equal([_guitar.Transform], _world.Markers.Hidden);
        Assert.False(UIManager.Instance.IsShowingSomething);
        _world.Until(() => _guitar.isPlaying);
        Assert.Equal(nameof(AudioClipID.cats_guitar_no_meow), PlayingTune);
    }
}
