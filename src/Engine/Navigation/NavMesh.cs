using System.Numerics;

namespace PetHouse.Engine.Navigation;

/// <summary>
/// The running host's navigation queries (see <see cref="NavMeshSystem"/>): paths, mesh rays and sampling,
/// and the agent types by index, id and name. Queries without a filter run on the default agent type.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;
    public const int WalkableArea = 0;
    public const int NotWalkableArea = 1;
    public const int JumpArea = 2;
    public const int DefaultAgentTypeId = 0;

    private static NavMeshSystem System => EngineHost.RequireCurrent().GetSystem<NavMeshSystem>();

    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path) =>
        CalculatePath(from, to, new NavMeshQueryFilter(DefaultAgentTypeId, areaMask), path);

    /// <summary>
    /// Fills <paramref name="path"/> and answers true for a complete or partial path (the path's status says
    /// which); false, with an invalid path, when the start is not on the mesh or the agent type has none.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshQueryFilter filter, NavMeshPath path)
    {
        NavMeshSystem system = System;
        NavMeshData? mesh = system.MeshFor(filter.AgentTypeId);
        if (mesh is null)
        {
            path.ClearCorners();
            return false;
        }
        return mesh.CalculatePath(from, to, filter.AreaMask, system.SearchExtent, system.AreaCosts, path);
    }

    /// <summary>Answers true when the mesh is interrupted (a wall or a forbidden area) between the two points.</summary>
    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, int areaMask) =>
        Raycast(from, to, out hit, new NavMeshQueryFilter(DefaultAgentTypeId, areaMask));

    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, NavMeshQueryFilter filter)
    {
        NavMeshSystem system = System;
        NavMeshData? mesh = system.MeshFor(filter.AgentTypeId);
        if (mesh is null)
        {
            hit = new NavMeshHit { Position = from, Hit = true };
            return true;
        }
        return mesh.Raycast(from, to, filter.AreaMask, system.SearchExtent, out hit);
    }

    /// <summary>The point of the mesh nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        SamplePosition(sourcePosition, out hit, maxDistance, new NavMeshQueryFilter(DefaultAgentTypeId, areaMask));

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, NavMeshQueryFilter filter)
    {
        hit = default;
        NavMeshData? mesh = System.MeshFor(filter.AgentTypeId);
        if (mesh is null || !mesh.FindNearest(sourcePosition, maxDistance, filter.AreaMask, out int polygon, out Vector3 nearest))
            return false;
        NavMeshData.Polygon p = mesh.Polygons[polygon];
        hit = new NavMeshHit
        {
            Position = nearest, Distance = Vector3.Distance(nearest, sourcePosition), Normal = p.Normal, Mask = 1 << p.Area, Hit = true,
        };
        return true;
    }

    public static int GetSettingsCount() => System.AgentTypes.Count;

    public static NavMeshAgentSettings GetSettingsByIndex(int index) => System.AgentTypes[index];

    /// <summary>The agent type with that id, or one with id -1 and no name when there is none.</summary>
    public static NavMeshAgentSettings GetSettingsByID(int agentTypeId)
    {
        foreach (NavMeshAgentSettings settings in System.AgentTypes)
            if (settings.AgentTypeId == agentTypeId) return settings;
        return new NavMeshAgentSettings(-1, string.Empty, 0f, 0f);
    }

    public static string GetSettingsNameFromID(int agentTypeId) => GetSettingsByID(agentTypeId).Name;

    public static int GetAreaFromName(string name) => System.AreaFromName(name);

    public static void SetAreaCost(int area, float cost) => System.SetAreaCost(area, cost);
}
