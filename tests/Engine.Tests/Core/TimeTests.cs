/*
 * Checks the clock values and the seeded random numbers of a TestHost, whose frames last 1/60 s
 * unless a test adds time.
 */
using System;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void ALongFrameCountsAtMostTheMaximumForScaledTime()
    {
        _test.Clock.AddToNextFrame(2.0);
        _test.Frames(1);

        // The frame lasts 2 + 1/60 s; scaled time is capped at 1/3 s, while unscaled and real time
        // keep the full length.
        Assert.Equal(1f / 3f, Time.DeltaTime, 4);
        Assert.Equal(2f + 1f / 60f, Time.UnscaledDeltaTime, 4);
        Assert.Equal(2.0 + 1.0 / 60.0, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void TimeScaleScalesDeltaAndNeverGoesNegative()
    {
        Time.TimeScale = 0.5f;
        _test.Frames(60);
        // 60 frames of 1/60 s make 1 s, halved by the scale.
        Assert.Equal(0.5f, Time.ScaledTime, 3);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        Assert.Equal(60, Time.FrameCount);

        Time.TimeScale = -1f;
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void SeededRandomRepeats()
    {
        int first = Rng.Range(0, 1000);
        // The first host is closed before another starts, and the sequence must begin again from
        // the same number.
        _test.Dispose();
        using var again = new TestHost();
        Assert.Equal(first, Rng.Range(0, 1000));
        // The upper bound is exclusive, so only 3 can come out; an empty range returns its lower
        // bound.
        Assert.InRange(Rng.Range(3, 4), 3, 3);
        Assert.Equal(5, Rng.Range(5, 5));
    }
}
