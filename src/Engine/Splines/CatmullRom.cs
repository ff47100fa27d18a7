using System;
using System.Numerics;

namespace PetHouse.Engine.Splines;

/// <summary>
/// One span of a centripetal Catmull-Rom curve: from p1 to p2, shaped by the neighbours p0 and p3, with knot
/// intervals the square root of the distances between the points (so it neither overshoots nor loops).
/// </summary>
public static class CatmullRom
{
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        Coefficients(p0, p1, p2, p3, out Vector3 c0, out Vector3 c1, out Vector3 c2, out Vector3 c3);
        return c0 + c1 * t + c2 * (t * t) + c3 * (t * t * t);
    }

    /// <summary>The derivative of <see cref="Point"/> along t.</summary>
    public static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        Coefficients(p0, p1, p2, p3, out _, out Vector3 c1, out Vector3 c2, out Vector3 c3);
        return c1 + c2 * (2f * t) + c3 * (3f * t * t);
    }

    private static void Coefficients(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        out Vector3 c0, out Vector3 c1, out Vector3 c2, out Vector3 c3)
    {
        float dt0 = MathF.Pow(Vector3.DistanceSquared(p0, p1), 0.25f);
        float dt1 = MathF.Pow(Vector3.DistanceSquared(p1, p2), 0.25f);
        float dt2 = MathF.Pow(Vector3.DistanceSquared(p2, p3), 0.25f);
        // Coincident points would divide by zero; borrow the middle interval instead.
        if (dt1 < 1e-4f) dt1 = 1f;
        if (dt0 < 1e-4f) dt0 = dt1;
        if (dt2 < 1e-4f) dt2 = dt1;
        Vector3 m1 = ((p1 - p0) / dt0 - (p2 - p0) / (dt0 + dt1) + (p2 - p1) / dt1) * dt1;
        Vector3 m2 = ((p2 - p1) / dt1 - (p3 - p1) / (dt1 + dt2) + (p3 - p2) / dt2) * dt1;
        c0 = p1;
        c1 = m1;
        c2 = 3f * p2 - 3f * p1 - 2f * m1 - m2;
        c3 = 2f * p1 - 2f * p2 + m1 + m2;
    }
}
