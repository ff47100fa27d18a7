/*
 * Tests how volumes, pauses and looping reach the audio device, with a recording backend in place
 * of a real one. Source builds a source on a game object, the test plays it and runs frames on the
 * host, and then both the source's own state and the device's calls and voices are checked. Voices
 * are numbered from 1 in the order they start. The expected times rest on frames of 1/60 s, so 6
 * frames are 0.1 s.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Audio;
using Xunit;

namespace PetHouse.Engine.Tests.Audio;

public sealed class AudioMixingTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly EngineHost _host;

    public AudioMixingTests()
    {
        Log.Reset();
        _host = new EngineHost(new EngineOptions { Backend = _backend, Seed = 1 });
    }

    /// <summary>
    /// The host goes first, while the log is still set up, and the static log is then reset so that
    /// nothing carries over to the next test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Log.Reset();
    }

    private RecordingAudioDevice Device => _backend.Device;

    /// <summary>
    /// Without a position the source is not spatial, which leaves its volume a plain product of the
    /// three settings.
    /// </summary>
    private static AudioSource Source(AudioGroup group, float volume = 1f, Vector3? position = null)
    {
        var go = new GameObject("Speaker");
        if (position is { } place)
        {
            go.Transform.Position = place;
        }
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioSourceTests.Clip(10f);
        source.Group = group;
        source.Volume = volume;
        source.Spatial = position is not null;
        return source;
    }

    /// <summary>
    /// The fourth row works out as 0.8 * 0.5 * 0.5 = 0.2. In the last one the plain product would
    /// be 1 * 2 * -1 = -2, but the heard volume must not fall below 0.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Music, 0.5f, 0.5f, 1f, 0.25f)]
    [InlineData(AudioGroup.Effects, 1f, 0.3f, 1f, 0.3f)]
    [InlineData(AudioGroup.Interface, 1f, 0f, 1f, 0f)]
    [InlineData(AudioGroup.Effects, 0.8f, 0.5f, 0.5f, 0.2f)]
    [InlineData(AudioGroup.Music, 1f, 2f, -1f, 0f)]
    public void TheHeardVolumeIsSourceTimesGroupTimesListener(AudioGroup group, float sourceVolume, float groupVolume,
        float listenerVolume, float expected)
    {
        AudioMixer.SetVolume(group, groupVolume);
        AudioListener.Volume = listenerVolume;
        AudioSource source = Source(group, sourceVolume);
        source.Play();
        // The volume is checked after a frame, on the source and on the device's voice, so a value
        // that was computed but not sent would be caught.
        _host.RunFrame();

        Assert.Equal(expected, source.AudibleVolume, 4);
        Assert.Equal(expected, Device.Voices[1].Volume, 4);
    }

    [Fact]
    public void AGroupVolumeChangesOnlyItsOwnGroupAndReachesPlayingVoices()
    {
        AudioSource music = Source(AudioGroup.Music);
        AudioSource effect = Source(AudioGroup.Effects);
        AudioSource ui = Source(AudioGroup.Interface);
        music.Play();
        effect.Play();
        ui.Play();
        _host.RunFrame();
        // Dropping the three play calls leaves only what the volume change causes. That must be a
        // single apply for voice 1, the music, with nothing sent again for the other two.
        Device.Calls.Clear();

        AudioMixer.SetVolume(AudioGroup.Music, 0f);
        _host.RunFrame();

        Assert.Equal(0f, music.AudibleVolume);
        Assert.Equal(1f, effect.AudibleVolume);
        Assert.Equal(1f, ui.AudibleVolume);
        Assert.Equal(new[] { "apply 1" }, Device.Calls);
        Assert.Equal(0f, AudioMixer.GetVolume(AudioGroup.Music));
    }

    [Fact]
    public void NothingIsSentToTheDeviceWhileNothingChanges()
    {
        Source(AudioGroup.Effects).Play();
        // Five frames must add nothing to the one play call, because a voice is updated only when
        // something about it has changed.
        _host.Run(5);

        Assert.Equal(new[] { "play beep loop=False as 1" }, Device.Calls);
    }

    [Fact]
    public void TheGlobalPauseHoldsEverySourceAndKeepsOwnPausesAfterwards()
    {
        AudioSource a = Source(AudioGroup.Music);
        AudioSource b = Source(AudioGroup.Effects);
        a.Play();
        b.Play();
        _host.Run(6);
        // Source b gets a pause of its own before the global one. It must survive the global pause
        // being lifted.
        b.Pause();

        AudioListener.Pause = true;
        _host.Run(30);
        Assert.True(AudioListener.Pause);
        // The global pause does not change IsPlaying. Only the clock stops: Time stays at the 0.1
        // s of the first 6 frames through 30 more.
        Assert.True(a.IsPlaying);
        Assert.Equal(0.1f, a.Time, 3);
        Assert.Contains(1, Device.Paused);

        // A source started during the pause waits with the rest.
        AudioSource c = Source(AudioGroup.Interface);
        c.Play();
        // Source c is the third to play, hence voice 3. It must be paused at once, before another
        // frame runs.
        Assert.Contains(3, Device.Paused);

        AudioListener.Pause = false;
        _host.Run(6);
        // Six more frames take a from 0.1 to 0.2 s and c from 0 to 0.1 s. Source b stays at 0.1 s,
        // and its voice 2 is the only one still paused.
        Assert.Equal(0.2f, a.Time, 3);
        Assert.Equal(0.1f, c.Time, 3);
        Assert.True(b.IsPaused);
        Assert.Equal(0.1f, b.Time, 3);
        Assert.Equal(new[] { 2 }, Device.Paused);
    }

    [Fact]
    public void AFinishedClipIsStoppedOnTheDevice()
    {
        AudioSource source = Source(AudioGroup.Effects);
        source.Clip = AudioSourceTests.Clip(0.1f);
        source.Play();
        // The clip ends after 6 frames, and the seventh makes sure that the end has been passed.
        _host.Run(7);

        Assert.Equal("stop 1", Device.Calls[^1]);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void LoopingSwitchedOnMidwayRestartsTheVoiceAsALoopAtTheWrap()
    {
        AudioSource source = Source(AudioGroup.Effects);
        source.Clip = AudioSourceTests.Clip(0.1f);
        source.Play();
        source.Loop = true;
        // Nine frames are 0.15 s, so the 0.1 s clip wraps once and stands at 0.05 s. The voice was
        // started without looping and would end there, so it has to be stopped and a second one
        // started as a loop.
        _host.Run(9);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 3);
        Assert.Contains("stop 1", Device.Calls);
        Assert.Contains("play beep loop=True as 2", Device.Calls);
    }

    [Fact]
    public void DisposingTheHostStopsEveryVoice()
    {
        Source(AudioGroup.Music).Play();
        Source(AudioGroup.Effects).Play();
        _host.RunFrame();

        // The test class disposes the host again afterwards, so a second Dispose must be harmless.
        _host.Dispose();
        Assert.Empty(Device.Voices);
    }
}
