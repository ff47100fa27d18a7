using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>
/// Looks for a step ahead that the body could jump onto at every physics step: a wall close in front that fills
/// the view, climbed in small increments up to about 1.2 m, and reports the top surface just behind its edge.
/// </summary>
public sealed class StepUpDetector : Behaviour
{
    private const float ProbeLength = 2.5f;
    private const float NearAhead = 1f;
    private const float NearDiagonal = 1.5f;
    private const int ClimbSteps = 10;
    private const float ClimbRise = 0.12f;
    private const float ClimbBack = 0.01f;
    private const float ClimbLength = 0.1f;
    private const float TopInset = 0.05f;
    private const float TopLength = 0.12f;

    /// <summary>The origin and axes of the probes.</summary>
    public Transform? raycastPoint;

    public LayerMask layer = LayerMask.Everything;

    /// <summary>Raised with the top of the step found.</summary>
    public event Action<Vector3>? onFound;

    public bool log;

    protected override void FixedUpdate()
    {
        if (raycastPoint is null) return;
        Vector3 origin = raycastPoint.Position;
        Vector3 forward = Vector3.Normalize(raycastPoint.Forward);
        Vector3 right = raycastPoint.Right;

        float ahead = Probe(origin, forward, out Vector3 wall);
        if (float.IsPositiveInfinity(ahead)) wall = Transform.Position;
        float left = Probe(origin, Vector3.Normalize(forward - right), out _);
        float frontRight = Probe(origin, Vector3.Normalize(forward + right), out _);
        if (float.IsPositiveInfinity(frontRight)) return;
        if (!(ahead < NearAhead && left < NearDiagonal && frontRight < NearDiagonal)) return;

        Vector3 point = wall;
        bool overTop = false;
        for (int i = 0; i < ClimbSteps; i++)
        {
            // Each climb starts a little higher, so when it misses the point is already above the edge.
            point = point - ClimbBack * forward + ClimbRise * Vector3.UnitY;
            if (!Cast(point, forward, ClimbLength, out RaycastHit face))
            {
                overTop = true;
                break;
            }
            point = face.Point;
        }
        if (!overTop)
        {
            if (log) MyDebug.Log($"[StepUp] '{GameObject.Name}' faces a wall higher than it can climb");
            return;
        }
        if (Cast(point + TopInset * forward, -Vector3.UnitY, TopLength, out RaycastHit top)) point = top.Point;
        onFound?.Invoke(point);
    }

    private float Probe(Vector3 origin, Vector3 direction, out Vector3 point)
    {
        if (Cast(origin, direction, ProbeLength, out RaycastHit hit))
        {
            point = hit.Point;
            return hit.Distance;
        }
        point = default;
        return float.PositiveInfinity;
    }

    private bool Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit hit) =>
        Physics.Raycast(origin, direction, out hit, length, layer, QueryTriggerInteraction.Ignore);
}
