using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>A wait a step sequence can yield; the instance holds no running state, so it can be cached and shared.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits this many seconds of scaled (game) time, and at least into the next frame.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits this many seconds of unscaled time, and at least into the next frame; it runs on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Resumes right after the next fixed step (begun from inside a fixed step, the one after it).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>Resumes at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>A wait decided by a condition that the scheduler asks once per frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting => !_condition();
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting => _condition();
}

/// <summary>Shared wait objects, so a running sequence allocates nothing per frame.</summary>
public static class Wait
{
    private static readonly Dictionary<float, WaitForSeconds> Scaled = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> Unscaled = new();
    private static readonly object Gate = new();

    public static WaitForFixedUpdate FixedUpdate { get; } = new();
    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>A cached wait of scaled seconds.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        lock (Gate)
        {
            if (!Scaled.TryGetValue(seconds, out WaitForSeconds? wait)) Scaled[seconds] = wait = new WaitForSeconds(seconds);
            return wait;
        }
    }

    /// <summary>A cached wait of unscaled seconds.</summary>
    public static WaitForSecondsRealtime Realtime(float seconds)
    {
        lock (Gate)
        {
            if (!Unscaled.TryGetValue(seconds, out WaitForSecondsRealtime? wait)) Unscaled[seconds] = wait = new WaitForSecondsRealtime(seconds);
            return wait;
        }
    }
}
