/*
 * Finds a route in three stages: FindNearest snaps both ends to the mesh, Search runs over the
 * polygon links, and StringPull turns the resulting chain of polygons into corners. Search leaves
 * the chain in _parent, CalculatePath walks it backwards into _corridor, and StringPull reads that
 * corridor and fills the portal arrays. Push and Pop keep the open polygons in a binary min-heap
 * held in two parallel arrays. All these buffers belong to the mesh and are overwritten by the
 * next query, so only one query may run on an instance at a time.
 */
using System;
using System.Numerics;

namespace PetHouse.Engine.Navigation;

public sealed partial class NavMeshData
{
    // Search state, stamped with a generation number so nothing is cleared between queries.
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly Vector3[] _entry;
    /// <summary>
    /// A polygon's _cost, _parent and _entry count only while its _visited stamp equals
    /// _generation; _closed uses the same stamp for polygons already expanded. Search increments
    /// the number before using it, so the zeros of new arrays mean not yet visited.
    /// </summary>
    private readonly int[] _visited;
    private readonly int[] _closed;
    private int[] _heap;
    private float[] _heapKey;
    private int _heapCount;
    private int _generation;
    private readonly int[] _corridor;
    private readonly Vector3[] _portalLeft;
    private readonly Vector3[] _portalRight;

