/*
 * Checks playback of an AudioSource by starting a clip, advancing a test host by a set number of
 * frames and reading the source's state back. The expected times rest on 60 frames to the second,
 * so 15 frames are 0.25 s. Clip and Source build the inputs, and the tests differ in what they do
 * to the source between Play and the next reading. xUnit makes a new instance, and so a new host,
 * for each test.
 */
using System;
using PetHouse.Engine.Audio;
using Xunit;

namespace PetHouse.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>A clip of exactly <paramref name="seconds"/> at 1 kHz, so frame times divide evenly.</summary>
    internal static AudioClip Clip(float seconds, string name = "beep") =>
        AudioClip.Create(name, (int)MathF.Round(seconds * 1000f), 1, 1000);

    private static AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void AClipPlaysForItsLengthOnUnscaledTimeAndThenStops()
    {
        AudioSource source = Source(Clip(0.5f));
        // With scaled time frozen, the clip can advance only on the unscaled clock.
        Time.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        _test.Frames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);

        // 30 frames make 0.5 s, the whole clip, so the source stops by itself, goes back to 0 and
        // leaves the system's count of playing sources.
        _test.Frames(15);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, _test.Host.GetSystem<AudioSystem>().PlayingCount);
    }

    [Fact]
    public void ALoopedClipWrapsAroundAndPlaysOn()
    {
        AudioSource source = Source(Clip(0.5f), loop: true);
        source.Play();
        // 39 frames are 0.65 s; taking off one full pass of 0.5 s leaves 0.15 s.
        _test.Frames(39);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.15f, source.Time, 3);
    }

    [Fact]
    public void PitchSpeedsTheClipUp()
    {
        AudioSource source = Source(Clip(1f));
        source.Pitch = 2f;
        source.Play();
        // 15 frames are 0.25 s of real time, which pitch 2 turns into 0.5 s of clip; the next 15
        // reach its end at 1 s.
        _test.Frames(15);
        Assert.Equal(0.5f, source.Time, 3);
        _test.Frames(15);
        Assert.False(source.IsPlaying);

        // The property does not keep these values as given: 0 is raised to 0.05, and NaN becomes
        // the normal pitch of 1.
        source.Pitch = 0f;
        Assert.Equal(0.05f, source.Pitch);
        source.Pitch = float.NaN;
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void APausedSourceHoldsItsTimeAndPlayRestartsFromTheBeginning()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        // 12 frames bring the clip to 0.2 s, the 30 paused frames add nothing, and the 6 after
        // UnPause add 0.1 s.
        _test.Frames(12);
        source.Pause();
        _test.Frames(30);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        _test.Frames(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);

        // Play on a source already running starts over at 0 instead of carrying on from 0.3 s.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void StoppingOrDisablingEndsPlaybackAndPlayOnEnableStartsIt()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        _test.Frames(3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // PlayOnEnable acts when the object becomes active again, so the object is switched off
        // and on.
        source.PlayOnEnable = true;
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayingWithoutAClipOrWhileDisabledIsRefusedWithAWarning()
    {
        AudioSource silent = Source(null);
        silent.Play();
        AudioSource off = Source(Clip(1f));
        off.Enabled = false;
        off.Play();

        Assert.False(silent.IsPlaying || off.IsPlaying);
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "'Speaker' has no clip to play"));
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "cannot play while it is disabled"));
    }

    [Fact]
    public void ACopyOfAPlayingSourceStartsSilent()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        _test.Frames(3);

        // The copy takes over the clip but not the playback state, so it needs its own Play.
        AudioSource copy = EngineObject.Instantiate(source);
        Assert.False(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
        copy.Play();
        // The two play independently: with the first one stopped, the copy still reaches 0.1 s
        // after 6 frames.
        source.Stop();
        _test.Frames(6);
        Assert.True(copy.IsPlaying);
        Assert.Equal(0.1f, copy.Time, 3);
    }
}
