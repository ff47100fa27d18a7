using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Audio;
using Qel.Audio;

namespace Tarnowick.SoundSystem;

/// <summary>
/// Plays the game's sounds and music by clip id and keeps the player's two volumes in the save store, applying
/// them as global volumes. Looped sounds and music started here stop when the manager's scene goes.
/// </summary>
public sealed class SoundManager : AbstractSingleton<SoundManager>
{
    public const string SOUND_VOLUME_VALUE = "sound_volume_value";
    public const string MUSIC_VOLUME_VALUE = "music_volume_value";

    // The pets jump and land all session long: their sounds are made while the house loads, not at their first play.
    private static readonly AudioClipID[] MadeAtStart = [AudioClipID.cat_jump, AudioClipID.cat_landing, AudioClipID.groundfall];

    private List<int> _repeatedPlayingSounds = new();
    private int _musicId;

    /// <summary>Start the gameplay music when the manager initialises (scene data).</summary>
    public bool playMusicOnStart;

    /// <summary>Set by other code while it plays music of its own; the manager does not read it.</summary>
    public bool HasSecondaryMusic { get; set; }

    /// <summary>Raised whenever either volume is set.</summary>
    public event Action? onStateChanged;

    /// <summary>The effects and interface volume, 0..1 (1 until the player changes it).</summary>
    public float SoundVolume
    {
        get => SaveHolder.GetFloat(SOUND_VOLUME_VALUE, 1f);
        set
        {
            float volume = Math.Clamp(value, 0f, 1f);
            SaveHolder.SetFloat(SOUND_VOLUME_VALUE, volume);
            SoundPlayer.GlobalSoundsVolume = volume;
            SoundPlayer.GlobalUISoundsVolume = volume;
            onStateChanged?.Invoke();
        }
    }

    public float MusicVolume
    {
        get => SaveHolder.GetFloat(MUSIC_VOLUME_VALUE, 1f);
        set
        {
            float volume = Math.Clamp(value, 0f, 1f);
            SaveHolder.SetFloat(MUSIC_VOLUME_VALUE, volume);
            SoundPlayer.GlobalMusicVolume = volume;
            onStateChanged?.Invoke();
        }
    }

    /// <summary>The ids of looped sounds and music started here and not yet stopped.</summary>
    public IReadOnlyList<int> RepeatedPlayingSounds => _repeatedPlayingSounds;

    protected override void Initialize()
    {
        SoundPlayer.GlobalVolume = 1f;
        float sound = SoundVolume;
        SoundPlayer.GlobalSoundsVolume = sound;
        SoundPlayer.GlobalUISoundsVolume = sound;
        SoundPlayer.GlobalMusicVolume = MusicVolume;
        _repeatedPlayingSounds = new List<int>();
        if (playMusicOnStart) PlayGameplayMusic(true);
        foreach (AudioClipID id in MadeAtStart) AudioLibrary.Instance.GetClip(id);
    }

    public int PlayGameplayMusic(bool loop = true)
    {
        AudioClip? clip = AudioLibrary.Instance.GetClip(AudioClipID.music_gameplay_loop);
        if (clip is null)
        {
            Log.Error("Clip is null " + AudioClipID.music_gameplay_loop);
            return -1;
        }
        _musicId = SoundPlayer.PlayMusic(clip, 1f, loop, persist: true);
        GetMusicAudio()?.Play();
        if (loop) _repeatedPlayingSounds.Add(_musicId);
        return _musicId;
    }

    public PlayingAudio? GetMusicAudio() => SoundPlayer.GetAudio(_musicId);

    public PlayingAudio? GetAudio(int id) => SoundPlayer.GetAudio(id);

    /// <summary>The clip's length in seconds (known at once, before its samples have loaded); 0 without a clip.</summary>
    public float Duration(AudioClipID id) => AudioLibrary.Instance.GetClip(id)?.Length ?? 0f;

    /// <summary>Plays the clip of <paramref name="audioClipId"/>; -1 when that failed (logged).</summary>
    public int PlaySound(AudioClipID audioClipId, bool loop, Transform? sourceTransform, float volume = 1f)
    {
        try
        {
            AudioClip clip = AudioLibrary.Instance.GetClip(audioClipId)
                             ?? throw new InvalidOperationException("the library has no clip named " + audioClipId);
            int id = SoundPlayer.PlaySound(clip, volume, loop, sourceTransform);
            if (loop) _repeatedPlayingSounds.Add(id);
            return id;
        }
        catch (Exception e)
        {
            MyDebug.LogError("Unable to play sound: " + e.Message);
            return -1;
        }
    }

    /// <summary>Plays a clip the caller holds (a device's own sound).</summary>
    public int PlaySound(AudioClip clip, bool loop, Transform? sourceTransform, float volume = 1f)
    {
        int id = SoundPlayer.PlaySound(clip, volume, loop, sourceTransform);
        if (loop) _repeatedPlayingSounds.Add(id);
        return id;
    }

    public void PlayUiSound(AudioClipID id)
    {
        AudioClip? clip = AudioLibrary.Instance.GetClip(id);
        if (clip is null)
        {
            Log.Error("Clip is null " + id);
            return;
        }
        SoundPlayer.PlayUISound(clip, 1f);
    }

    public void StopSound(int soundId)
    {
        try
        {
            PlayingAudio? audio = SoundPlayer.GetAudio(soundId);
            if (audio is null) return;
            audio.Stop();
            _repeatedPlayingSounds.Remove(soundId);
        }
        catch (Exception e)
        {
            MyDebug.LogError(e);
        }
    }

    protected override void OnDestroy()
    {
        foreach (int id in new List<int>(_repeatedPlayingSounds)) StopSound(id);
    }
}
