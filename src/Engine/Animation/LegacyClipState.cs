namespace PetHouse.Engine.Animation;

/// <summary>Which states a legacy play or cross-fade stops.</summary>
public enum PlayMode
{
    StopSameLayer,
    StopAll,
}

/// <summary>When a queued legacy play starts.</summary>
public enum QueueMode
{
    /// <summary>Once everything else on its layer has stopped.</summary>
    CompleteOthers,
    /// <summary>At once, cross-fading from what plays.</summary>
    PlayNow,
}

/// <summary>What a legacy state does at the end of its clip.</summary>
public enum WrapMode
{
    /// <summary>Loop for a looping clip, otherwise once.</summary>
    Default,
    /// <summary>Stop at the end (a queued copy is then removed).</summary>
    Once,
    Loop,
    /// <summary>Hold the last pose and keep playing, the time counting on.</summary>
    ClampForever,
}

/// <summary>
/// One playing (or ready) clip of a <see cref="LegacyClipPlayer"/>: its time, speed, weight and layer. A
/// queued play gets its own copy, which stops being valid once it has finished.
/// </summary>
public sealed class LegacyClipState
{
    internal LegacyClipState(string name, AnimationClip clip, bool isCopy)
    {
        Name = name;
        Clip = clip;
        IsCopy = isCopy;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds played; loops keep counting past the clip's length.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    public float Length => Clip.Length;

    public float Speed { get; set; } = 1f;

    public float Weight { get; set; }

    public bool Enabled { get; set; }

    public int Layer { get; set; }

    public WrapMode WrapMode { get; set; }

    /// <summary>False once the state left its player (a finished or stopped queued copy, a removed clip).</summary>
    public bool IsValid { get; internal set; } = true;

    internal bool IsCopy { get; }

    internal ClipBinding? Binding;
    internal float PreviousTime;
    internal bool FirstStep;
    internal float TargetWeight;
    internal float FadeSpeed;
    internal bool Waiting;
    internal float WaitingFade;
    internal PlayMode WaitingMode;

    internal bool Loops => WrapMode == WrapMode.Loop || (WrapMode == WrapMode.Default && Clip.Loop);

    internal void Rewind()
    {
        Time = PreviousTime = 0f;
        FirstStep = true;
    }

    public override string ToString() => $"{Name} @{NormalizedTime:0.###}" + (Enabled ? string.Empty : " (stopped)");
}
