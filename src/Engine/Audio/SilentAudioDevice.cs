namespace PetHouse.Engine.Audio;

/// <summary>A device that hears nothing: headless runs, and machines without a sound card. It keeps no state.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>One instance serves every backend without sound.</summary>
    public static SilentAudioDevice Shared { get; } = new();

    public bool IsAudible => false;

    // Every voice gets the same live handle: the engine tracks playback itself, so there is nothing to tell apart.
    public int Play(AudioClip clip, bool loop, AudioVoiceSettings settings) => 1;

    public void Apply(int voice, AudioVoiceSettings settings) { }

    public void SetPaused(int voice, bool paused) { }

    public void Stop(int voice) { }

    public void Update() { }

    public void Dispose() { }
}
