using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Audio;

/// <summary>
/// One host's audio: the playing sources, the listener, the group volumes, the listener volume and the
/// global pause. Playing time advances here on unscaled time (at <see cref="FramePhase.EarlyUpdate"/>),
/// and what each voice should sound like is worked out after the frame's movement (at
/// <see cref="FramePhase.AfterLateUpdate"/>) and handed to the device only when it changed.
/// </summary>
public sealed class AudioSystem : IEngineSystem<AudioSystem>, IDisposable
{
    private readonly EngineHost _host;
    private readonly IAudioDevice _device;
    private readonly float[] _groupVolumes = { 1f, 1f, 1f };
    private readonly List<AudioListener> _listeners = new();
    private AudioSource?[] _playing = new AudioSource?[32];
    private int _playingCount;
    private float _listenerVolume = 1f;
    private bool _paused;
    private bool _reportedExtraListener;

    private AudioSystem(EngineHost host)
    {
        _host = host;
        _device = host.Backend.Audio;
        host.Hooks.Add(FramePhase.EarlyUpdate, Advance);
        host.Hooks.Add(FramePhase.AfterLateUpdate, Mix);
    }

    public static AudioSystem Create(EngineHost host) => new(host);

    public bool IsAudible => _device.IsAudible;

    /// <summary>Raised each time a source starts its clip from the beginning by being played (not as a loop wraps round).</summary>
    public event Action<AudioSource>? SourceStarted;

    /// <summary>Sources that have a voice (playing or paused).</summary>
    public int PlayingCount => _playingCount;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Level(value);
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            for (int i = 0; i < _playingCount; i++)
                if (_playing[i] is { IsPaused: false } source) _device.SetPaused(source.Voice, value);
        }
    }

    /// <summary>The listener 3D sources are heard by: the first one enabled, or none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public float GetGroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) => _groupVolumes[(int)group] = Level(volume);

    /// <summary>A volume kept to 0..1; a value that is not a number is silence.</summary>
    internal static float Level(float volume) => float.IsFinite(volume) ? Mathf.Clamp01(volume) : 0f;

    internal void Start(AudioSource source)
    {
        if (source.Voice != 0) _device.Stop(source.Voice);
        source.ClearPlayback();
        AudioVoiceSettings settings = SettingsOf(source, CurrentEars());
        int voice = _device.Play(source.Clip!, source.Loop, settings);
        if (voice == 0) return;
        source.Voice = voice;
        source.VoiceLoops = source.Loop;
        Remember(source, settings);
        if (_paused) _device.SetPaused(voice, true);
        if (source.PlayingSlot < 0) AddPlaying(source);
    }

    internal void Play(AudioSource source)
    {
        Start(source);
        if (source.Voice != 0) SourceStarted?.Invoke(source);
    }

    internal void Stop(AudioSource source)
    {
        _device.Stop(source.Voice);
        source.ClearPlayback();
        RemovePlaying(source);
    }

    internal void ApplyPause(AudioSource source)
    {
        if (!_paused) _device.SetPaused(source.Voice, source.IsPaused);
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Add(listener);
        if (_listeners.Count > 1 && !_reportedExtraListener)
        {
            _reportedExtraListener = true;
            Log.Warning($"[Audio] {_listeners.Count} audio listeners are enabled; only '{_listeners[0].Name}' hears");
        }
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private void Advance()
    {
        if (_paused) return;
        float delta = _host.Time.UnscaledDeltaTime;
        // Backwards, as a finished source leaves the list.
        for (int i = _playingCount - 1; i >= 0; i--)
        {
            if (_playing[i] is not { IsPaused: false } source) continue;
            float length = source.Clip!.Length;
            source.Time += delta * source.Pitch;
            if (source.Time < length) continue;
            if (!source.Loop)
            {
                Stop(source);
                continue;
            }
            source.Time %= length;
            // Looping was switched on after the voice started: the device needs a looping voice now.
            if (!source.VoiceLoops)
            {
                float time = source.Time;
                Start(source);
                source.Time = time;
            }
        }
    }

    private void Mix()
    {
        Ears ears = CurrentEars();
        for (int i = 0; i < _playingCount; i++)
        {
            AudioSource source = _playing[i]!;
            AudioVoiceSettings settings = SettingsOf(source, ears);
            if (settings == source.Applied) continue;
            _device.Apply(source.Voice, settings);
            Remember(source, settings);
        }
        _device.Update();
    }

    /// <summary>Where the listener is and how it is turned, worked out once per mix.</summary>
    private readonly record struct Ears(bool Present, Vector3 Position, Quaternion ToLocal);

    private Ears CurrentEars()
    {
        if (Listener is not { } listener) return default;
        Transform transform = listener.Transform;
        return new Ears(true, transform.Position, Quaternion.Inverse(transform.Rotation));
    }

    private AudioVoiceSettings SettingsOf(AudioSource source, in Ears ears)
    {
        float volume = source.Volume * _groupVolumes[(int)source.Group] * _listenerVolume;
        float pan = 0f;
        if (source.Spatial)
        {
            if (ears.Present)
            {
                Vector3 offset = source.Transform.Position - ears.Position;
                float distance = offset.Length();
                volume *= Rolloff.Evaluate(source.RolloffMode, source.RolloffCurve, source.MinDistance, source.MaxDistance, distance);
                if (distance > 1e-4f) pan = Mathf.Clamp(Vector3.Transform(offset / distance, ears.ToLocal).X, -1f, 1f);
            }
            else volume = 0f; // 3D sound needs ears to be heard by.
        }
        return new AudioVoiceSettings(volume, pan, source.Pitch);
    }

    private static void Remember(AudioSource source, AudioVoiceSettings settings)
    {
        source.Applied = settings;
        source.AudibleVolume = settings.Volume;
        source.Pan = settings.Pan;
    }

    private void AddPlaying(AudioSource source)
    {
        if (_playingCount == _playing.Length) Array.Resize(ref _playing, _playing.Length * 2);
        source.PlayingSlot = _playingCount;
        _playing[_playingCount++] = source;
    }

    private void RemovePlaying(AudioSource source)
    {
        int slot = source.PlayingSlot;
        if (slot < 0) return;
        AudioSource? last = _playing[--_playingCount];
        _playing[slot] = last;
        if (last is not null) last.PlayingSlot = slot;
        _playing[_playingCount] = null;
        source.PlayingSlot = -1;
    }

    public void Dispose()
    {
        for (int i = _playingCount - 1; i >= 0; i--) Stop(_playing[i]!);
    }
}
