using System;
using System.Threading;

namespace PetHouse.Engine.Platform;

/// <summary>Turns a caller's time-out in seconds into one a request can use, whatever number it is.</summary>
internal static class RequestTimeout
{
    /// <summary>Zero, negative or not a number times out at once; infinity never does.</summary>
    public static TimeSpan From(float seconds)
    {
        if (float.IsPositiveInfinity(seconds)) return Timeout.InfiniteTimeSpan;
        return seconds > 0.001f ? TimeSpan.FromSeconds(seconds) : TimeSpan.FromMilliseconds(1);
    }
}
