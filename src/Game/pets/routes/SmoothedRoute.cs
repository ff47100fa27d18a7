using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Navigation;

namespace Game.Scripts;

/// <summary>
/// A pet's own way to a target for a chase: the navigation mesh's corners pushed out of each turn and drawn
/// through by a spline, and the point on it to steer for next. The path query object and the lists are made once and reused, so rebuilding makes no garbage.
/// </summary>
public sealed class SmoothedRoute
{
    /// <summary>Metres each inner corner is pushed away from the inside of its turn.</summary>
    public const float CornerPush = 0.25f;

    public const int SplineSegments = 30;

    /// <summary>Points closer than this to the pet, horizontally, count as passed.</summary>
    public const float PassedDistance = 0.6f;

    private readonly NavMeshPath _path = new();
    private readonly List<Vector3> _corners = new();

    /// <summary>The current smoothed route.</summary>
    public readonly List<Vector3> points = new();

    public int Count => points.Count;

    public Vector3 this[int index] => points[index];

    public void Clear() => points.Clear();

    /// <summary>Rebuilds the route from <paramref name="from"/> to <paramref name="to"/>; false (and empty) when the mesh has no path.</summary>
    public bool Build(Vector3 from, Vector3 to)
    {
        points.Clear();
        NavMeshQueryFilter filter = PointOfInterest.GetNavMeshQueryFilter(PointOfInterest.CatAgentName) ?? new NavMeshQueryFilter(NavMesh.DefaultAgentTypeId);
        if (!NavMesh.CalculatePath(from, to, filter, _path) || _path.CornerCount == 0) return false;
        ReadOnlySpan<Vector3> corners = _path.Corners;
        _corners.Clear();
        for (int i = 0; i < corners.Length; i++) _corners.Add(corners[i]);
        PushCorners(_corners);
        if (_corners.Count > 1) Splines.MakeSpline(_corners, SplineSegments, false, points);
        else points.AddRange(_corners);
        return true;
    }

    /// <summary>
    /// From <paramref name="index"/> on, skips the points the pet has passed (up to the last), then answers the
    /// point from there to the end nearest to the pet, the earlier one on a tie.
    /// </summary>
    public int NextIndex(int index, Vector3 position)
    {
        if (points.Count == 0) return index;
        int start = Math.Clamp(index, 0, points.Count - 1);
        while (start < points.Count - 1 && Flat(points[start] - position).Length() <= PassedDistance) start++;
        int best = start;
        float bestDistance = float.MaxValue;
        for (int i = start; i < points.Count; i++)
        {
            float d = Flat(points[i] - position).Length();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best;
    }

    /// <summary>Moves every inner corner, between its unmoved neighbours, sideways out of its turn.</summary>
    public static void PushCorners(List<Vector3> corners)
    {
        if (corners.Count < 3) return;
        Vector3 previous = corners[0];
        for (int i = 1; i < corners.Count - 1; i++)
        {
            Vector3 p0 = previous, p1 = corners[i], p2 = corners[i + 1];
            previous = p1;
            Vector3 u = Normalized(p2 - p1), v = Normalized(p0 - p1);
            Vector3 m = Flat(u - v);
            m = m.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(m);
            Vector3 ahead = p2 - p1;
            float side = ahead.Z * m.X - ahead.X * m.Z >= 0f ? 1f : -1f;
            corners[i] = p1 + CornerPush * side * new Vector3(m.Z, 0f, -m.X);
        }
    }

    private static Vector3 Normalized(Vector3 v) => v.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(v);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
