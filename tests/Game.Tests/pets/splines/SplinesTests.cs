/*
 * Checks the spline sampler on open paths, closed loops and degenerate input. MakeSpline is judged
 * as a whole by its sample count, end points, order and finite values, while GetSplinePoint3D is
 * judged on one span between its two middle points. Curves and NoCurve supply the accepted and the
 * refused inputs. The constructor boots a host because the refused inputs are also judged by the
 * messages its recorder holds.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Sampler = global::Game.Scripts.Splines;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Splines;

/// <summary>The waypoint smoothing: evenly sampled centripetal Catmull-Rom curves, open and closed.</summary>
public sealed class SplinesTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public SplinesTests()
    {
        _game.Boot();
        MyDebug.PlainLogsEnabled = true;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each row holds the points, the segment count, the loop flag and the expected first and last
    /// samples. A closed curve is expected to end where it began.
    /// </summary>
    public static IEnumerable<object[]> Curves()
    {
        Vector3[] line = [new(0f, 0f, 0f), new(3f, 0f, 0f)];
        Vector3[] path = [new(0f, 0f, 0f), new(2f, 0f, 1f), new(2f, 0f, 5f), new(6f, 0f, 5f)];
        Vector3[] square = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 4f), new(0f, 0f, 4f)];
        yield return [line, 30, false, line[0], line[1]];
        yield return [path, 30, false, path[0], path[^1]];
        // The path has three spans, so 30 segments divide evenly at ten a span and 7 do not. The
        // closed square has four spans, which divide neither 30 nor 10.
        yield return [path, 7, false, path[0], path[^1]];
        yield return [square, 30, true, square[0], square[0]];
        yield return [square, 10, true, square[0], square[0]];
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void ASplineHasOneMorePointThanSegmentsFromTheFirstPointToTheLastOrRoundTheLoop(Vector3[] points, int segments, bool loop,
        Vector3 first, Vector3 last)
    {
        Sampler.MakeSpline(out Vector3[]? spline, points, segments, loop);

        Assert.NotNull(spline);
        Assert.Equal(segments + 1, spline.Length);
        Assert.Equal(first, spline[0]);
        // The start must match exactly, but the end is given a small tolerance for float rounding.
        Assert.True(Vector3.Distance(last, spline[^1]) < 1e-3f, $"ends at {spline[^1]}");
        Assert.All(spline, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
    }

    [Fact]
    public void TwoPointsGiveSamplesInOrderOnTheLineBetweenThem()
    {
        Sampler.MakeSpline(out Vector3[]? spline, [new(1f, 2f, 3f), new(4f, 2f, 3f)], 30, false);

        Assert.Equal(31, spline!.Length);
        for (int i = 0; i < spline.Length; i++)
        {
            Assert.Equal(2f, spline[i].Y, 4);
            Assert.Equal(3f, spline[i].Z, 4);
            Assert.InRange(spline[i].X, 1f, 4f);
            // The strict comparison also rules out a sample that repeats the one before it.
            if (i > 0) Assert.True(spline[i].X > spline[i - 1].X);
        }
    }

    [Fact]
    public void CoincidentPointsKeepEveryValueFiniteAndTheSpanBetweenThemStaysOnThePoint()
    {
        // Centripetal spacing depends on the distance between neighbours, so two equal points give
        // an interval of zero, and dividing by it would yield NaN or infinity.
        var at = new Vector3(2f, 0f, 2f);
        Vector3[] points = [new(0f, 0f, 0f), at, at, new(4f, 0f, 0f)];
        Sampler.MakeSpline(out Vector3[]? spline, points, 30, false);

        Assert.All(spline!, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z)));
        Assert.Equal(at, Sampler.GetSplinePoint3D(points[0], at, at, points[3], 0f));
        Assert.True(Vector3.Distance(at, Sampler.GetSplinePoint3D(points[0], at, at, points[3], 1f)) < 1e-5f);
    }

    [Fact]
    public void ASpanRunsFromItsSecondPointToItsThird()
    {
        Vector3 p0 = new(0f, 0f, 0f), p1 = new(1f, 0f, 1f), p2 = new(3f, 1f, 1f), p3 = new(5f, 0f, -2f);
        // The outer points p0 and p3 only shape the bend; the curve must pass through p1 at 0 and
        // p2 at 1.
        Assert.Equal(p1, Sampler.GetSplinePoint3D(p0, p1, p2, p3, 0f));
        Assert.True(Vector3.Distance(p2, Sampler.GetSplinePoint3D(p0, p1, p2, p3, 1f)) < 1e-5f);
    }

    public static IEnumerable<object?[]> NoCurve()
    {
        // With three values the row leaves logged at its default of null, which means that a null
        // array must be refused without a MakeSpline message.
        yield return [null, 30, false];
        yield return [new[] { new Vector3(1f, 0f, 0f) }, 30, false, Sampler.TooFewPointsMessage];
        yield return [Array.Empty<Vector3>(), 30, true, Sampler.TooFewPointsMessage];
        // Two points are enough for a curve, so only the segment count of 0 can cause this
        // refusal.
        yield return [new[] { Vector3.Zero, Vector3.One }, 0, false, "MakeSpline needs at least 1 segment"];
    }

    [Theory]
    [MemberData(nameof(NoCurve))]
    public void WithoutEnoughPointsOrSegmentsThereIsNoSpline(Vector3[]? points, int segments, bool loop, string? logged = null)
    {
        Sampler.MakeSpline(out Vector3[]? spline, points, segments, loop);

        Assert.Null(spline);
        if (logged is null) Assert.DoesNotContain(_game.Recorder.Entries, e => e.Message.Contains("MakeSpline"));
        else Assert.Contains(_game.Recorder.Entries, e => e.Message.StartsWith(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void RoundingNeverOverrunsTheSamples()
    {
        // The fixed seed gives the same points on every run. The loops cover 2 to 8 points, 1 to
        // 79 segments, open and closed, which makes 1106 curves, including ones with fewer
        // segments than spans.
        var rng = new Random(3);
        for (int n = 2; n < 9; n++)
        for (int segments = 1; segments < 80; segments++)
        foreach (bool loop in new[] { false, true })
        {
            Vector3[] points = Enumerable.Range(0, n).Select(_ => new Vector3(rng.NextSingle() * 9f, 0f, rng.NextSingle() * 9f)).ToArray();
            Sampler.MakeSpline(out Vector3[]? spline, points, segments, loop);
            Assert.Equal(segments + 1, spline!.Length);
        }
    }
}
