/*
 * Answers point and line queries on the mesh. FindNearest takes the polygons from the grid cells
 * around a point and keeps the closest result of ClosestPoint. Raycast uses it to find its
 * starting polygon, then steps from polygon to polygon through the links that NeighbourThrough
 * picks. Polygons whose area bit is missing from areaMask serve neither as start nor as passage.
 * The stepping looks at X and Z only, and heights come from the polygon planes.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>
    /// Each FindNearest call overwrites this list. GatherCandidates stops when it is full, repeats
    /// included.
    /// </summary>
    private readonly int[] _candidates = new int[512];

    /// <summary>Finds the point of the mesh nearest to <paramref name="point"/> within the distance, on the allowed areas.</summary>
    internal bool FindNearest(Vector3 point, float maxDistance, int areaMask, out int polygon, out Vector3 nearest)
    {
        polygon = -1;
        nearest = point;
        // An infinite or NaN distance cannot be turned into grid cells, so 10000 stands in for it.
        float reach = float.IsFinite(maxDistance) ? maxDistance : 1e4f;
        int count = GatherCandidates(point.X - reach, point.Z - reach, point.X + reach, point.Z + reach, _candidates);
        float best = reach * reach;
        for (int i = 0; i < count; i++)
        {
            int index = _candidates[i];
            ref readonly Polygon p = ref Polygons[index];
            if ((areaMask & (1 << p.Area)) == 0) continue;
            Vector3 candidate = ClosestPoint(p, point);
            float d2 = Vector3.DistanceSquared(candidate, point);
            // Starting from reach squared makes the limit inclusive. The distance is 3D, so
            // between stacked floors the one nearer in height wins; a polygon listed twice only
            // repeats its result.
            if (d2 <= best)
            {
                best = d2;
                polygon = index;
                nearest = candidate;
            }
        }
        return polygon >= 0;
    }

    internal Vector3 ClosestPoint(in Polygon polygon, Vector3 point)
    {
        // Directly above or below the polygon the answer is the vertical projection onto its
        // plane; elsewhere it is the closest point of the border.
        if (ContainsXZ(polygon, point.X, point.Z)) return new Vector3(point.X, HeightAt(polygon, point.X, point.Z), point.Z);
        Vector3 best = Vertices[polygon.First];
        float bestD2 = float.MaxValue;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector3 a = Vertices[polygon.First + i], b = Vertices[polygon.First + (i + 1) % polygon.Count];
            Vector3 ab = b - a;
            // The lower bound on the divisor gives a zero-length edge t = 0, that is its corner a.
            float t = Mathf.Clamp01(Vector3.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f));
            Vector3 c = a + ab * t;
            float d2 = Vector3.DistanceSquared(c, point);
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Walks the mesh in a straight line seen from above. Answers true, with where and against which edge,
    /// when a wall or a forbidden area stops it before <paramref name="to"/>.
    /// </summary>
    internal bool Raycast(Vector3 from, Vector3 to, int areaMask, float searchExtent, out NavMeshHit hit)
    {
        hit = default;
        if (!FindNearest(from, searchExtent, areaMask, out int current, out Vector3 start))
        {
            hit = new NavMeshHit { Position = from, Hit = true };
            return true;
        }
        var s = new Vector2(start.X, start.Z);
        var direction = new Vector2(to.X - start.X, to.Z - start.Z);
        // The step limit ends a walk that rounding might otherwise send back and forth between
        // neighbours.
        for (int step = 0; step <= Polygons.Length; step++)
        {
            ref readonly Polygon p = ref Polygons[current];
            if (ContainsXZ(p, to.X, to.Z))
            {
                var end = new Vector3(to.X, HeightAt(p, to.X, to.Z), to.Z);
                hit = new NavMeshHit { Position = end, Distance = Vector3.Distance(start, end), Mask = 1 << p.Area, Normal = Vector3.Zero };
                return false;
            }

            // The edge through which the segment leaves this convex polygon first.
            float exit = float.MaxValue;
            int exitEdge = -1;
            Vector2 inward = default;
            for (int i = 0; i < p.Count; i++)
            {
                Vector3 a = Vertices[p.First + i], b = Vertices[p.First + (i + 1) % p.Count];
                var n = new Vector2(-(b.Z - a.Z), b.X - a.X);
                float along = Vector2.Dot(n, direction);
                // n points into the polygon, so a negative value means the ray heads out across
                // this edge. Skipping near-parallel edges also avoids dividing by zero.
                if (along >= -1e-9f) continue;
                // The edge (4,0) to (4,4) with s = (1,2) and direction (6,0) gives n = (-4,0),
                // along = -24 and t = 0.5, so the ray leaves at X = 4.
                float t = -Vector2.Dot(n, s - new Vector2(a.X, a.Z)) / along;
                if (t < exit)
                {
                    exit = t;
                    exitEdge = i;
                    inward = n;
                }
            }
            // A zero direction leaves through no edge; the hit at the start point below is then
            // the answer.
            if (exitEdge < 0) break;
            Vector2 point = s + direction * Math.Clamp(exit, 0f, 1f);
            int next = NeighbourThrough(p, exitEdge, point, areaMask);
            if (next < 0)
            {
                var wall = new Vector3(point.X, HeightAt(p, point.X, point.Y), point.Y);
                // The wall's normal faces back into the polygon, towards where the ray came from.
                hit = new NavMeshHit
                {
                    Position = wall, Normal = new Vector3(inward.X, 0f, inward.Y).Normalized,
                    Distance = Vector3.Distance(start, wall), Mask = 1 << p.Area, Hit = true,
                };
                return true;
            }
            current = next;
        }
        hit = new NavMeshHit { Position = start, Hit = true };
        return true;
    }

    private int NeighbourThrough(in Polygon polygon, int edge, Vector2 point, int areaMask)
    {
        for (int k = 0; k < polygon.LinkCount; k++)
        {
            ref readonly Link link = ref Links[polygon.FirstLink + k];
            if (link.Edge != edge || (areaMask & (1 << Polygons[link.Neighbor].Area)) == 0) continue;
            var a = new Vector2(link.A.X, link.A.Z);
            Vector2 ab = new Vector2(link.B.X, link.B.Z) - a;
            float t = Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f);
            // The slack of a thousandth of the stretch at each end lets a point that rounding
            // pushed just past it still match. Where no permitted link covers the point the answer
            // is -1, which Raycast treats as a wall.
            if (t >= -1e-3f && t <= 1f + 1e-3f) return link.Neighbor;
        }
        return -1;
    }
}
