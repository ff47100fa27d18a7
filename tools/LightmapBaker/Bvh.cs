/*
 * Answers ray queries against a fixed set of triangles. The constructor takes each triangle's
 * bounds and centroid, and Build recursively splits the range of triangles, with BestSplit
 * choosing a plane and Partition reordering the indices around it. The triangles are then stored
 * in that final order, so a leaf is just a start and a count. Closest and Any walk the nodes from
 * index 0 with a stack of their own, using Enter to skip boxes and Intersect to test triangles.
 * Closest narrows its search with each hit, while Any stops at the first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// A bounding-volume hierarchy over world-space triangles, split by the surface-area heuristic over binned
/// centroids, for closest-hit and any-hit ray queries from many threads at once (it is read-only once built).
/// </summary>
public sealed class Bvh
{
    /// <summary>
    /// A range this small is not split further. Larger ones hold at least five triangles, so
    /// halving them leaves neither side empty.
    /// </summary>
    private const int LeafSize = 4;
    /// <summary>
    /// Twelve bins give eleven candidate planes per axis.
    /// </summary>
    private const int Bins = 12;

    /// <summary>
    /// Count decides how Start is read, so test it before following either child.
    /// </summary>
    private struct Node
    {
        public Vector3 Min;
        /// <summary>The left child for an inner node, the first triangle for a leaf.</summary>
        public int Start;
        public Vector3 Max;
        /// <summary>Triangles in a leaf; 0 for an inner node, whose right child follows its left one's subtree.</summary>
        public int Count;
        /// <summary>
        /// Set only on inner nodes; a leaf leaves it at 0.
        /// </summary>
        public int Right;
    }

    private readonly Node[] _nodes;
    /// <summary>
    /// The first corner and the two edges from it, in leaf order: slot i here, in the edge arrays
    /// and in _ids is the same triangle.
    /// </summary>
    private readonly Vector3[] _a;
    private readonly Vector3[] _edge1;
    private readonly Vector3[] _edge2;
    /// <summary>
    /// Leads from a slot in leaf order back to the triangle's index in the constructor's list.
    /// </summary>
    private readonly int[] _ids;

    /// <param name="triangles">Corner positions, three per triangle.</param>
    public Bvh(IReadOnlyList<Vector3> triangles)
    {
        int count = triangles.Count / 3;
        var centroids = new Vector3[count];
        var mins = new Vector3[count];
        var maxs = new Vector3[count];
        var order = new int[count];
        for (int t = 0; t < count; t++)
        {
            Vector3 a = triangles[t * 3], b = triangles[t * 3 + 1], c = triangles[t * 3 + 2];
            mins[t] = Vector3.Min(a, Vector3.Min(b, c));
            maxs[t] = Vector3.Max(a, Vector3.Max(b, c));
            centroids[t] = (a + b + c) / 3f;
            order[t] = t;
        }
        // Leaves hold at least one triangle each, so a binary tree over n triangles has at most 2n
        // - 1 nodes.
        var nodes = new List<Node>(Math.Max(1, count * 2));
        Build(nodes, order, 0, count, centroids, mins, maxs);
        _nodes = nodes.ToArray();
        _a = new Vector3[count];
        _edge1 = new Vector3[count];
        _edge2 = new Vector3[count];
        // Build has permuted order in place by now, so it can serve as the map back to the given
        // indices.
        _ids = order;
        for (int i = 0; i < count; i++)
        {
            int t = order[i];
            _a[i] = triangles[t * 3];
            _edge1[i] = triangles[t * 3 + 1] - _a[i];
            _edge2[i] = triangles[t * 3 + 2] - _a[i];
        }
    }

    /// <summary>
    /// Builds the subtree over order[start .. start + count), reordering only that range, and
    /// returns the index of its root node.
    /// </summary>
    private static int Build(List<Node> nodes, int[] order, int start, int count, Vector3[] centroids, Vector3[] mins, Vector3[] maxs)
    {
        // Inverted bounds, so the first triangle replaces them. The centroids get bounds of their
        // own because the bins are laid over the centroids and not over the whole box.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue), cmin = new(float.MaxValue), cmax = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            int t = order[i];
            min = Vector3.Min(min, mins[t]);
            max = Vector3.Max(max, maxs[t]);
            cmin = Vector3.Min(cmin, centroids[t]);
            cmax = Vector3.Max(cmax, centroids[t]);
        }
        // The node takes its place before its children are built, which puts the root at index 0
        // where the queries start. It is added as a leaf and stays one if the range is small
        // enough.
        int index = nodes.Count;
        nodes.Add(new Node { Min = min, Max = max, Start = start, Count = count });
        if (count <= LeafSize) return index;

        (int axis, float split) = BestSplit(order, start, count, centroids, mins, maxs, cmin, cmax);
        // A negative axis means BestSplit found no plane, as when the centroids coincide; the
        // range is then halved.
        int middle = axis < 0 ? start + count / 2 : Partition(order, start, count, centroids, axis, split);
        // A split at either end would leave one child empty and give the other the same range
        // again, so the recursion would not end.
        if (middle == start || middle == start + count)
        {
            // All centroids in one bin: split by order, which keeps the build deterministic.
            middle = start + count / 2;
        }
        int left = Build(nodes, order, start, middle - start, centroids, mins, maxs);
        int right = Build(nodes, order, middle, start + count - middle, centroids, mins, maxs);
        // Node is a struct, so the list's entry is replaced whole. Count 0 turns the leaf into an
        // inner node.
        nodes[index] = new Node { Min = min, Max = max, Start = left, Right = right, Count = 0 };
        return index;
    }

    /// <summary>
    /// Sorts the centroids into bins along each axis and returns the plane between bins with the
    /// lowest summed Cost, or axis -1 when there is none.
    /// </summary>
    private static (int Axis, float Split) BestSplit(int[] order, int start, int count, Vector3[] centroids, Vector3[] mins, Vector3[] maxs,
        Vector3 cmin, Vector3 cmax)
    {
        float bestCost = float.MaxValue;
        int bestAxis = -1;
        float bestSplit = 0f;
        Span<int> binCount = stackalloc int[Bins];
        var binMin = new Vector3[Bins];
        var binMax = new Vector3[Bins];
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = Get(cmin, axis), hi = Get(cmax, axis);
            // Centroids this close together cannot be told apart on the axis, and the scale below
            // would divide by almost zero.
            if (hi - lo < 1e-6f) continue;
            binCount.Clear();
            for (int b = 0; b < Bins; b++)
            {
                binMin[b] = new Vector3(float.MaxValue);
                binMax[b] = new Vector3(float.MinValue);
            }
            float scale = Bins / (hi - lo);
            for (int i = start; i < start + count; i++)
            {
                int t = order[i];
                // With lo 0 and hi 6 the scale is 2, so a centroid at 2.6 falls into bin 5. One at
                // 6 would give bin 12 and is held to 11.
                int b = Math.Min(Bins - 1, (int)((Get(centroids[t], axis) - lo) * scale));
                binCount[b]++;
                // The bin grows by the whole triangle and not just its centroid, so the boxes of
                // two children may overlap.
                binMin[b] = Vector3.Min(binMin[b], mins[t]);
                binMax[b] = Vector3.Max(binMax[b], maxs[t]);
            }
            for (int split = 1; split < Bins; split++)
            {
                float cost = Cost(binCount, binMin, binMax, 0, split) + Cost(binCount, binMin, binMax, split, Bins);
                // On a tie the earlier axis and plane stay, so the choice is repeatable.
                if (cost >= bestCost) continue;
                bestCost = cost;
                bestAxis = axis;
                // Back from bin to coordinate: in the example above, split 5 lies at 0 + 5 / 2 =
                // 2.5, with bins 0 to 4 below it.
                bestSplit = lo + split / scale;
            }
        }
        return (bestAxis, bestSplit);
    }

    /// <summary>
    /// The triangle count times half the surface area of their common box; the factor 2 is left out
    /// because costs are only compared. Four triangles in a box of 1 by 2 by 3 cost 4 * (2 + 6 + 3)
    /// = 44.
    /// </summary>
    private static float Cost(Span<int> counts, Vector3[] mins, Vector3[] maxs, int from, int to)
    {
        int n = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int b = from; b < to; b++)
        {
            if (counts[b] == 0) continue;
            n += counts[b];
            min = Vector3.Min(min, mins[b]);
            max = Vector3.Max(max, maxs[b]);
        }
        // Without triangles the bounds are still inverted and their area would be meaningless.
        if (n == 0) return 0f;
        Vector3 d = max - min;
        return n * (d.X * d.Y + d.Y * d.Z + d.Z * d.X);
    }

    /// <summary>
    /// Puts the centroids below the plane first and returns where the others begin. It compares
    /// coordinates and not bins, so rounding may move a triangle across from where BestSplit
    /// counted it.
    /// </summary>
    private static int Partition(int[] order, int start, int count, Vector3[] centroids, int axis, float split)
    {
        // A stable partition, so equal inputs always give equal trees.
        var left = new List<int>(count);
        var right = new List<int>(count);
        for (int i = start; i < start + count; i++)
            (Get(centroids[order[i]], axis) < split ? left : right).Add(order[i]);
        left.CopyTo(order, start);
        right.CopyTo(order, start + left.Count);
        return start + left.Count;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>The nearest triangle the ray meets within <paramref name="maxDistance"/>: its index as given, the distance and the barycentric u, v.</summary>
    public bool Closest(Vector3 origin, Vector3 direction, float maxDistance, out int triangle, out float distance, out float u, out float v)
    {
        // On a miss the triangle stays -1 and the distance stays maxDistance. During the search,
        // distance is also the limit that each hit shortens.
        triangle = -1;
        distance = maxDistance;
        u = v = 0f;
        // A tree without triangles is one node with Count 0, which would be taken for an inner
        // node.
        if (_ids.Length == 0) return false;
        Vector3 inverse = Inverse(direction);
        if (Enter(_nodes[0].Min, _nodes[0].Max, origin, inverse, distance) == float.MaxValue) return false;
        // Depth first, at most one sibling waits per level, so the stack grows with the tree's
        // depth and not with its size.
        Span<int> stack = stackalloc int[64];
        Span<float> entries = stackalloc float[64];
        int top = 0;
        stack[top] = 0;
        entries[top++] = 0f;
        while (top > 0)
        {
            top--;
            // A node reached before a nearer hit was found may now lie behind it.
            if (entries[top] > distance) continue;
            ref Node node = ref _nodes[stack[top]];
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    // The current distance is the limit, so only a strictly nearer hit replaces
                    // the one held.
                    if (!Intersect(i, origin, direction, distance, out float t, out float bu, out float bv)) continue;
                    distance = t;
                    triangle = _ids[i];
                    u = bu;
                    v = bv;
                }
                continue;
            }
            // The nearer child goes on top, so it is searched first and shortens the ray for the other.
            float left = Enter(_nodes[node.Start].Min, _nodes[node.Start].Max, origin, inverse, distance);
            float right = Enter(_nodes[node.Right].Min, _nodes[node.Right].Max, origin, inverse, distance);
            (int near, float nearEntry, int far, float farEntry) = left <= right
                ? (node.Start, left, node.Right, right)
                : (node.Right, right, node.Start, left);
            // A child whose box is missed, or entered only beyond the nearest hit so far, is never
            // pushed.
            if (farEntry != float.MaxValue)
            {
                stack[top] = far;
                entries[top++] = farEntry;
            }
            if (nearEntry != float.MaxValue)
            {
                stack[top] = near;
                entries[top++] = nearEntry;
            }
        }
        return triangle >= 0;
    }

    /// <summary>Whether anything lies on the ray within <paramref name="maxDistance"/>.</summary>
    public bool Any(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // As in Closest, an empty tree must not be walked.
        if (_ids.Length == 0) return false;
        Vector3 inverse = Inverse(direction);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[stack[--top]];
            // Boxes are tested when popped and in no order of distance, since any hit ends the
            // search.
            if (!HitsBox(node.Min, node.Max, origin, inverse, maxDistance)) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    if (Intersect(i, origin, direction, maxDistance, out _, out _, out _)) return true;
                continue;
            }
            stack[top++] = node.Right;
            stack[top++] = node.Start;
        }
        return false;
    }

    /// <summary>
    /// A component near zero becomes 1e-12, so its inverse is a large finite number. An infinite
    /// one times a zero offset in Enter would give NaN.
    /// </summary>
    private static Vector3 Inverse(Vector3 d) =>
        new(1f / (MathF.Abs(d.X) < 1e-12f ? 1e-12f : d.X), 1f / (MathF.Abs(d.Y) < 1e-12f ? 1e-12f : d.Y), 1f / (MathF.Abs(d.Z) < 1e-12f ? 1e-12f : d.Z));

    private static bool HitsBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float maxDistance) =>
        Enter(min, max, origin, inverse, maxDistance) != float.MaxValue;

    /// <summary>Where the ray enters the box (0 when it starts inside), or float.MaxValue when it misses within the distance.</summary>
    private static float Enter(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float maxDistance)
    {
        // Distances to the two planes of each axis. For x from 2 to 4, a ray from 0 along +x gets
        // 2 and 4; along -x from 6 it gets 4 and 2, which is why they are sorted next.
        Vector3 t0 = (min - origin) * inverse, t1 = (max - origin) * inverse;
        Vector3 near = Vector3.Min(t0, t1), far = Vector3.Max(t0, t1);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        // Equality counts as a hit, because the box of an axis-aligned triangle has no thickness.
        // A box behind the origin has a negative exit and misses.
        return enter <= exit ? enter : float.MaxValue;
    }

    /// <summary>Möller and Trumbore's test, both faces counting.</summary>
    private bool Intersect(int i, Vector3 origin, Vector3 direction, float maxDistance, out float t, out float u, out float v)
    {
        // Distances count in lengths of direction, so they are world units only for a unit vector.
        // u weighs the second corner, v the third and 1 - u - v the first.
        t = u = v = 0f;
        Vector3 e1 = _edge1[i], e2 = _edge2[i];
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // The ray runs along the triangle's plane or the triangle has no area. Taking the absolute
        // value lets both faces through.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = origin - _a[i];
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * inv;
        // The sum guards the edge opposite the first corner: u 0.7 and v 0.4 are each in range but
        // lie outside.
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        // The lower bound keeps a ray that starts on a triangle from hitting it at distance zero.
        return t > 1e-5f && t < maxDistance;
    }
}
