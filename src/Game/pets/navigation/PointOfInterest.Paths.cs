using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;

namespace Game.Scripts;

public sealed partial class PointOfInterest
{
    /// <summary>The agent type whose mesh every pet query runs on: paths, rays and reachability alike.</summary>
    public const string CatAgentName = "Cat";

    /// <summary>Below floor + this a position is on the floor (level 0).</summary>
    public const float FloorBand = 0.2f;

    /// <summary>Below floor + this a raised position is level 1; above it, level 2.</summary>
    public const float LowPlaceBand = 1.1f;

    /// <summary>
    /// Room for more waypoints than any path through the house has, given to the lists that paths are built into
    /// once, so that a longer path than any before does not grow them.
    /// </summary>
    public const int PathCapacity = 64;

    /// <summary>A path whose first waypoint lies farther than this from the start gets a mesh leg in front.</summary>
    private const float LeadInDistance = 1f;

    /// <summary>The floor level of a world position, measured against the floor height under it.</summary>
    public static int LevelOf(Vector3 position)
    {
        if (position.Y < GameController.FloorHeight(position) + FloorBand) return 0;
        return position.Y < GameController.FloorHeight(position) + LowPlaceBand ? 1 : 2;
    }

    /// <summary>
    /// A new path from <paramref name="from"/> to this point: a chain down from the start node, a mesh leg across
    /// the floor, a chain up to this point; empty when it cannot be built.
    /// </summary>
    public List<Vector3> GetPath(Vector3 from, SubPoint? fromPoint, List<SubPoint?> subpointsList, bool log, string agentName = CatAgentName)
    {
        var path = new List<Vector3>();
        GetPath(from, fromPoint, subpointsList, log, path);
        return path;
    }

    /// <summary>Builds the path into <paramref name="path"/> (cleared first), so a caller can reuse one list.</summary>
    public void GetPath(Vector3 from, SubPoint? fromPoint, List<SubPoint?> subpointsList, bool log, List<Vector3> path)
    {
        NavigationState state = State;
        _ = state.SharedPath;
        path.Clear();
        subpointsList.Clear();
        int startLevel = fromPoint is not null ? fromPoint.level : LevelOf(from);
        Vector3 target = Transform.Position;
        bool built;

        if (startLevel == 0 && level == 0)
        {
            built = NavMeshPath(from, target, path, 30, log);
        }
        else if (startLevel == 0)
        {
            built = Chain(this, state.TargetChain) &&
                    NavMeshPath(from, Last(state.TargetChain), path, 30, log) &&
                    AddEmptyEntries(subpointsList, path.Count) &&
                    AppendReversed(state.TargetChain, path, subpointsList);
        }
        else if (level == 0)
        {
            fromPoint ??= ClosestSubpoint(from, startLevel) ?? ClosestSubpoint(from, -1);
            if (fromPoint is null)
            {
                MyDebug.Log("[POI] Can not find start point of level " + startLevel);
                return;
            }
            built = Chain(fromPoint, state.StartChain) &&
                    NavMeshPath(Last(state.StartChain), target, path, 30, log) &&
                    AddEmptyEntries(subpointsList, path.Count) &&
                    Prepend(state.StartChain, path, subpointsList);
        }
        else
        {
            fromPoint ??= ClosestSubpoint(from, startLevel);
            if (fromPoint is null)
            {
                if (log) MyDebug.Log("[POI] Can not find start point");
                return;
            }
            built = Chain(fromPoint, state.StartChain) && Chain(this, state.TargetChain) &&
                    NavMeshPath(Last(state.StartChain), Last(state.TargetChain), path, 30, log) &&
                    AddEmptyEntries(subpointsList, path.Count) &&
                    Prepend(state.StartChain, path, subpointsList) &&
                    AppendReversed(state.TargetChain, path, subpointsList);
        }

        // A failed chain or a failed mesh leg fails the whole path: pets never walk straight through walls.
        if (!built)
        {
            if (log) MyDebug.Log("[POI] Not found " + Name);
            path.Clear();
            subpointsList.Clear();
            return;
        }
        if (path.Count > 0 && Vector3.Distance(path[0], from) > LeadInDistance && NavMeshPath(from, path[0], state.Leg, 30, false))
            path.InsertRange(0, state.Leg);
    }

    /// <summary>
    /// Fills <paramref name="pathPoints"/> (cleared first) with the thinned corners of a "Cat" mesh path: a complete
    /// path if there is one, else a partial one. False, with the list empty, when the mesh finds nothing.
    /// </summary>
    public static bool NavMeshPath(Vector3 from, Vector3 to, List<Vector3> pathPoints, int numSplinePoints, bool log, string agentName = CatAgentName)
    {
        NavigationState state = State;
        pathPoints.Clear();
        state.NmPathTemp.Clear();
        NavMeshPath path = state.SharedPath;
        NavMeshQueryFilter filter = GetNavMeshQueryFilter(CatAgentName) ?? new NavMeshQueryFilter(NavMesh.DefaultAgentTypeId);
        bool found = NavMesh.CalculatePath(from, to, filter, path) && path.Status == NavMeshPathStatus.PathComplete;
        // The fallback accepts a partial path, on the same agent type.
        if (!found) found = NavMesh.CalculatePath(from, to, filter, path);
        if (!found) return false;
        ReadOnlySpan<Vector3> corners = path.Corners;
        for (int i = 0; i < corners.Length; i++) pathPoints.Add(corners[i]);
        state.NmPathTemp.AddRange(pathPoints);
        if (pathPoints.Count >= 3) SimplifyPathWithRaycast(pathPoints, NavMesh.AllAreas, false);
        return true;
    }

