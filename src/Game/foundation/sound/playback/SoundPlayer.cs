using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Audio;

namespace Tarnowick.SoundSystem;

/// <summary>
/// The sound package under the sound manager: music, positional sounds and interface sounds played by clip and
/// known by integer audio ids, and four global volume factors (overall, music, effects, interface). Flat sounds
/// play on sources the package reuses once they have finished; a positional sound plays on a source added to the
/// object it comes from. The state belongs to the running host.
/// </summary>
public static class SoundPlayer
{
    private static State Current => HostState<State>.Current;

    public static float GlobalVolume
    {
        get => Current.Overall;
        set
        {
            Current.Overall = AudioLevel(value);
            ApplyVolumes();
        }
    }

    public static float GlobalMusicVolume
    {
        get => Current.Music;
        set
        {
            Current.Music = AudioLevel(value);
            ApplyVolumes();
        }
    }

    public static float GlobalSoundsVolume
    {
        get => Current.Sounds;
        set
        {
            Current.Sounds = AudioLevel(value);
            ApplyVolumes();
        }
    }

    public static float GlobalUISoundsVolume
    {
        get => Current.Interface;
        set
        {
            Current.Interface = AudioLevel(value);
            ApplyVolumes();
        }
    }

    /// <summary>Music, flat; <paramref name="persist"/> keeps it playing across scene loads.</summary>
    public static int PlayMusic(AudioClip clip, float volume, bool loop, bool persist) =>
        Start(FlatSource(persist), clip, volume, loop, AudioGroup.Music, spatial: false);

    /// <summary>An effect: from <paramref name="sourceTransform"/>'s object when given (3D), else flat.</summary>
    public static int PlaySound(AudioClip clip, float volume, bool loop, Transform? sourceTransform)
    {
        if (sourceTransform is null) return Start(FlatSource(persist: false), clip, volume, loop, AudioGroup.Effects, spatial: false);
        ForgetDestroyedSpatialSources();
        var source = sourceTransform.GameObject.AddComponent<AudioSource>();
        return Start(source, clip, volume, loop, AudioGroup.Effects, spatial: true);
    }

    public static int PlayUISound(AudioClip clip, float volume) =>
        Start(FlatSource(persist: true), clip, volume, loop: false, AudioGroup.Interface, spatial: false);

    /// <summary>The sound under that id, or null when there is none or it has finished.</summary>
    public static PlayingAudio? GetAudio(int audioId)
    {
        State state = Current;
        if (!state.ById.TryGetValue(audioId, out PlayingAudio? audio)) return null;
        if (audio.IsAlive) return audio;
        if (!audio.Source) state.ById.Remove(audioId);
        return null;
    }

    private static int Start(AudioSource source, AudioClip clip, float volume, bool loop, AudioGroup group, bool spatial)
    {
        State state = Current;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Group = group;
        source.Spatial = spatial;
        var audio = new PlayingAudio(++state.LastId, source);
        state.ById.Add(audio.AudioID, audio);
        (spatial ? state.Spatial : state.Flat).Add(audio);
        audio.Play();
        return audio.AudioID;
    }

    /// <summary>A finished flat source of the right root for reuse (its old id then names nothing), else a new one.</summary>
    private static AudioSource FlatSource(bool persist)
    {
        State state = Current;
        GameObject root = Root(state, persist);
        for (int i = 0; i < state.Flat.Count; i++)
        {
            PlayingAudio old = state.Flat[i];
            if (!old.Source)
            {
                state.Flat.RemoveAt(i--);
                state.ById.Remove(old.AudioID);
                continue;
            }
            if (old.IsAlive || old.Source.GameObject != root) continue;
            state.Flat.RemoveAt(i);
            state.ById.Remove(old.AudioID);
            return old.Source;
        }
        return root.AddComponent<AudioSource>();
    }

    // Positional sources belong to their objects, which remove them; their ids go with them.
    private static void ForgetDestroyedSpatialSources()
    {
        State state = Current;
        for (int i = state.Spatial.Count - 1; i >= 0; i--)
        {
            PlayingAudio audio = state.Spatial[i];
            if (audio.Source) continue;
            state.Spatial.RemoveAt(i);
            state.ById.Remove(audio.AudioID);
        }
    }

    private static GameObject Root(State state, bool persist)
    {
        if (persist)
        {
            if (!state.PersistentRoot)
            {
                state.PersistentRoot = new GameObject("Sound Player");
                EngineObject.DontDestroyOnLoad(state.PersistentRoot);
            }
            return state.PersistentRoot!;
        }
        if (!state.SceneRoot) state.SceneRoot = new GameObject("Sound Player (scene)");
        return state.SceneRoot!;
    }

    private static void ApplyVolumes()
    {
        State state = Current;
        AudioMixer.SetVolume(AudioGroup.Music, state.Overall * state.Music);
        AudioMixer.SetVolume(AudioGroup.Effects, state.Overall * state.Sounds);
        AudioMixer.SetVolume(AudioGroup.Interface, state.Overall * state.Interface);
    }

    private static float AudioLevel(float volume) => float.IsFinite(volume) ? Mathf.Clamp01(volume) : 0f;

    private sealed class State
    {
        public float Overall = 1f;
        public float Music = 1f;
        public float Sounds = 1f;
        public float Interface = 1f;
        public int LastId;
        public readonly Dictionary<int, PlayingAudio> ById = new();
        public readonly List<PlayingAudio> Flat = new();
        public readonly List<PlayingAudio> Spatial = new();
        public GameObject? PersistentRoot;
        public GameObject? SceneRoot;
    }
}
