using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using PetHouse.Engine.Splines;

namespace Game.Scripts;

/// <summary>
/// Turns a few waypoints into a smooth curve sampled evenly by parameter: a centripetal Catmull-Rom spline
/// through them, open or closed, with the same number of samples on short spans as on long ones.
/// </summary>
public static class Splines
{
    public const string TooFewPointsMessage = "MakeSpline needs at least 2 spline points";

    /// <summary>
    /// Fills <paramref name="spline"/> with <paramref name="segments"/> + 1 points along the curve through
    /// <paramref name="splinePoints"/> (closed when <paramref name="loop"/> is set); none for no input, for
    /// fewer than two points (logged) or for fewer than one segment.
    /// </summary>
    public static void MakeSpline(out Vector3[]? spline, Vector3[]? splinePoints, int segments, bool loop)
    {
        spline = null;
        if (splinePoints is null) return;
        if (splinePoints.Length < 2)
        {
            MyDebug.Log(TooFewPointsMessage);
            return;
        }
        if (segments < 1)
        {
            MyDebug.Log("MakeSpline needs at least 1 segment, not " + segments);
            return;
        }

        var samples = new Vector3[segments + 1];
        Sample(splinePoints, segments, loop, samples);
        spline = samples;
    }

    /// <summary>
    /// The same curve written into <paramref name="into"/> (emptied first), with no garbage once the list has grown;
    /// <paramref name="into"/> stays empty for fewer than two points (logged) or fewer than one segment.
    /// </summary>
    public static void MakeSpline(List<Vector3> splinePoints, int segments, bool loop, List<Vector3> into)
    {
        into.Clear();
        if (splinePoints.Count < 2)
        {
            MyDebug.Log(TooFewPointsMessage);
            return;
        }
        if (segments < 1) return;
        CollectionsMarshal.SetCount(into, segments + 1);
        Sample(CollectionsMarshal.AsSpan(splinePoints), segments, loop, CollectionsMarshal.AsSpan(into));
    }

    private static void Sample(ReadOnlySpan<Vector3> splinePoints, int segments, bool loop, Span<Vector3> samples)
    {
        int n = splinePoints.Length;
        int spans = loop ? n : n - 1;
        float step = 1f / segments * spans;
        float u = 0f;
        int written = 0;
        for (int i = 0; i < spans; i++)
        {
            Vector3 p1 = splinePoints[i];
            Vector3 p2 = splinePoints[(i + 1) % n];
            Vector3 p0 = i > 0 ? splinePoints[i - 1] : loop ? splinePoints[n - 1] : splinePoints[0];
            Vector3 p3 = loop ? splinePoints[(i + 2) % n] : splinePoints[System.Math.Min(i + 2, n - 1)];
            for (; u <= 1f; u += step) samples[written++] = GetSplinePoint3D(p0, p1, p2, p3, u);
            u -= 1f;
        }
        // Rounding may leave the curve's end unsampled.
        if (written < samples.Length) samples[written] = loop ? splinePoints[0] : splinePoints[n - 1];
    }

    /// <summary>The point at <paramref name="t"/> (0..1) of the span from <paramref name="p1"/> to <paramref name="p2"/>, shaped by the outer neighbours.</summary>
    public static Vector3 GetSplinePoint3D(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => CatmullRom.Point(p0, p1, p2, p3, t);
}
