using System;
using PetHouse.Engine.Audio;

namespace PetHouse.Engine;

/// <summary>
/// The machine's sound output: voices that play a clip at a volume, pan and pitch. The engine decides what
/// plays and for how long (see <see cref="AudioSystem"/>); the device only makes it heard.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing is heard (headless, or no sound card).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice from the clip's start; returns its handle, or 0 when it could not start.</summary>
    int Play(AudioClip clip, bool loop, AudioVoiceSettings settings);

    void Apply(int voice, AudioVoiceSettings settings);

    void SetPaused(int voice, bool paused);

    /// <summary>Stops the voice and frees it; an unknown handle is ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame: keeps streamed voices fed and frees the ones that ended.</summary>
    void Update();
}

/// <summary>How a voice sounds: volume 0..1, pan -1 (left) .. 1 (right) and pitch (1 is as recorded).</summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pan, float Pitch);
