using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace Game.Scripts;

/// <summary>
/// Looks for a drop ahead of the body at every physics step: a floor more than half a metre below the ground
/// point, or no floor at all within two metres, and reports the point found there.
/// </summary>
public sealed class StepDownDetector : Behaviour
{
    private const float FrontBack = 0.3f;
    private const float FrontLength = 0.8f;
    private const float DownLength = 2f;
    private const float DropDepth = 0.5f;

    /// <summary>The probe point, ahead of the body.</summary>
    public Transform? raycastPoint;

    /// <summary>The reference for the ground the body stands on.</summary>
    public Transform? groundPoint;

    public float radius = 0.1f;

    /// <summary>The layers that count as ground and walls.</summary>
    public LayerMask layer = LayerMask.Everything;

    /// <summary>Raised with the point found below a drop.</summary>
    public event Action<Vector3>? onFound;

    /// <summary>The last ground point found below the probe.</summary>
    public Vector3? hitpoint { get; private set; }

    /// <summary>The wall point found in front at this physics step.</summary>
    public Vector3? frontHitpoint { get; private set; }

    protected override void FixedUpdate()
    {
        frontHitpoint = null;
        if (raycastPoint is null || groundPoint is null) return;
        Vector3 probe = raycastPoint.Position;
        Vector3 forward = Transform.Forward;
        if (Physics.Raycast(probe - FrontBack * forward, forward, out RaycastHit front, FrontLength, layer, QueryTriggerInteraction.Ignore))
            frontHitpoint = front.Point;

        if (Physics.SphereCast(probe, radius, -Vector3.UnitY, out RaycastHit ground, DownLength, layer, QueryTriggerInteraction.Ignore))
        {
            if (ground.Point.Y - groundPoint.Position.Y < -DropDepth) onFound?.Invoke(ground.Point);
            hitpoint = ground.Point;
            return;
        }
        // With a wall in front the cast may just have slipped past its foot: the last ground point stands.
        if (frontHitpoint is not null) return;
        hitpoint = null;
        onFound?.Invoke(probe - DownLength * Vector3.UnitY);
    }
}
