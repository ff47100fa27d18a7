namespace PetHouse.Engine.Audio;

/// <summary>
/// Plays a clip from its object: once or looped, at a volume and pitch, in a volume group, either flat (2D)
/// or from its place in the world (3D: quieter with distance by its roll-off, panned toward its side of the
/// listener). Its playing state and time advance the same with or without a sound card.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioSystem.Level(value);
    }

    /// <summary>Playback speed and pitch together, 0.05..4; the clip's time runs this much faster.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Mathf.Clamp(value, 0.05f, 4f) : 1f;
    }

    public bool Loop { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Heard from the object's place (3D) rather than flat (2D).</summary>
    public bool Spatial { get; set; }

    /// <summary>Up to this distance a 3D source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Where the roll-off ends: silence for linear, the last level for logarithmic.</summary>
    public float MaxDistance { get; set; } = 50f;

    public RolloffMode RolloffMode { get; set; } = RolloffMode.Logarithmic;

    /// <summary>The curve of <see cref="RolloffMode.Custom"/>.</summary>
    public RolloffCurve? RolloffCurve { get; set; }

    /// <summary>Starts playing whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Started and neither stopped, finished nor paused; a global pause leaves it playing.</summary>
    public bool IsPlaying => Voice != 0 && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>The volume the device was last given: volume, group, listener and distance together.</summary>
    public float AudibleVolume { get; internal set; }

    /// <summary>The stereo position the device was last given, -1 (left) .. 1 (right).</summary>
    public float Pan { get; internal set; }

    internal int Voice;
    internal bool VoiceLoops;
    internal int PlayingSlot = -1;
    internal AudioVoiceSettings Applied;

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"[Audio] '{Name}' has no clip to play");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[Audio] '{Name}' cannot play while it is disabled or its object inactive");
            return;
        }
        System.Play(this);
    }

    public void Stop()
    {
        if (Voice != 0) System.Stop(this);
    }

    /// <summary>Holds the sound where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (Voice == 0 || IsPaused) return;
        IsPaused = true;
        System.ApplyPause(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        System.ApplyPause(this);
    }

    private AudioSystem System => GameObject.Host.GetSystem<AudioSystem>();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    internal void ClearPlayback()
    {
        Voice = 0;
        IsPaused = false;
        Time = 0f;
        AudibleVolume = 0f;
        Pan = 0f;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        ClearPlayback();
        PlayingSlot = -1;
    }
}
