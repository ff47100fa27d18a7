using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The blackboard that all behaviours of one pet share: the point of interest and the path to it with its
/// current leg, the turn, throw and teleport requests, the doorway the pet stands in and the idle countdown.
/// Its lists are kept and refilled, never replaced, so walking and choosing allocate nothing.
/// </summary>
public sealed class PetBehaviourCondition
{
    public const int TrailLength = 100;

    /// <summary>Farther than this from the pet, an old point is no longer where its path starts.</summary>
    private const float StartPointReach = 0.25f;

    /// <summary>A first waypoint farther than this from the pet means the pet is not where its path begins.</summary>
    private const float FirstWaypointReach = 1f;

    private bool _teleporting;
    private PointOfInterest? _poi;

    public PetController pet = null!;

    /// <summary>Idle countdown in seconds; the selector lowers it each frame while it is above 0.</summary>
    public float idleTimer;

    public PointOfInterest? poi
    {
        get => _poi ? _poi : null;
        set => _poi = value;
    }

    public PetBehaviour? poiSetter { get; set; }

    /// <summary>The remaining waypoints, the next one first.</summary>
    public List<Vector3> path { get; } = new(PointOfInterest.PathCapacity);

    /// <summary>The path as last built, for debug drawing.</summary>
    public List<Vector3> storedPath { get; } = new(PointOfInterest.PathCapacity);

    /// <summary>The mesh corners of the last path query, for debug drawing.</summary>
    public List<Vector3> rawPath { get; } = new(PointOfInterest.PathCapacity);

    /// <summary>The pet's most recent positions, one per frame, at most <see cref="TrailLength"/>, oldest first.</summary>
    public readonly CircularBuffer<Vector3> trail = new(TrailLength);

    /// <summary>A path was assigned and has not yet been walked to its end.</summary>
    public bool pathIsValid { get; set; }

    /// <summary>A path built again only for what its query logs, into a list kept for it.</summary>
    private readonly List<Vector3> _loggedPath = new(PointOfInterest.PathCapacity);

    /// <summary>The link nodes of the last path's chains, one empty entry per corner of its mesh leg; nothing reads it back.</summary>
    public readonly List<SubPoint?> subpoints = new(PointOfInterest.PathCapacity);

    /// <summary>The end of the current leg.</summary>
    public Vector3 targetPoint { get; set; }

    /// <summary>The start of the current leg.</summary>
    public Vector3 prevTargetPoint { get; set; }

    /// <summary>A turn request: the direction to face.</summary>
    public Vector3? targetRotation;

    /// <summary>The facing (cosine between forward and <see cref="targetRotation"/>) that ends a turn.</summary>
    public float rotateThreshold = -0.1f;

    /// <summary>A throw or put-down request: the direction of the throw.</summary>
    public Vector3? throwDirection;

    /// <summary>The doorway the pet stands in.</summary>
    public DoorTrigger? currentDoor;

    public bool log { get; set; }

    /// <summary>A teleport request.</summary>
    public bool teleporting
    {
        get => _teleporting;
        set
        {
            _teleporting = value;
            if (value) MyDebug.Log("[Teleport] Set teleporting true");
        }
    }

    private Vector3 PetPosition => pet.Transform.Position;

    private GameObject PetObject => pet.GameObject;

    public void SetTargetPoints(Vector3 prevTargetPoint, Vector3 targetPoint, string setFrom)
    {
        this.prevTargetPoint = prevTargetPoint;
        this.targetPoint = targetPoint;
    }

    /// <summary>Makes <paramref name="newPoi"/> the pet's point of interest, occupying it, and builds the path to it.</summary>
    public void SetPointOfInterest(PointOfInterest? newPoi, PetBehaviour? setter, string setFrom, bool log, bool ignoreOldPoi)
    {
        poiSetter = setter;
        pathIsValid = true;
        Vector3 position = PetPosition;
        PointOfInterest? old = poi;

        SubPoint? start = newPoi is not null && newPoi == old ? null : old;
        if (start is not null && Vector3.Distance(start.Transform.Position, position) > StartPointReach) start = null;

        old?.Free(PetObject);
        poi = newPoi;

        if (newPoi is null)
        {
            path.Clear();
            path.Add(position);
            Copy(path, storedPath);
            prevTargetPoint = position;
            return;
        }

        newPoi.Occupy(PetObject);
        newPoi.GetPath(position, start, subpoints, log, path);
        Copy(path, storedPath);
        Copy(PointOfInterest.nmPathTemp, rawPath);
        targetPoint = path.Count > 0 ? path[0] : position;
        prevTargetPoint = position;

        if (path.Count == 0)
        {
            Log.Error("[POI] ??? " + pet.Name + " " + Vector3.Distance(position, newPoi.Transform.Position));
            newPoi.GetPath(position, start, subpoints, true, _loggedPath);
        }

        if (Vector3.Distance(position, targetPoint) <= FirstWaypointReach) return;
        if (pet.petItem?.holder is not null || ignoreOldPoi) return;
        newPoi.GetPath(position, start, subpoints, true, _loggedPath);
        teleporting = true;
    }

    /// <summary>Releases the point of interest, forgets it and empties the path.</summary>
    public void Disable()
    {
        poi?.Free(PetObject);
        poi = null;
        path.Clear();
        pathIsValid = false;
    }

    /// <summary>Rebuilds the path to the current point of interest from where the pet stands.</summary>
    public void RecalculatePath()
    {
        PointOfInterest? point = poi;
        if (point is null) return;
        Vector3 position = PetPosition;
        point.GetPath(position, null, subpoints, log, path);
        Copy(path, storedPath);
        Copy(PointOfInterest.nmPathTemp, rawPath);
        SetLegFromPath(position);
    }

    /// <summary>Replaces the path with a mesh path from the pet to <paramref name="targetPoint"/>.</summary>
    public void RecalculatePath(Vector3 targetPoint)
    {
        Vector3 position = PetPosition;
        PointOfInterest.NavMeshPath(position, targetPoint, path, 30, false);
        Copy(path, storedPath);
        SetLegFromPath(position);
    }

    public void SimplePath(Vector3 from, Vector3 to)
    {
        path.Clear();
        path.Add(from);
        path.Add(to);
    }

    public void NavmeshPath(Vector3 from, Vector3 to) => PointOfInterest.NavMeshPath(from, to, path, 30, false);

    /// <summary>Appends the pet's position to the trail, dropping the oldest past <see cref="TrailLength"/>.</summary>
    public void RecordTrail(Vector3 position) => trail.PushBack(position);

    private void SetLegFromPath(Vector3 position)
    {
        targetPoint = path.Count > 0 ? path[0] : position;
        prevTargetPoint = position;
        if (Vector3.Distance(position, targetPoint) > FirstWaypointReach) MyDebug.Log($"[POI] First point is far: {pet.Name}");
    }

    private static void Copy(IReadOnlyList<Vector3> from, List<Vector3> to)
    {
        to.Clear();
        for (int i = 0; i < from.Count; i++) to.Add(from[i]);
    }
}
