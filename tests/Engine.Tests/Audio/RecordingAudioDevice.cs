/*
 * Takes the place of real sound output so that tests can see which voices the engine starts,
 * changes, pauses and stops. RecordingAudioBackend hands out the recording device as Audio and
 * passes the other devices through from a headless backend. The device keeps two views: Calls is
 * the history in order, while Voices and Paused hold the present state.
 */
using System.Collections.Generic;
using PetHouse.Engine.Audio;

namespace PetHouse.Engine.Tests.Audio;

/// <summary>A device that writes down what the engine asks of it, to check the engine's side of the contract.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private int _next;

    public List<string> Calls { get; } = new();

    public Dictionary<int, AudioVoiceSettings> Voices { get; } = new();

    public HashSet<int> Paused { get; } = new();

    public bool IsAudible => true;

    public int Play(AudioClip clip, bool loop, AudioVoiceSettings settings)
    {
        // Numbers start at 1 and are not reused after Stop, so a number in Calls points back to
        // one Play.
        int voice = ++_next;
        Voices[voice] = settings;
        Calls.Add($"play {clip.Name} loop={loop} as {voice}");
        return voice;
    }

    public void Apply(int voice, AudioVoiceSettings settings)
    {
        // The indexer overwrites the entry, so only the latest settings remain; Calls notes that a
        // change came but not its values.
        Voices[voice] = settings;
        Calls.Add($"apply {voice}");
    }

    public void SetPaused(int voice, bool paused)
    {
        if (paused) Paused.Add(voice);
        else Paused.Remove(voice);
        Calls.Add($"{(paused ? "pause" : "resume")} {voice}");
    }

    public void Stop(int voice)
    {
        // Leaving both collections keeps a stopped voice from still counting as paused.
        Voices.Remove(voice);
        Paused.Remove(voice);
        Calls.Add($"stop {voice}");
    }

    public void Update() { }

    public void Dispose() { }
}

/// <summary>The headless backend with a recording sound device in place of the silent one.</summary>
public sealed class RecordingAudioBackend : IPlatformBackend
{
    private readonly HeadlessBackend _inner = new();

    public RecordingAudioDevice Device { get; } = new();

    public bool IsHeadless => true;
    public IWindow Window => _inner.Window;
    public PetHouse.Engine.Rendering.IRenderer Renderer => _inner.Renderer;
    public IInputDevice Input => _inner.Input;
    public IAudioDevice Audio => Device;
    public IClipboard Clipboard => _inner.Clipboard;
    public void PollEvents() => _inner.PollEvents();
    public void Dispose() => _inner.Dispose();
}
