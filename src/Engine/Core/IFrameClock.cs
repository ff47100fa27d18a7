using System.Diagnostics;

namespace PetHouse.Engine;

/// <summary>Where the engine's frames get their real elapsed time from.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds since the previous call (the first call returns the time since creation).</summary>
    double NextFrameSeconds();
}

/// <summary>The wall clock, for a player's run.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private double _last;

    public double NextFrameSeconds()
    {
        double now = _stopwatch.Elapsed.TotalSeconds;
        double delta = now - _last;
        _last = now;
        return delta;
    }
}

/// <summary>A clock that advances by a set step per frame (or by what a test asks), for deterministic runs.</summary>
public sealed class ManualClock : IFrameClock
{
    private double _pending;

    public ManualClock(double secondsPerFrame = 1.0 / 60.0) => SecondsPerFrame = secondsPerFrame;

    public double SecondsPerFrame { get; set; }

    /// <summary>Makes the next frame last longer by this much (a hitch).</summary>
    public void AddToNextFrame(double seconds) => _pending += seconds;

    public double NextFrameSeconds()
    {
        double delta = SecondsPerFrame + _pending;
        _pending = 0;
        return delta;
    }
}
