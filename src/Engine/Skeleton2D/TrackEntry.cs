using System;

namespace PetHouse.Engine.Skeleton2D;

/// <summary>
/// One clip playing on one track of an <see cref="AnimationState"/>. Entries are pooled: once replaced (and
/// faded out) an entry is reset and may come back for a later clip, so a holder must not keep using it.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry()
    {
    }

    public SkeletonClip Clip { get; private set; } = SkeletonClip.Empty;

    public int TrackIndex { get; private set; }

    public bool Loop { get; set; }

    /// <summary>How much of the clip's pose is laid over the tracks below, 0..1.</summary>
    public float MixWeight { get; set; } = 1f;

    /// <summary>Multiplies the state's own time scale for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, scaled; runs on past the clip's end.</summary>
    public float TrackTime { get; set; }

    /// <summary>Seconds over which the entry this one replaced fades out.</summary>
    public float MixDuration { get; internal set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry fading out under this one, if any.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>Raised each time the clip reaches its end (every loop of a looping clip, once otherwise).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Where the clip stands now, within its duration.</summary>
    public float ClipTime
    {
        get
        {
            float duration = Clip.Duration;
            if (duration <= 0f) return 0f;
            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }

    internal int Completions { get; set; }

    internal void Start(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        MixWeight = 1f;
        TimeScale = 1f;
        TrackTime = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Completions = 0;
    }

    internal void Reset()
    {
        Complete = null;
        MixingFrom = null;
        Clip = SkeletonClip.Empty;
    }

    internal void RaiseComplete() => Complete?.Invoke(this);
}
