/*
 * Builds a walking path between places that may lie above the floor, as up to three joined parts.
 * GetPath settles the start level, from the given node or from the height of the start, then has
 * Chain search the node links from each raised end down to a level-0 node. A mesh leg joins the
 * two floor ends, and the parts are copied out only once all of them exist. The chains and the leg
 * are scratch lists of the instance, overwritten by later calls, while the returned list is new
 * each time.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text;

namespace Game.Scripts;

public sealed partial class NavigationManager
{
    /// <summary>Below floor + this a start position is on the floor.</summary>
    public const float FloorBand = 0.1f;

    /// <summary>Below this absolute height a raised start position is level 1; above it, level 2.</summary>
    public const float LowPlaceHeight = 1.2f;

    private readonly List<SubPoint> _startChain = new();
    private readonly List<SubPoint> _targetChain = new();
    private readonly List<Vector3> _leg = new();

    /// <summary>
    /// A new path from <paramref name="start"/> to <paramref name="toPoint"/>: a chain down from the start node, a
    /// smoothed mesh leg across the floor, a chain up to the target; empty when it cannot be built.
    /// </summary>
    public List<Vector3> GetPath(Vector3 start, SubPoint? fromPoint, PointOfInterest toPoint, List<SubPoint?> subpointsList, bool log)
    {
        var result = new List<Vector3>();
        subpointsList.Clear();
        // A given node's level overrides the height of the start. At level 0 the leg still begins
        // at the start position, not at the node.
        int startLevel = fromPoint?.level ?? StartLevel(start);
        Vector3 target = toPoint.Transform.Position;
        if (startLevel > 0 && fromPoint is null)
        {
            fromPoint = ClosestStart(start, startLevel, log);
            if (fromPoint is null)
            {
                if (toPoint.level == 0) MyDebug.Log("[POI] Can not find start point of level " + startLevel);
                else if (log) MyDebug.Log("[POI] Can not find start point");
                return result;
            }
        }
        if (toPoint.priority > 0) MyDebug.Log("Calc path for " + toPoint.Name + " from " + (fromPoint?.Name ?? "null"));
        if (log && fromPoint is not null) MyDebug.Log("From point is " + fromPoint.Name);

        bool built = true;
        bool climbsDown = startLevel > 0, climbsUp = toPoint.level > 0;
        // A chain that is not built here keeps its nodes from an earlier call, so every later read
        // must stay behind the same climb flag.
        if (climbsDown) built = Chain(fromPoint!, _startChain, log);
        if (built && climbsUp) built = Chain(toPoint, _targetChain, log);
        if (built)
        {
            Vector3 legStart = climbsDown ? Last(_startChain) : start;
            Vector3 legEnd = climbsUp ? Last(_targetChain) : target;
            NavMeshPath(legStart, legEnd, _leg);
            // A failed mesh leg fails the whole path: pets never walk straight through walls.
            built = _leg.Count > 0;
        }
        if (!built)
        {
            if (log) MyDebug.Log("[POI] Not found " + toPoint.Name);
            subpointsList.Clear();
            return result;
        }

        if (climbsDown)
        {
            for (int i = 0; i < _startChain.Count; i++)
            {
                result.Add(_startChain[i].Transform.Position);
                subpointsList.Add(_startChain[i]);
            }
        }
        result.AddRange(_leg);
        // Keeps both lists index for index: a chain point has its node, a mesh point has null.
        // Chains of 3 and 2 nodes around a leg of 10 points give 15 entries in each.
        for (int i = 0; i < _leg.Count; i++) subpointsList.Add(null);
        if (climbsUp)
        {
            // The chain was searched from the target down, so it is walked backwards to climb from
            // the floor node and end at the target.
            for (int i = _targetChain.Count - 1; i >= 0; i--)
            {
                result.Add(_targetChain[i].Transform.Position);
                subpointsList.Add(_targetChain[i]);
            }
        }
        return result;
    }

    /// <summary>The start level by the manager's own bands: the floor's 0.1 m, then an absolute 1.2 m.</summary>
    public static int StartLevel(Vector3 position)
    {
        // With the floor at 0, a height of 0.05 gives level 0, 0.8 gives 1 and 1.2 gives 2. With
        // the floor at 2, a height of 2.5 gives 2, as the second limit ignores the floor.
        if (position.Y < GameController.FloorHeight(position) + FloorBand) return 0;
        return position.Y < LowPlaceHeight ? 1 : 2;
    }

    /// <summary>
    /// Compares straight-line distance only, so the chosen node may still have no chain to the
    /// floor. On a tie the earlier node stays; null means no node has the level.
    /// </summary>
    private static SubPoint? ClosestStart(Vector3 start, int level, bool log)
    {
        if (log) MyDebug.Log("Search closest point with level " + level + " " + start);
        List<SubPoint> nodes = SubPoint.allSubPoints;
        SubPoint? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < nodes.Count; i++)
        {
            SubPoint node = nodes[i];
            bool matches = node.level == level;
            if (log) MyDebug.Log("Check " + i + "/" + nodes.Count + " " + matches);
            if (!matches) continue;
            float distance = Vector3.Distance(start, node.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = node;
            if (log) MyDebug.Log("choose " + node.Name + " " + distance);
        }
        return best;
    }

    private bool Chain(SubPoint first, List<SubPoint> chain, bool log)
    {
        chain.Clear();
        chain.Add(first);
        // Depth-first in link order, so the chain found need not be the shortest. A failed search
        // takes back what it added, leaving only the first node.
        bool found = FindLevel(first, 0, chain);
        if (!log) return found;
        if (!found)
        {
            MyDebug.Log("Not found " + Name);
            return false;
        }
        var text = new StringBuilder("Found ").Append(Name);
        for (int i = chain.Count - 1; i >= 0; i--) text.Append(' ').Append(chain[i].Name);
        MyDebug.Log(text.ToString());
        return true;
    }

    private static Vector3 Last(List<SubPoint> chain) => chain[^1].Transform.Position;
}
