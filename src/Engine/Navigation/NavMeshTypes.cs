using System.Numerics;

namespace PetHouse.Engine.Navigation;

/// <summary>Whether a path reaches its target, stops short of it, or could not be found.</summary>
public enum NavMeshPathStatus
{
    PathComplete,
    PathPartial,
    PathInvalid,
}

/// <summary>The answer of a sampling or ray query on the navigation mesh.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Distance;
    /// <summary>The area mask bit of the polygon the answer lies on.</summary>
    public int Mask;
    public bool Hit;
}

/// <summary>The size of a kind of walker; each kind has its own mesh, kept clear of walls by its radius.</summary>
public readonly record struct NavMeshAgentSettings(int AgentTypeId, string Name, float Radius, float Height);

/// <summary>Which agent type's mesh a query runs on and which areas it may cross.</summary>
public readonly record struct NavMeshQueryFilter(int AgentTypeId, int AreaMask = NavMesh.AllAreas);
