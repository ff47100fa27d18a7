using PetHouse.Engine;
using PetHouse.Engine.Audio;

namespace Tarnowick.SoundSystem;

/// <summary>
/// One sound started through <see cref="SoundPlayer"/>, under its audio id: it can be played again and stopped. Once
/// it has finished, the player may start another sound on it under a new id.
/// </summary>
public sealed class PlayingAudio
{
    internal PlayingAudio(AudioSource source) => Source = source;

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

    public void Stop()
    {
        PlayRequested = false;
        if (Source) Source.Stop();
    }
}
