using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Navigation;

/// <summary>
/// One host's navigation: the agent types, the area names and costs, and the meshes in use (one per agent
/// type, added and removed by <see cref="NavMeshSurface"/>s).
/// </summary>
public sealed class NavMeshSystem : IEngineSystem<NavMeshSystem>
{
    private readonly List<NavMeshAgentSettings> _agents = new();
    private readonly List<NavMeshData> _meshes = new();
    private readonly string[] _areaNames = new string[32];

    private NavMeshSystem()
    {
        Array.Fill(_areaNames, string.Empty);
        _areaNames[NavMesh.WalkableArea] = "Walkable";
        _areaNames[NavMesh.NotWalkableArea] = "Not Walkable";
        _areaNames[NavMesh.JumpArea] = "Jump";
        _agents.Add(new NavMeshAgentSettings(NavMesh.DefaultAgentTypeId, "Default", 0.5f, 2f));
        Array.Fill(AreaCosts, 1f);
    }

    public static NavMeshSystem Create(EngineHost host) => new();

    /// <summary>The cost of walking a metre in each area; A* prefers cheap areas.</summary>
    internal float[] AreaCosts { get; } = new float[32];

    /// <summary>How far from the mesh a query's end points may lie and still be taken onto it.</summary>
    public float SearchExtent { get; set; } = 1.5f;

    public IReadOnlyList<NavMeshAgentSettings> AgentTypes => _agents;

    /// <summary>Adds an agent type, or replaces the one with the same id.</summary>
    public void DefineAgentType(NavMeshAgentSettings settings)
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            if (_agents[i].AgentTypeId != settings.AgentTypeId) continue;
            _agents[i] = settings;
            return;
        }
        _agents.Add(settings);
    }

    public void NameArea(int area, string name) => _areaNames[area] = name ?? string.Empty;

    public int AreaFromName(string name) => Array.IndexOf(_areaNames, name);

    public void SetAreaCost(int area, float cost) => AreaCosts[area] = MathF.Max(1e-3f, cost);

    internal void Add(NavMeshData data)
    {
        if (!_meshes.Contains(data)) _meshes.Add(data);
    }

    internal void Remove(NavMeshData data) => _meshes.Remove(data);

    /// <summary>The mesh of an agent type; the last added wins when several are.</summary>
    public NavMeshData? MeshFor(int agentTypeId)
    {
        for (int i = _meshes.Count - 1; i >= 0; i--)
            if (_meshes[i].AgentTypeId == agentTypeId) return _meshes[i];
        return null;
    }

    public int MeshCount => _meshes.Count;
}
