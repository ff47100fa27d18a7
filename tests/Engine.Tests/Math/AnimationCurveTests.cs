/*
 * Evaluates AnimationCurve at chosen times and compares the results with values worked out by
 * hand. Between keys the curve follows the tangents; outside them the wrap modes map the time back
 * into the key range or hold the end value. Curves here are built by the Linear and EaseInOut
 * factories or directly from keyframes.
 */
using Xunit;

namespace PetHouse.Engine.Tests;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 2f)]
    public void ALinearCurveInterpolatesAndClampsOutsideItsKeys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 2f).Evaluate(t), 4);

    /// <summary>
    /// The expected values are 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void AnEaseInOutCurveIsTheSmoothStep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 4);

    [Fact]
    public void TangentsShapeTheCurveBetweenKeys()
    {
        // Flat at both ends of a rise of 1 over 2 seconds, but leaving the first key at slope 2.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f));
        // Hermite at s = 0.5: 0.5 * 1 + 0.125 * 2 * 2.
        Assert.Equal(1f, curve.Evaluate(1f), 4);
        Assert.Equal(1f, curve.Evaluate(2f), 4);
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // The last argument is the tangent leaving the key. An infinite one makes a step: 1 right
        // up to the next key, then 5 exactly on it.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 3.5f, 4f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 1f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 3f)]
    [InlineData(CurveWrapMode.Loop, 4.5f, 3f)]
    [InlineData(CurveWrapMode.PingPong, 4.5f, 1f)]
    public void WrapModesDecideWhatComesAfterTheLastKey(CurveWrapMode mode, float t, float expected)
    {
        // The keys span times 1 to 3 with slope 2. Time 3.5 is 0.5 past the end: looping lands on
        // 1.5 and gives 1, while ping-pong turns back to 2.5 and gives 3.
        AnimationCurve curve = AnimationCurve.Linear(1f, 0f, 3f, 4f);
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 3);
    }

    [Fact]
    public void WrapModesApplyBeforeTheFirstKeyToo()
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = CurveWrapMode.Loop;
        Assert.Equal(0.75f, curve.Evaluate(-0.25f), 4);
        curve.PreWrapMode = CurveWrapMode.PingPong;
        Assert.Equal(0.25f, curve.Evaluate(-0.25f), 4);
    }

    [Fact]
    public void KeysAddedOutOfOrderAreSortedAndEmptyCurvesGiveZero()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        // AddKey returns the index the key takes in time order, here 1, between the two that were
        // passed in reversed.
        Assert.Equal(1, curve.AddKey(new Keyframe(0.5f, 5f)));
        Assert.Equal([0f, 0.5f, 1f], new[] { curve[0].Time, curve[1].Time, curve[2].Time });
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        // A single key gives its value at a time before it as well.
        Assert.Equal(3f, new AnimationCurve(new Keyframe(2f, 3f)).Evaluate(-5f));
    }
}
