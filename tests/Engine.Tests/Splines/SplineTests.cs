/*
 * Checks Spline's length and evaluation on shapes whose answers are known by hand, and
 * SplineContainer's conversion of them to world space. Positions are asked for by fraction of
 * length, with 0 the start and 1 the end. An open spline holds its ends outside that range, while
 * a closed one wraps round. Vector3Comparer supplies the tolerance for vectors.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Splines;
using Xunit;

namespace PetHouse.Engine.Tests.Splines;

public sealed class SplineTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// A square of side 4 in the XZ plane. Closing it adds the side from the last point back to the
    /// first.
    /// </summary>
    private static Spline Square(bool closed) =>
        new([new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f), new(0f, 0f, 4f)], closed);

    /// <summary>
    /// The spans are 2 and 4 long, so the fraction must follow length and not point number: 0.25 ·
    /// 6 = 1.5 lies in the first span and 0.5 · 6 = 3 in the second. Fractions below 0 or above 1
    /// stop at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 6f)]
    [InlineData(-1f, 0f)]
    public void AStraightSplineIsEvaluatedByFractionOfItsLength(float t, float x)
    {
        var spline = new Spline([new(0f, 0f, 0f), new(2f, 0f, 0f), new(6f, 0f, 0f)]);
        Assert.Equal(6f, spline.Length, 3);
        Assert.True(spline.Evaluate(t, out Vector3 position, out Vector3 tangent, out Vector3 up));
        Assert.Equal(new Vector3(x, 0f, 0f), position, new Vector3Comparer(0.01f));
        Assert.Equal(Vector3.UnitX, tangent, new Vector3Comparer());
        Assert.Equal(Vector3.UnitY, up, new Vector3Comparer());
    }

    [Fact]
    public void AClosedSplinePassesThroughItsPointsAndWrapsRound()
    {
        Spline spline = Square(closed: true);
        Assert.Equal(new Vector3(0f, 0f, 0f), spline.EvaluatePosition(0f), new Vector3Comparer());
        // On a loop the end is the start again, so 1 gives the first point and not the last one
        // added.
        Assert.Equal(new Vector3(0f, 0f, 0f), spline.EvaluatePosition(1f), new Vector3Comparer());
        // By symmetry each side is a quarter of the loop.
        Assert.Equal(new Vector3(4f, 0f, 0f), spline.EvaluatePosition(0.25f), new Vector3Comparer(0.02f));
        // A quarter back from the start is the same place as three quarters forward.
        Assert.Equal(spline.EvaluatePosition(0.75f), spline.EvaluatePosition(-0.25f), new Vector3Comparer());
        // Through the corners the curve bulges a little outside the square's perimeter of 16.
        Assert.InRange(spline.Length, 16f, 18f);
    }

    [Fact]
    public void AnOpenSplineIsShorterThanTheSameClosedOneByItsClosingSide()
    {
        float open = Square(closed: false).Length, closed = Square(closed: true).Length;
        // The missing side is about 4 long. The range is loose because closing the loop also
        // changes how the curve bends at its first and last points.
        Assert.InRange(closed - open, 3f, 4.5f);
        Assert.Equal(new Vector3(0f, 0f, 4f), Square(closed: false).EvaluatePosition(1f), new Vector3Comparer());
    }

    [Fact]
    public void ManyPointsOnACircleGiveItsCircumference()
    {
        var spline = new Spline(closed: true);
        for (int i = 0; i < 32; i++)
        {
            // 32 equal steps round a circle of radius 2, whose circumference is about 12.57. The
            // last point stops one step short, as closing the spline joins it to the first.
            float a = i * MathF.Tau / 32f;
            spline.Add(new Vector3(MathF.Cos(a) * 2f, 0f, MathF.Sin(a) * 2f));
        }
        Assert.Equal(MathF.Tau * 2f, spline.Length, 0.01f);
        spline.Evaluate(0f, out _, out Vector3 tangent, out _);
        // The angle grows from +X towards +Z, so the curve leaves its first point along +Z.
        Assert.Equal(Vector3.UnitZ, tangent, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void CoincidentPointsStayFinite()
    {
        // The first span has no length; a division by it would show up as NaN in the position or
        // tangent.
        var spline = new Spline([new(0f, 0f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f)]);
        Assert.True(spline.Evaluate(0.5f, out Vector3 position, out Vector3 tangent, out _));
        Assert.True(float.IsFinite(position.X) && float.IsFinite(tangent.X));
    }

    [Fact]
    public void ASplineWithOnePointCannotBeEvaluated()
    {
        var spline = new Spline([Vector3.One]);
        // Evaluate returns false as there is no curve to follow, yet still gives the only point as
        // the position.
        Assert.False(spline.Evaluate(0.5f, out Vector3 position, out _, out _));
        Assert.Equal(Vector3.One, position);
        Assert.Equal(0f, spline.Length);
    }

    [Fact]
    public void AContainerAnswersInWorldSpace()
    {
        var go = new GameObject("Track");
        go.Transform.Position = new Vector3(10f, 1f, 0f);
        go.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var track = go.AddComponent<SplineContainer>();
        track.Spline = new Spline([new(0f, 0f, 0f), new(0f, 0f, 3f)]);

        // The local length of 3 is doubled by the scale.
        Assert.Equal(6f, track.CalculateLength(), 2);
        Assert.True(track.Evaluate(0.5f, out Vector3 position, out Vector3 tangent, out Vector3 up));
        // Local +Z turned by 90 degrees of yaw is world +X.
        Assert.Equal(new Vector3(13f, 1f, 0f), position, new Vector3Comparer(0.01f));
        Assert.Equal(Vector3.UnitX, tangent, new Vector3Comparer());
        Assert.Equal(Vector3.UnitY, up, new Vector3Comparer());
    }

    [Fact]
    public void ACopiedContainerHasItsOwnSpline()
    {
        var track = new GameObject("Track").AddComponent<SplineContainer>();
        track.Spline = new Spline([new(0f, 0f, 0f), new(1f, 0f, 0f)]);
        SplineContainer copy = EngineObject.Instantiate(track);
        // Moving the copy's end from 1 to 3 would lengthen the source track as well if the two
        // shared one Spline.
        copy.Spline.Set(1, new Vector3(3f, 0f, 0f));
        Assert.Equal(1f, track.CalculateLength(), 2);
        Assert.Equal(3f, copy.CalculateLength(), 2);
    }
}
