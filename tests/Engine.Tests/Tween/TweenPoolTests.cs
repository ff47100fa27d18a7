using System;
using PetHouse.Engine.Tween;
using Xunit;

namespace PetHouse.Engine.Tests.Tween;

public sealed class TweenPoolTests
{
    private static float _sink;

    private static readonly Action<float> Write = v => _sink = v;
    private static readonly Action Done = () => _sink = 0f;

    /// <summary>Six tweens and two sequences of four members playing at once, more than a full house has, until they end.</summary>
    private static void BusyMoment(TestHost test)
    {
        for (int i = 0; i < 6; i++) Tweens.To(Write, 0f, 1f, 0.5f);
        for (int i = 0; i < 2; i++)
            Tweens.Sequence()
                .Append(Tweens.To(Write, 0f, 1f, 0.2f))
                .Join(Tweens.To(Write, 1f, 0f, 0.2f))
                .Append(Tweens.To(Write, 0f, 1f, 0.2f))
                .AppendCallback(Done);
        test.Frames(60);
    }

    [Fact]
    public void TheFirstBusyMomentOfAFreshHostTakesItsTweensAndSequencesFromThePool()
    {
        // Another host first, so the code is warm and only this host's pools are measured.
        using (var warm = new TestHost()) BusyMoment(warm);

        using var test = new TestHost();
        TweenSystem system = test.Host.GetSystem<TweenSystem>();
        test.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        BusyMoment(test);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, system.ActiveCount);
    }
}
