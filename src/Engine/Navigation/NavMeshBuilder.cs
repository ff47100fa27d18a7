/*
 * Turns loose walkable polygons into the arrays that a NavMeshData queries. Build first passes
 * each input to MakePolygon, which appends its corners to one shared vertex list and records
 * bounds and plane. It then tests each pair and lets Connect record the stretches through which
 * one polygon leads into the other, and last packs the links so that each polygon owns one
 * contiguous run. The order matters: links hold final polygon indices, and the pair tests read the
 * bounds and corners that MakePolygon stored.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Navigation;

/// <summary>
/// Builds a navigation mesh from walkable convex polygons: polygons that share a stretch of edge (seen from
/// above, and no further apart in height than a walker can step) are joined there.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Edges closer than this, seen from above, count as the same line.</summary>
    private const float EdgeTolerance = 0.02f;

    public static NavMeshData Build(IReadOnlyList<NavPolygon> polygons, int agentTypeId = NavMesh.DefaultAgentTypeId, float maxStep = 0.35f)
    {
        var vertices = new List<Vector3>();
        var built = new List<NavMeshData.Polygon>(polygons.Count);
        foreach (NavPolygon source in polygons)
        {
            // Skipping shifts later polygons down, so indices in the result count accepted
            // polygons and may differ from input positions.
            if (source.Vertices is null || source.Vertices.Length < 3)
            {
                Log.Error($"[NavMesh] A walkable polygon needs at least 3 corners, got {source.Vertices?.Length ?? 0}; skipped");
                continue;
            }
            built.Add(MakePolygon(source, vertices));
        }

        NavMeshData.Polygon[] array = built.ToArray();
        Vector3[] verts = vertices.ToArray();
        var links = new List<NavMeshData.Link>();
        var perPolygon = new List<NavMeshData.Link>[array.Length];
        for (int i = 0; i < array.Length; i++) perPolygon[i] = new List<NavMeshData.Link>();
        for (int a = 0; a < array.Length; a++)
        {
            for (int b = a + 1; b < array.Length; b++)
            {
                if (!BoundsTouch(array[a], array[b])) continue;
                // Each direction is computed separately, because a link stores its owner's edge
                // number, end order and heights.
                Connect(verts, array, a, b, maxStep, perPolygon[a]);
                Connect(verts, array, b, a, maxStep, perPolygon[b]);
            }
        }
        for (int i = 0; i < array.Length; i++)
        {
            // Polygon is a struct, so these writes must go through the array element. Link counts
            // of 2, 0 and 3 give FirstLink 0, 2 and 2.
            array[i].FirstLink = links.Count;
            array[i].LinkCount = perPolygon[i].Count;
            links.AddRange(perPolygon[i]);
        }
        return new NavMeshData(agentTypeId, verts, array, links.ToArray());
    }

    private static NavMeshData.Polygon MakePolygon(NavPolygon source, List<Vector3> vertices)
    {
        Vector3[] v = source.Vertices;
        float area = 0f;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 a = v[i], b = v[(i + 1) % v.Length];
            // The sum is twice the signed area in X and Z; a negative one means clockwise corners,
            // which are stored in reverse below.
            area += a.X * b.Z - b.X * a.Z;
        }
        var polygon = new NavMeshData.Polygon { First = vertices.Count, Count = v.Length, Area = source.Area };
        // Keep every polygon counter-clockwise seen from above, so inside is always to the left of its edges.
        if (area >= 0f) vertices.AddRange(v);
        else for (int i = v.Length - 1; i >= 0; i--) vertices.Add(v[i]);

        Vector3 normal = Vector3.Zero, centroid = Vector3.Zero;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 a = vertices[polygon.First + i], b = vertices[polygon.First + (i + 1) % v.Length];
            // Newell's method: robust for any planar polygon.
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
            centroid += a;
            min = Vector2.Min(min, new Vector2(a.X, a.Z));
            max = Vector2.Max(max, new Vector2(a.X, a.Z));
        }
        normal = normal.Normalized;
        // Counter-clockwise order in X and Z makes the sum point down: the unit square (0,0),
        // (1,0), (1,1), (0,1) gives Y = -2 before normalising.
        if (normal.Y < 0f) normal = -normal;
        centroid /= v.Length;
        polygon.Normal = normal;
        polygon.PlaneD = Vector3.Dot(normal, centroid);
        polygon.Min = min;
        polygon.Max = max;
        return polygon;
    }

    /// <summary>
    /// Cheap rejection before the edge-by-edge work, widened by the same tolerance that Connect
    /// allows. Min and Max carry Z in their Y component.
    /// </summary>
    private static bool BoundsTouch(in NavMeshData.Polygon a, in NavMeshData.Polygon b) =>
        a.Min.X <= b.Max.X + EdgeTolerance && b.Min.X <= a.Max.X + EdgeTolerance &&
        a.Min.Y <= b.Max.Y + EdgeTolerance && b.Min.Y <= a.Max.Y + EdgeTolerance;

    /// <summary>Adds to <paramref name="links"/> every stretch of <paramref name="from"/>'s edges that lies along one of <paramref name="to"/>'s.</summary>
    private static void Connect(Vector3[] v, NavMeshData.Polygon[] polygons, int from, int to, float maxStep, List<NavMeshData.Link> links)
    {
        NavMeshData.Polygon a = polygons[from], b = polygons[to];
        for (int i = 0; i < a.Count; i++)
        {
            Vector3 p0 = v[a.First + i], p1 = v[a.First + (i + 1) % a.Count];
            var d = new Vector2(p1.X - p0.X, p1.Z - p0.Z);
            float length = d.Length();
            if (length < 1e-4f) continue;
            d /= length;
            for (int j = 0; j < b.Count; j++)
            {
                Vector3 q0 = v[b.First + j], q1 = v[b.First + (j + 1) % b.Count];
                // Both ends of the other edge must lie on this edge's line.
                if (MathF.Abs(NavMeshData.Cross(d.X, d.Y, q0.X - p0.X, q0.Z - p0.Z)) > EdgeTolerance) continue;
                if (MathF.Abs(NavMeshData.Cross(d.X, d.Y, q1.X - p0.X, q1.Z - p0.Z)) > EdgeTolerance) continue;
                float t0 = d.X * (q0.X - p0.X) + d.Y * (q0.Z - p0.Z);
                float t1 = d.X * (q1.X - p0.X) + d.Y * (q1.Z - p0.Z);
                // Shared edges of two counter-clockwise polygons run in opposite directions, so t0
                // may exceed t1. With length 4, t0 = 6 and t1 = 1, the overlap is 1 to 4.
                float lo = MathF.Max(0f, MathF.Min(t0, t1)), hi = MathF.Min(length, MathF.Max(t0, t1));
                // This also drops polygons that meet only at a corner, and keeps t1 - t0 away from
                // zero for the divisions below.
                if (hi - lo < 0.05f) continue;
                Vector3 a0 = Vector3.Lerp(p0, p1, lo / length), a1 = Vector3.Lerp(p0, p1, hi / length);
                float qy0 = Mathf.LerpUnclamped(q0.Y, q1.Y, (lo - t0) / (t1 - t0));
                float qy1 = Mathf.LerpUnclamped(q0.Y, q1.Y, (hi - t0) / (t1 - t0));
                // Both heights change linearly along the stretch, so the gap is widest at one of
                // its ends and testing the two ends is enough.
                if (MathF.Abs(qy0 - a0.Y) > maxStep || MathF.Abs(qy1 - a1.Y) > maxStep) continue;
                links.Add(new NavMeshData.Link { Edge = i, Neighbor = to, A = a0, B = a1 });
            }
        }
    }
}