    /// <summary>Drops every corner that the mesh lets one see past, from the start on; the ends always stay.</summary>
    public static void SimplifyPathWithRaycast(List<Vector3> path, int areaMask, bool log)
    {
        int agent = GetNavMeshAgentID(CatAgentName) ?? NavMesh.DefaultAgentTypeId;
        var filter = new NavMeshQueryFilter(agent, areaMask);
        int i = 1;
        while (i - 1 < path.Count - 2)
        {
            if (!NavMesh.Raycast(path[i - 1], path[i + 1], out _, filter)) path.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>
    /// Depth-first search from <paramref name="p"/> along its links, in their order, for a node of
    /// <paramref name="level"/>; on success <paramref name="list"/> holds the chain (the caller put the start in first).
    /// </summary>
    public static bool FindLevel(SubPoint p, int level, List<SubPoint> list)
    {
        List<SubPoint?> links = p.links;
        for (int i = 0; i < links.Count; i++)
        {
            SubPoint? link = links[i];
            if (link is not null && list.Contains(link)) continue;
            if (!link)
            {
                Log.Error("?? " + p.Name);
                continue;
            }
            list.Add(link!);
            if (link!.level == level) return true;
            if (FindLevel(link, level, list)) return true;
            list.RemoveAt(list.Count - 1);
        }
        return false;
    }

    /// <summary>The registered node of <paramref name="level"/> (any level when negative) nearest to <paramref name="from"/>.</summary>
    public static SubPoint? ClosestSubpoint(Vector3 from, int level)
    {
        SubPoint? best = null;
        float bestDistance = float.MaxValue;
        List<SubPoint> all = State.AllSubPoints;
        for (int i = 0; i < all.Count; i++)
        {
            SubPoint node = all[i];
            if (level >= 0 && node.level != level) continue;
            float distance = Vector3.Distance(from, node.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = node;
        }
        return best;
    }

    /// <summary>Whether a complete "Cat" mesh path joins the two points.</summary>
    public static bool IsReachable(Vector3 from, Vector3 to)
    {
        NavMeshPath path = State.SharedPath;
        NavMeshQueryFilter filter = GetNavMeshQueryFilter(CatAgentName) ?? new NavMeshQueryFilter(NavMesh.DefaultAgentTypeId);
        NavMesh.CalculatePath(from, to, filter, path);
        return path.Status == NavMeshPathStatus.PathComplete;
    }

    /// <summary>A filter with the named agent type over all areas, or nothing when there is no such type.</summary>
    public static NavMeshQueryFilter? GetNavMeshQueryFilter(string? agentName)
    {
        if (agentName is null || GetNavMeshAgentID(agentName) is not { } id) return null;
        return new NavMeshQueryFilter(id, NavMesh.AllAreas);
    }

    /// <summary>The id of the agent type of that name; nothing (with an error) when there is none.</summary>
    public static int? GetNavMeshAgentID(string? name)
    {
        if (name is null) return null;
        int count = NavMesh.GetSettingsCount();
        for (int i = 0; i < count; i++)
        {
            NavMeshAgentSettings settings = NavMesh.GetSettingsByIndex(i);
            if (settings.Name == name) return settings.AgentTypeId;
        }
        Log.Error("AgentID == null");
        return null;
    }

    /// <summary>The points at fractions 0, 1/n ... (n-1)/n of the segment, then its end.</summary>
    public static List<Vector3> Split(Vector3 p1, Vector3 p2, int numSegments)
    {
        var points = new List<Vector3>(Math.Max(0, numSegments) + 1);
        for (int i = 0; i < numSegments; i++) points.Add(Vector3.Lerp(p1, p2, Mathf.Clamp01((float)i / numSegments)));
        points.Add(p2);
        return points;
    }

    /// <summary>The chain from <paramref name="start"/> down to the floor, into a reused list.</summary>
    private static bool Chain(SubPoint start, List<SubPoint> chain)
    {
        chain.Clear();
        chain.Add(start);
        return FindLevel(start, 0, chain);
    }

    private static Vector3 Last(List<SubPoint> chain) => chain[^1].Transform.Position;

    private static bool AddEmptyEntries(List<SubPoint?> subpoints, int count)
    {
        for (int i = 0; i < count; i++) subpoints.Add(null);
        return true;
    }

    /// <summary>The chain's nodes, floor node first, after the path.</summary>
    private static bool AppendReversed(List<SubPoint> chain, List<Vector3> path, List<SubPoint?> subpoints)
    {
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            path.Add(chain[i].Transform.Position);
            subpoints.Add(chain[i]);
        }
        return true;
    }

    /// <summary>The chain's nodes, start node first, in front of the path.</summary>
    private static bool Prepend(List<SubPoint> chain, List<Vector3> path, List<SubPoint?> subpoints)
    {
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            path.Insert(0, chain[i].Transform.Position);
            subpoints.Insert(0, chain[i]);
        }
        return true;
    }
}
