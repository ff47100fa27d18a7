using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using PetHouse.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. A one-shot voice is an alias of the clip's sound, sharing its
/// samples; a looping voice is a music stream over the clip as an in-memory WAV, so it loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, ClipBuffers> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _lastVoice;
    private bool _disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the default sound output; without one, logs a line and gives the silent device.</summary>
    public static IAudioDevice Open()
    {
        // raylib's own warning would say the same as the line below; the backend logs it from warnings up.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorPrinter.Silence();
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("[Audio] No sound device could be opened; the game runs silent");
        return SilentAudioDevice.Shared;
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, bool loop, AudioVoiceSettings settings)
    {
        ClipBuffers buffers = BuffersOf(clip);
        var voice = new Voice { Buffers = buffers, IsMusic = loop };
        if (loop)
        {
            // The literal carries the terminating zero raylib reads up to.
            fixed (byte* type = ".wav"u8) voice.Music = RL.LoadMusicStreamFromMemory((sbyte*)type, buffers.Wav(clip), buffers.WavSize);
            if (!RL.IsMusicValid(voice.Music)) return 0;
            voice.Music.Looping = true;
        }
        else
        {
            voice.Sound = RL.LoadSoundAlias(buffers.Sound);
            if (!RL.IsSoundValid(voice.Sound)) return 0;
        }
        buffers.Users++;
        int id = ++_lastVoice;
        _voices.Add(id, voice);
        Apply(id, settings);
        if (loop) RL.PlayMusicStream(voice.Music);
        else RL.PlaySound(voice.Sound);
        return id;
    }

    public void Apply(int voice, AudioVoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out Voice? v)) return;
        // raylib's pan runs from 1 (left) to 0 (right).
        float pan = 0.5f - settings.Pan * 0.5f;
        if (v.IsMusic)
        {
            RL.SetMusicVolume(v.Music, settings.Volume);
            RL.SetMusicPitch(v.Music, settings.Pitch);
            RL.SetMusicPan(v.Music, pan);
        }
        else
        {
            RL.SetSoundVolume(v.Sound, settings.Volume);
            RL.SetSoundPitch(v.Sound, settings.Pitch);
            RL.SetSoundPan(v.Sound, pan);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out Voice? v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsMusic)
        {
            if (paused) RL.PauseMusicStream(v.Music);
            else RL.ResumeMusicStream(v.Music);
        }
        else if (paused) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice? v)) Release(v);
    }

    public void Update()
    {
        foreach ((int id, Voice voice) in _voices)
        {
            if (voice.IsMusic) RL.UpdateMusicStream(voice.Music);
            else if (!voice.Paused && !RL.IsSoundPlaying(voice.Sound)) _ended.Add(id);
        }
        foreach (int id in _ended) Stop(id);
        _ended.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Voice voice in _voices.Values) Release(voice);
        _voices.Clear();
        foreach (ClipBuffers buffers in _clips.Values) buffers.Current = false;
        foreach (ClipBuffers buffers in _clips.Values) buffers.FreeIfUnused();
        _clips.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>The clip's buffers for its current samples; a changed clip gets new ones, the old kept while voices use them.</summary>
    private ClipBuffers BuffersOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipBuffers? buffers) && buffers.Version == clip.Version) return buffers;
        if (buffers is not null)
        {
            buffers.Current = false;
            buffers.FreeIfUnused();
        }
        buffers = new ClipBuffers(clip);
        _clips[clip] = buffers;
        return buffers;
    }

    private static void Release(Voice voice)
    {
        if (voice.IsMusic)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
        }
        else
        {
            RL.StopSound(voice.Sound);
            RL.UnloadSoundAlias(voice.Sound);
        }
        voice.Buffers.Users--;
        voice.Buffers.FreeIfUnused();
    }

    private sealed class Voice
    {
        public ClipBuffers Buffers = null!;
        public bool IsMusic;
        public bool Paused;
        public Sound Sound;
        public Music Music;
    }

    /// <summary>One version of a clip on the device: its sound and, once a voice loops it, its samples as a WAV in native memory.</summary>
    private sealed class ClipBuffers
    {
        private byte* _wav;

        public ClipBuffers(AudioClip clip)
        {
            Version = clip.Version;
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    // The binding's name is older than raylib's: the field counts frames, not samples.
                    SampleCount = (uint)clip.Frames,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                // raylib converts the samples into a buffer of its own here.
                Sound = RL.LoadSoundFromWave(wave);
            }
        }

        public int Version { get; }
        public Sound Sound { get; }
        public int WavSize { get; private set; }
        public int Users;
        public bool Current = true;

        /// <summary>The WAV bytes a music stream reads from; they must outlive every stream over them.</summary>
        public byte* Wav(AudioClip clip)
        {
            if (_wav is not null) return _wav;
            byte[] bytes = WavFile.Encode(clip);
            _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(_wav, bytes.Length));
            WavSize = bytes.Length;
            return _wav;
        }

        public void FreeIfUnused()
        {
            if (Current || Users > 0) return;
            RL.UnloadSound(Sound);
            if (_wav is not null) NativeMemory.Free(_wav);
            _wav = null;
        }
    }
}
