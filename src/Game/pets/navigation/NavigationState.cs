using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Navigation;

namespace Game.Scripts;

/// <summary>
/// The process-wide state of the points of interest, owned by the running host: the two registries, the repeat
/// memory of random selection, the one mesh path object every query reuses and the scratch lists of the
/// path builder and the selections.
/// </summary>
internal sealed class NavigationState
{
    public readonly List<SubPoint> AllSubPoints = new();
    public readonly List<PointOfInterest> AllPoints = new();
    public readonly Dictionary<PetBehaviour, (PointOfInterest Point, int Count)> NumUsed = new();
    public readonly List<Vector3> NmPathTemp = new(PointOfInterest.PathCapacity);
    public NavMeshPath? Path;

    public readonly List<SubPoint> StartChain = new(PointOfInterest.PathCapacity);
    public readonly List<SubPoint> TargetChain = new(PointOfInterest.PathCapacity);
    public readonly List<Vector3> Leg = new(PointOfInterest.PathCapacity);
    public readonly List<PointOfInterest> Candidates = new();
    public readonly List<PointOfInterest> KittenPool = new();

    public NavMeshPath SharedPath => Path ??= new NavMeshPath();
}
