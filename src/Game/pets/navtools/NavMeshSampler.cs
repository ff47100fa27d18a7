using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>Shows, every frame, whether its own position lies on or near the navigation mesh.</summary>
public sealed class NavMeshSampler : Behaviour
{
    private static readonly Color Marker = new(1f, 0.9f, 0f);
    private static readonly Color Found = new(0.1f, 0.9f, 0.2f);
    private static readonly Color Missed = new(1f, 0.15f, 0.1f);

    public bool sampled;
    public Vector3 sampledPoint;
    public float maxDist = 0.1f;

    private NavMeshQueryFilter? _filter;

    protected override void Update()
    {
        sampled = false;
        // Looked up once: a scene without the cat's agent type would log its absence every frame.
        _filter ??= new NavMeshQueryFilter(PointOfInterest.GetNavMeshAgentID(PointOfInterest.CatAgentName) ?? NavMesh.DefaultAgentTypeId);
        if (!NavMesh.SamplePosition(Transform.Position, out NavMeshHit hit, maxDist, _filter.Value)) return;
        sampled = true;
        sampledPoint = hit.Position;
    }

    protected override void LateUpdate()
    {
        DebugLines lines = GameObject.Host.Rendering.Debug;
        if (!lines.Enabled) return;
        Vector3 position = Transform.Position;
        lines.Sphere(position, 0.1f, Marker);
        lines.Sphere(sampled ? sampledPoint : position, 0.11f, sampled ? Found : Missed);
    }
}
