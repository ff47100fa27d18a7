using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Items;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The cold shower: a use tips its bucket, pours from 0.5 to 1.5 seconds and runs for the first second.</summary>
public sealed class ColdShowerTests : IDisposable
{
    private readonly PropsScene _props;
    private ColdShower _shower = null!;
    private readonly StandInHolder _hands = new();

    public ColdShowerTests()
    {
        _props = new PropsScene(room => _shower = CareObjectsBuilder.ColdShower(room, new Vector3(0f, 0f, 1.5f), Quaternion.Identity, new WalkableMap()));
        _props.Frames(3);
    }

    public void Dispose() => _props.Dispose();

    private bool Pouring => _shower.waterVFX!.ActiveSelf;

    /// <summary>Steps to <paramref name="until"/> seconds after a use, calling <paramref name="at"/> with the time after each frame.</summary>
    private void Run(float until, Action<float> at, float useAgainAt = float.NaN)
    {
        float t = 0f;
        bool usedAgain = false;
        while (t < until)
        {
            _props.Frames(1);
            t += _props.FrameTime;
            // Comparing with NaN is false, so the default never triggers a second use. The use
            // comes before the callback, which therefore sees the state it left.
            if (!usedAgain && t >= useAgainAt)
            {
                usedAgain = true;
                _shower.Apply(null, _hands);
            }
            at(t);
        }
    }

    /// <summary>True well inside one of the spans, false well outside them all; a frame's grace at every end.</summary>
    private void AssertDuring(bool value, float t, string what, params (float From, float To)[] spans)
    {
        // Near a span's end the flag may change a frame early or late, so the check is skipped
        // there. At 20 frames a second the grace is 0.051 s, leaving about 0.449 to 0.551 s
        // unjudged around a 0.5 s edge.
        float grace = _props.FrameTime + 1e-3f;
        foreach ((float from, float to) in spans)
            if (MathF.Abs(t - from) <= grace || MathF.Abs(t - to) <= grace) return;
        bool expected = false;
        // Spans are alternatives: being inside any one of them is enough to expect true.
        foreach ((float from, float to) in spans) expected |= t > from && t < to;
        Assert.True(expected == value, $"{(expected ? "" : "no ")}{what} at {t:0.000} s");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void OneUseRunsForASecondAndPoursFromHalfASecondToOneAndAHalf(int fps)
    {
        _props.FramesPerSecond(fps);
        _shower.Apply(null, _hands);
        // The run begins inside Apply itself, before any frame has passed.
        Assert.True(_shower.running);
        Assert.True(_shower.anim!.GetBool(ColdShower.IsOnParameter));

        Run(2f, t =>
        {
            AssertDuring(_shower.running, t, "running", (0f, 1f));
            AssertDuring(Pouring, t, "water", (0.5f, 1.5f));
        });
        Assert.False(_shower.anim.GetBool(ColdShower.IsOnParameter));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void AUseWhileItRunsIsIgnoredAndOneAfterStartsANewRunWhileTheFirstWaterStillFalls(int fps)
    {
        _props.FramesPerSecond(fps);
        _shower.Apply(null, _hands);
        // If the use at 0.8 s restarted the shower, it would still be running at 1.1 s; ending at
        // 1 s shows that the use was ignored.
        Run(1.1f, t => AssertDuring(_shower.running, t, "running", (0f, 1f)), useAgainAt: 0.8f);

        // A new use at 1.2 s (0.1 s after the run above ended).
        _props.Seconds(0.1f);
        _shower.Apply(null, _hands);
        Run(1.6f, t =>
        {
            // Puts both uses on the first one's clock, as the second comes at 1.1 + 0.1 = 1.2 s.
            float since = t + 1.2f;
            AssertDuring(_shower.running, since, "running", (1.2f, 2.2f));
            // The first water still falls until 1.5 s. The second starts half a second after its
            // use, at 1.7 s, and ends at 2.7 s, so there is a dry gap between them that must show.
            AssertDuring(Pouring, since, "water", (1.2f, 1.5f), (1.7f, 2.7f));
        });
    }

    [Fact]
    public void TheBucketTipsWhileTheShowerRunsAndRightsItselfAfter()
    {
        _shower.Apply(null, _hands);
        _props.Seconds(0.6f);
        // At 0.6 s the tipping is complete although the shower is still running; a rotation value
        // of 1 stands for the on pose and 0 for the off pose.
        Assert.Equal(1f, _shower.bucketRotation, 2);
        Assert.Equal(Quaternion.Euler(_shower.bucketOnRotation), _shower.bucket!.LocalRotation, new QuaternionComparer());

        // This is 1.7 s after the use, which leaves 0.7 s after the run's end for the bucket to
        // swing back.
        _props.Seconds(1.1f);
        Assert.Equal(0f, _shower.bucketRotation, 2);
        Assert.Equal(Quaternion.Euler(_shower.bucketOffRotation), _shower.bucket.LocalRotation, new QuaternionComparer());
    }

    [Fact]
    public void ThePlayerStartsItWithAnythingOrNothingInTheHands()
    {
        // The player faces the shower from the start, so the frames run in the constructor are
        // enough for the finder to select it.
        Assert.Same(_shower, _props.Scene.Finder.currentInteractable);
        _props.Scene.ReleaseAct();
        _props.Until(() => _shower.running);
        // Both the shower and the hands must be idle before the next press, since a use during a
        // run is ignored.
        _props.Until(() => !_shower.running && !_props.Scene.Hands.running);

        // The second press is made with a ball held, to show that a full hand does not stop the
        // use.
        _props.Scene.Hands.Take(_props.Scene.Ball(new Vector3(3f, 0.1f, 0f)));
        _props.Frames(3);
        _props.Scene.ReleaseAct();
        _props.Until(() => _shower.running);
    }

    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same rotation, hence the absolute value. A dot
        /// product of 0.9999 allows a difference of about 1.6 degrees.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

        /// <summary>
        /// Equality here is approximate, so two equal values could have different real hashes; one
        /// constant keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
