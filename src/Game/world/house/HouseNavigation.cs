using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;

namespace PetHouse.Game.World.House;

/// <summary>The house's walkers (the default one and "Cat") and the navigation meshes made for each from the walkable map.</summary>
public static class HouseNavigation
{
    public const int CatAgentTypeId = 1;

    public static readonly NavMeshAgentSettings DefaultAgent = new(NavMesh.DefaultAgentTypeId, "Default", 0.25f, 1.8f);
    public static readonly NavMeshAgentSettings CatAgent = new(CatAgentTypeId, "Cat", 0.22f, 0.35f);

    /// <summary>Builds one mesh per walker and keeps them in use on an object under <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent, WalkableMap map, NavMeshSystem navigation)
    {
        navigation.DefineAgentType(DefaultAgent);
        navigation.DefineAgentType(CatAgent);
        HouseAreas.Name(navigation);

        var holder = new GameObject("Navigation");
        holder.Transform.SetParent(parent, false);
        foreach (NavMeshAgentSettings agent in new[] { DefaultAgent, CatAgent })
        {
            List<NavPolygon> polygons = WalkableGrid.Build(map, agent.Radius, agent.Height);
            var surface = holder.AddComponent<NavMeshSurface>();
            surface.Data = NavMeshBuilder.Build(polygons, agent.AgentTypeId, WalkableGrid.MaxStep);
        }
        return holder;
    }
}
