/*
 * Checks the curve builders by evaluating their results between, on and outside the keys, and
 * checks that an animation clip built from such curves sums root movement over several loop
 * passes. These are pure calculations, so no test host or frame stepping is needed.
 */
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class CurveShapesTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 5f)]
    [InlineData(9f, 0f)]
    public void LinearCurvesRunStraightBetweenKeysAndHoldTheirEnds(float time, float expected)
    {
        // Time 1.5 lies halfway from 10 down to 0 and gives 5, while -1 and 9 fall outside the
        // keys and take the nearest end value.
        var curve = CurveShapes.Linear((0f, 0f), (1f, 10f), (2f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void SmoothCurvesPassThroughTheirPointsAndRestAtTheEnds()
    {
        var curve = CurveShapes.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f));

        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        // A straight line would already be at 0.02 here, so staying under 0.01 proves the curve
        // starts flat.
        Assert.True(curve.Evaluate(0.01f) < 0.01f);
        Assert.True(curve.Evaluate(0.25f) > 0.4f);
    }

    [Fact]
    public void ALoopingCurveContinuesSmoothlyAcrossItsSeam()
    {
        var curve = CurveShapes.SmoothLoop(1f, (0f, 0f), (0.25f, 1f), (0.5f, 0f), (0.75f, -1f));

        float beforeSeam = curve.Evaluate(0.99f), afterSeam = curve.Evaluate(0.01f);
        Assert.Equal(curve.Evaluate(0f), curve.Evaluate(1f));
        // Rising through zero on both sides of the seam at the same rate.
        Assert.Equal(-beforeSeam, afterSeam, 3);
        Assert.True(afterSeam > 0f);
    }

    [Fact]
    public void RootTravelAddsUpWholePassesOfALoop()
    {
        var clip = new AnimationClip("Turn", 1f, loop: true)
        {
            RootMotion = new RootMotionCurves { Z = CurveShapes.Linear((0f, 0f), (1f, 1f)), Yaw = CurveShapes.Linear((0f, 0f), (1f, 180f)) },
        };

        // The yaw must come out as 360 rather than wrap to 0.
        clip.RootDelta(0.5f, 2.5f, out var move, out float turn);

        // Two passes: a metre forward, a half turn, a metre forward in the turned frame (straight back).
        Assert.Equal(360f, turn, 3);
        Assert.Equal(0f, move.Z, 3);
    }
}
