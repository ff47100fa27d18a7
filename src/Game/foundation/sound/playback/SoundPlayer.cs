using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Audio;

namespace Tarnowick.SoundSystem;

/// <summary>
/// The sound package under the sound manager: music, positional sounds and interface sounds played by clip and
/// known by integer audio ids, and four global volume factors (overall, music, effects, interface). Every sound
/// plays on a source the package reuses once it has finished: flat ones on the package's own objects, a positional
/// one on the object it comes from, which gains a source only while all of its sources are busy. The state belongs
/// to the running host.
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
        Start(FlatAudio(persist), clip, volume, loop, AudioGroup.Music, spatial: false);

    /// <summary>An effect: from <paramref name="sourceTransform"/>'s object when given (3D), else flat.</summary>
    public static int PlaySound(AudioClip clip, float volume, bool loop, Transform? sourceTransform)
    {
        if (sourceTransform is null) return Start(FlatAudio(persist: false), clip, volume, loop, AudioGroup.Effects, spatial: false);
        return Start(SpatialAudio(sourceTransform.GameObject), clip, volume, loop, AudioGroup.Effects, spatial: true);
    }

    public static int PlayUISound(AudioClip clip, float volume) =>
        Start(FlatAudio(persist: true), clip, volume, loop: false, AudioGroup.Interface, spatial: false);

    /// <summary>
    /// Gives <paramref name="owner"/> sources for that many positional sounds at once, made now (while the object is
    /// made) rather than when they first play together; sources it already has count.
    /// </summary>
    public static void Reserve(GameObject owner, int sources)
    {
        List<PlayingAudio> spatial = Current.Spatial;
        int have = 0;
        for (int i = 0; i < spatial.Count; i++)
            if (spatial[i].Source && spatial[i].Source.GameObject == owner) have++;
        for (; have < sources; have++) Add(spatial, owner);
    }

    /// <summary>The sound under that id, or null when there is none or it has finished.</summary>
    public static PlayingAudio? GetAudio(int audioId)
    {
        State state = Current;
        if (!state.ById.TryGetValue(audioId, out PlayingAudio? audio)) return null;
        if (audio.IsAlive) return audio;
        if (!audio.Source) state.ById.Remove(audioId);
        return null;
    }

    private static int Start(PlayingAudio audio, AudioClip clip, float volume, bool loop, AudioGroup group, bool spatial)
    {
        State state = Current;
        AudioSource source = audio.Source;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Group = group;
        source.Spatial = spatial;
        audio.AudioID = ++state.LastId;
        state.ById.Add(audio.AudioID, audio);
        audio.Play();
        return audio.AudioID;
    }

    /// <summary>A finished flat sound of the right root for reuse (its old id then names nothing), else a new one.</summary>
    private static PlayingAudio FlatAudio(bool persist)
    {
        State state = Current;
        GameObject root = Root(state, persist);
        return Reuse(state.Flat, root) ?? Add(state.Flat, root);
    }

    /// <summary>A finished positional sound on <paramref name="owner"/> for reuse, else one on a new source there.</summary>
    private static PlayingAudio SpatialAudio(GameObject owner)
    {
        State state = Current;
        return Reuse(state.Spatial, owner) ?? Add(state.Spatial, owner);
    }

    // Sources of destroyed objects leave the list on the way, with their ids.
    private static PlayingAudio? Reuse(List<PlayingAudio> sounds, GameObject owner)
    {
        State state = Current;
        for (int i = sounds.Count - 1; i >= 0; i--)
        {
            PlayingAudio old = sounds[i];
            if (!old.Source)
            {
                sounds.RemoveAt(i);
                state.ById.Remove(old.AudioID);
                continue;
            }
            if (old.IsAlive || old.Source.GameObject != owner) continue;
            state.ById.Remove(old.AudioID);
            return old;
        }
        return null;
    }

    private static PlayingAudio Add(List<PlayingAudio> sounds, GameObject owner)
    {
        var audio = new PlayingAudio(owner.AddComponent<AudioSource>());
        sounds.Add(audio);
        // A source holds one id at a time: room for all of them now, so starting a sound never grows the table.
        State state = Current;
        state.ById.EnsureCapacity(state.Flat.Count + state.Spatial.Count);
        return audio;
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
