using System;
using System.Numerics;

namespace Brisvel.Utils;

/// <summary>Smooth curves through points: a uniform Catmull-Rom spline sampled evenly, and quadratic Bezier curves.</summary>
public static class Bezier
{
    /// <summary>
    /// resolution × (n + 2) + 1 samples of a curve through all n points (n ≥ 2). The second point stands in before
    /// the first, so the curve leaves the first point with no speed.
    /// </summary>
    public static Vector3[] GetCurved(Vector3[] points, int resolution = 10)
    {
        if (points.Length < 2) throw new ArgumentException("A curve needs at least two points", nameof(points));
        var extended = new Vector3[points.Length + 2];
        Array.Copy(points, 0, extended, 1, points.Length);
        extended[0] = points[1];
        extended[^1] = points[^1];
        int steps = resolution * (points.Length + 2);
        var curve = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++) curve[i] = Evaluate(extended, (float)i / steps);
        return curve;
    }

    /// <summary>11 points from start to end, bowed through (start + end) / 2 + offset.</summary>
    public static Vector3[] GetQuadraticBezier(Vector3 start, Vector3 end, Vector3 offset) =>
        GetQuadraticBezier(new[] { start, GetMiddlePoint(start, end) + offset, end });

    public static Vector3[] GetQuadraticBezier(Vector3[] points)
    {
        var curve = new Vector3[11];
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            float u = 1f - t;
            curve[i] = u * u * points[0] + 2f * u * t * points[1] + t * t * points[2];
        }
        return curve;
    }

    public static Vector3 GetMiddlePoint(Vector3 a, Vector3 b) => (a + b) / 2f;

    private static Vector3 Evaluate(Vector3[] extended, float u)
    {
        float t = u * (extended.Length - 3);
        int segment = Math.Min((int)MathF.Floor(t), extended.Length - 4);
        float f = t - segment;
        Vector3 p0 = extended[segment], p1 = extended[segment + 1], p2 = extended[segment + 2], p3 = extended[segment + 3];
        return 0.5f * (2f * p1 + (p2 - p0) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (f * f) + (3f * p1 - p0 - 3f * p2 + p3) * (f * f * f));
    }
}
