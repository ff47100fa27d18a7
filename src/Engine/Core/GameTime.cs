namespace PetHouse.Engine;

/// <summary>The engine's clocks for one host: scaled and unscaled time, the fixed step and the frame count.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>Scaled seconds of the current frame; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up (the game clock that pauses at time scale 0).</summary>
    public float ScaledTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time at the start of the current (or last) fixed step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>A frame longer than this counts as this long for scaled time and fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Fixed steps begun since start-up.</summary>
    internal int FixedStepCount { get; private set; }

    internal float FixedAccumulator;

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        RealtimeSinceStartup += realSeconds;
        float unscaled = (float)realSeconds;
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        float clamped = unscaled > MaximumDeltaTime ? MaximumDeltaTime : unscaled;
        _deltaTime = clamped * _timeScale;
        ScaledTime += _deltaTime;
        FixedAccumulator += _deltaTime;
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedAccumulator + 1e-6f < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }
}