    /// <summary>
    /// A* over the polygons from the one under <paramref name="from"/> towards <paramref name="to"/>, then the
    /// corners pulled tight through the portals. A target that cannot be reached gives a partial path to the
    /// reachable point nearest to it.
    /// </summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, int areaMask, float searchExtent, float[] areaCosts, NavMeshPath path)
    {
        path.ClearCorners();
        if (!FindNearest(from, searchExtent, areaMask, out int start, out Vector3 startPoint)) return false;
        bool targetOnMesh = FindNearest(to, searchExtent, areaMask, out int goal, out Vector3 goalPoint);
        Vector3 target = targetOnMesh ? goalPoint : to;

        // A goal of -1 matches no polygon, so the search then explores all it can reach and
        // answers the nearest.
        int reached = Search(start, startPoint, targetOnMesh ? goal : -1, target, areaMask, areaCosts);
        bool complete = targetOnMesh && reached == goal;
        if (!complete) goalPoint = ClosestPoint(Polygons[reached], to);

        int length = 0;
        // _parent leads from the last polygon back to the start, whose parent is -1, hence the
        // reversal afterwards.
        for (int p = reached; p >= 0; p = _parent[p]) _corridor[length++] = p;
        Array.Reverse(_corridor, 0, length);
        StringPull(startPoint, goalPoint, length, path);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>Answers the goal polygon when reached, else the explored polygon nearest to the target.</summary>
    private int Search(int start, Vector3 startPoint, int goal, Vector3 target, int areaMask, float[] areaCosts)
    {
        int generation = ++_generation;
        _heapCount = 0;
        _visited[start] = generation;
        _cost[start] = 0f;
        _parent[start] = -1;
        _entry[start] = startPoint;
        Push(start, Vector3.Distance(startPoint, target));
        int nearest = start;
        float nearestDistance = float.MaxValue;

        while (_heapCount > 0)
        {
            int current = Pop();
            // A polygon reached more cheaply is pushed again instead of being moved within the
            // heap; its leftover entry surfaces here later and is dropped.
            if (_closed[current] == generation) continue;
            _closed[current] = generation;
            if (current == goal) return goal;
            float toTarget = Vector3.Distance(_entry[current], target);
            if (toTarget < nearestDistance)
            {
                nearestDistance = toTarget;
                nearest = current;
            }

            ref readonly Polygon polygon = ref Polygons[current];
            for (int k = 0; k < polygon.LinkCount; k++)
            {
                ref readonly Link link = ref Links[polygon.FirstLink + k];
                int next = link.Neighbor;
                int area = Polygons[next].Area;
                if ((areaMask & (1 << area)) == 0 || _closed[next] == generation) continue;
                Vector3 portal = (link.A + link.B) * 0.5f;
                // With 2 spent so far, 3 to the portal's midpoint and an area cost of 4, the new
                // cost is 2 + 3 * 4 = 14.
                float cost = _cost[current] + Vector3.Distance(_entry[current], portal) * areaCosts[area];
                if (_visited[next] == generation && cost >= _cost[next]) continue;
                _visited[next] = generation;
                _cost[next] = cost;
                _parent[next] = current;
                _entry[next] = portal;
                Push(next, cost + Vector3.Distance(portal, target));
            }
        }
        return nearest;
    }

    /// <summary>The funnel pass: the shortest line seen from above through the corridor's portals.</summary>
    private void StringPull(Vector3 start, Vector3 end, int length, NavMeshPath path)
    {
        // Start and end become portals of zero width, so the loop treats them like the others; a
        // corridor of n polygons gives n + 1 portals.
        int portals = 0;
        _portalLeft[portals] = start;
        _portalRight[portals++] = start;
        for (int i = 0; i + 1 < length; i++)
        {
            ref readonly Link link = ref FindLink(_corridor[i], _corridor[i + 1]);
            // Leaving a counter-clockwise polygon, its edge's end is on the left and its start on the right.
            _portalLeft[portals] = link.B;
            _portalRight[portals++] = link.A;
        }
        _portalLeft[portals] = end;
        _portalRight[portals++] = end;

        path.Add(start);
        Vector3 apex = start, left = _portalLeft[0], right = _portalRight[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < portals; i++)
        {
            Vector3 nextLeft = _portalLeft[i], nextRight = _portalRight[i];
            // The right side may only move inwards, that is to the left; a portal point that would
            // widen the funnel is ignored.
            if (Side(apex, right, nextRight) >= 0f)
            {
                // While the right side still sits on the apex it has no direction, so any point is
                // accepted. Otherwise the new point must stay to the right of the left side;
                // crossing it makes the left point a corner.
                if (SameXZ(apex, right) || Side(apex, left, nextRight) < 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    path.Add(left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // Scanning resumes at the portal after the corner, since the portals passed
                    // meanwhile must be judged again from the new apex.
                    i = apexIndex;
                    continue;
                }
            }
            if (Side(apex, left, nextLeft) <= 0f)
            {
                if (SameXZ(apex, left) || Side(apex, right, nextLeft) > 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    path.Add(right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        path.Add(end);
    }

    /// <summary>Positive when <paramref name="c"/> lies to the left of the line from a through b, seen from above.</summary>
    private static float Side(Vector3 a, Vector3 b, Vector3 c) => Cross(b.X - a.X, b.Z - a.Z, c.X - a.X, c.Z - a.Z);

    private static bool SameXZ(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    /// <summary>
    /// Two polygons can share several stretches, and the widest is taken. Search joined consecutive
    /// corridor polygons through a link, so a match exists.
    /// </summary>
    private ref readonly Link FindLink(int from, int to)
    {
        ref readonly Polygon polygon = ref Polygons[from];
        int best = polygon.FirstLink;
        float widest = -1f;
        for (int k = 0; k < polygon.LinkCount; k++)
        {
            ref readonly Link link = ref Links[polygon.FirstLink + k];
            if (link.Neighbor != to) continue;
            float width = Vector3.DistanceSquared(link.A, link.B);
            if (width > widest)
            {
                widest = width;
                best = polygon.FirstLink + k;
            }
        }
        return ref Links[best];
    }

    private void Push(int polygon, float key)
    {
        // Repeated entries can make the heap outgrow the polygon count; both arrays double
        // together to stay parallel.
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            // Parents with larger keys slide down and the new entry is written once, into the gap
            // left. Pushing key 1 onto 3, 5 moves 3 to slot 2 and puts 1 at the root.
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = polygon;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        // The last entry refills the root's gap, sinking while a child has a smaller key. The
        // caller must make sure that _heapCount is above zero.
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = last;
        _heapKey[i] = key;
        return top;
    }
}
