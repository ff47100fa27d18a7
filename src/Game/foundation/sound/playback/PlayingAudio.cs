using System;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Tween;

namespace Tarnowick.SoundSystem;

/// <summary>
/// One sound started through <see cref="SoundPlayer"/>, under its audio id: it can be played again and stopped,
/// and its volume changed at once or faded over its fade-in and fade-out times. Once it has finished, the player may
/// start another sound on it under a new id.
/// </summary>
public sealed class PlayingAudio
{
    private readonly Action<float> _applyVolume;

    internal PlayingAudio(AudioSource source)
    {
        Source = source;
        _applyVolume = ApplyVolume;
    }

    /// <summary>Seconds a rise of <see cref="SetVolume(float)"/> takes; 0 is at once.</summary>
    public float FadeInTime { get; set; }

    /// <summary>Seconds a fall of <see cref="SetVolume(float)"/> takes; 0 is at once.</summary>
    public float FadeOutTime { get; set; }

    /// <summary>The sound's own volume now, 0..1 (0 once its source is gone).</summary>
    public float Volume => Source ? Source.Volume : 0f;

    public int AudioID { get; internal set; }

    public AudioClip? Clip => Source ? Source.Clip : null;

    /// <summary>Started and neither stopped nor finished (a paused sound counts).</summary>
    public bool IsAlive => Source && (Source.IsPlaying || Source.IsPaused || PlayRequested);

    internal AudioSource Source { get; }

    /// <summary>Set while the source waits to wake before it can start.</summary>
    internal bool PlayRequested { get; set; }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (!Source) return;
        if (Source.IsActiveAndEnabled)
        {
            PlayRequested = false;
            Source.Play();
            return;
        }
        // A source made while its scene is still being built wakes at the end of the build; it starts on the next frame.
        if (PlayRequested) return;
        PlayRequested = true;
        EngineHost.Current!.Dispatcher.Post(() =>
        {
            if (!PlayRequested) return;
            PlayRequested = false;
            if (Source && Source.IsActiveAndEnabled) Source.Play();
        });
    }

    /// <summary>Goes to <paramref name="volume"/> over the fade-in time when it rises, the fade-out time when it falls.</summary>
    public void SetVolume(float volume) => SetVolume(volume, volume >= Volume ? FadeInTime : FadeOutTime);

    /// <summary>Goes to <paramref name="volume"/> over <paramref name="fadeTime"/> seconds (0 or less: at once), replacing a fade under way.</summary>
    public void SetVolume(float volume, float fadeTime)
    {
        Tweens.Kill(this);
        if (!Source) return;
        if (!(fadeTime > 0f))
        {
            Source.Volume = volume;
            return;
        }
        Tweens.To(_applyVolume, Source.Volume, volume, fadeTime).SetTarget(this);
    }

    private void ApplyVolume(float volume)
    {
        if (Source) Source.Volume = volume;
    }

    public void Stop()
    {
        PlayRequested = false;
        if (Source) Source.Stop();
    }
}
