using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.Bodies;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// Walks the pet along its path one waypoint after another by the root motion of a walk, steering it with a
/// turn value, veering round other pets close ahead, stopping at obstacles and asking for a teleport when the
/// pet is blocked or stuck. It takes only legs level enough to walk; on arrival it starts the pet's idle time.
/// </summary>
public sealed partial class PetMoveBehaviour : PetBehaviour
{
    /// <summary>Idle time set on arrival at the last waypoint.</summary>
    public const float ArrivalIdleSeconds = 10f;

    /// <summary>Below this horizontal distance an inner waypoint counts as reached.</summary>
    private const float WaypointReach = 0.2f;

    /// <summary>Below this horizontal distance the last waypoint counts as reached.</summary>
    private const float ArrivalReach = 0.1f;

    /// <summary>A rise or drop above this on a leg needs a jump (when the slope is not gentle).</summary>
    public const float JumpRise = 0.3f;

    /// <summary>A rise over this fraction of the leg's length is too steep to walk.</summary>
    public const float GentleSlope = 0.05f;

    /// <summary>Half of gravity, as the fall accelerates in this walk.</summary>
    private const float FallAcceleration = 9.81f * 0.5f;

    /// <summary>Below this root speed a frame's shortfall says nothing about being stuck (0.01 m a frame at 60 fps).</summary>
    private const float StuckMinimumSpeed = 0.6f;

    public AnimationsContainer? standAnim;

    /// <summary>The layers that block the way ahead.</summary>
    public int avoidanceLayer;

    /// <summary>Origin and axes of the two obstacle rays.</summary>
    public Transform? raycastOrigin;

    public float rayLength = 0.3f;

    /// <summary>The least cosine between forward and the way to the next waypoint at which the pet walks on rather than turning first.</summary>
    public float rotateThreshold = -0.1f;

    public Character? myCharacter;

    public readonly List<Character> nearestCharacters = new(NeighbourCapacity);

    public float leftSteering, rightSteering;

    /// <summary>No obstacle ray hit at the last physics step.</summary>
    public bool canMoveForward = true;

    public float speed, turn;

    public float targetSpeed, targetTurn;

    /// <summary>The fall speed while airborne, in metres per second (downward is negative).</summary>
    public float gravity;

    /// <summary>The walk (true) or the stand animation (false) was played last.</summary>
    public bool moving;

    public float stuckTimer, stuckTimer2;

    /// <summary>Time spent wanting to move while the way ahead is blocked.</summary>
    public float teleportingTimer2;

    public Vector3? hit1, hit2;

    public bool debugDraw;

    private readonly WalkJob _job;
    private int _turnParameter = -1;

    public PetMoveBehaviour() => _job = new WalkJob(this);

    public override bool IsValid(PetBehaviourCondition condition) => condition.idleTimer <= 0f && IsGoodCondition(condition);

    /// <summary>Whether the current leg is walkable from here; writes a turn request when the next waypoint lies behind.</summary>
    public bool IsGoodCondition(PetBehaviourCondition condition)
    {
        List<Vector3> path = condition.path;
        if (path.Count == 0) return false;
        Vector3 v = path[0] - pet.Transform.Position;

        Vector3 leg = condition.targetPoint - condition.prevTargetPoint;
        float h = Flat(leg).Length(), dy = leg.Y;
        if (h >= 0.001f && MathF.Abs(dy) > JumpRise && MathF.Abs(dy) / h >= GentleSlope) return false;

        Vector3 flat = Flat(v);
        float c = flat.Length();
        if ((c < WaypointReach && path.Count > 1) || (c < ArrivalReach && path.Count == 1)) return true;
        if (Vector3.Dot(flat / c, pet.Transform.Forward) >= rotateThreshold) return true;

        condition.targetRotation = v;
        condition.rotateThreshold = 0.75f;
        return false;
    }

    public override void Enter()
    {
        moving = false;
        stuckTimer = stuckTimer2 = teleportingTimer2 = 0f;
        running = condition.path.Count > 0;
        // The first step of the walk must not wait for the next physics step to see what lies ahead.
        Probe();
    }

    public override void Exit()
    {
        running = false;
        if (_turnParameter < 0) _turnParameter = Model.GetParameterId(PetAnimator.TurnParameter);
        if (_turnParameter >= 0) Model.SetFloat(_turnParameter, 0f);
        Model.SetLayerWeight(PetAnimator.TurnLayer, 0f);
    }

    public override Job Job() => _job;

    /// <summary>Applies the walk's root motion through the mover, falls when airborne, turns by the steering, and watches for being stuck.</summary>
    public override void OnAnimatorMoveCallback()
    {
        float dt = Time.DeltaTime;
        Vector3 delta = Model.RootPosition - Transform.Position;

        if (!pet.Enabled || pet.IsGrounded) gravity = 0f;
        else gravity -= FallAcceleration * dt;
        float vertical = gravity != 0f ? gravity * dt : delta.Y;

        Transform body = pet.Transform;
        Vector3 before = body.Position;
        pet.Move(new Vector3(delta.X, vertical, delta.Z));
        body.Rotation = Model.RootRotation;
        body.Rotation = Quaternion.AngleAxis(turn * 360f * dt, Vector3.UnitY) * body.Rotation;

        if (_turnParameter < 0) _turnParameter = Model.GetParameterId(PetAnimator.TurnParameter);
        if (_turnParameter >= 0) Model.SetFloat(_turnParameter, Mathf.Clamp(turn, -1f, 1f));
        Model.SetLayerWeight(PetAnimator.TurnLayer, MathF.Abs(turn));

        float moved = Flat(body.Position - before).Length(), wanted = Flat(delta).Length();
        if (dt > 0f && moved < wanted * 0.5f && wanted / dt > StuckMinimumSpeed)
        {
            stuckTimer += dt;
            stuckTimer2 += dt;
            if (stuckTimer2 > 3f) condition.teleporting = true;
            else if (stuckTimer > 1f) condition.RecalculatePath();
            return;
        }
        stuckTimer = 0f;
        if (stuckTimer2 > 0f) stuckTimer2 -= dt;
    }

    /// <summary>The obstacle probe: two short rays ahead, about 18° to each side, at every physics step of a walk.</summary>
    protected override void FixedUpdate() => Probe();

    private void Probe()
    {
        hit1 = hit2 = null;
        canMoveForward = true;
        // Only the walk reads the probe, and a standing crowd of pets would cost two rays each for nothing.
        if (raycastOrigin is null || !running) return;
        Vector3 origin = raycastOrigin.Position, forward = raycastOrigin.Forward * 3f, right = raycastOrigin.Right;
        if (Physics.Raycast(origin, Vector3.Normalize(right + forward), out RaycastHit hit, rayLength, avoidanceLayer, QueryTriggerInteraction.Ignore))
        {
            canMoveForward = false;
            hit1 = hit.Point;
        }
        if (Physics.Raycast(origin, Vector3.Normalize(forward - right), out hit, rayLength, avoidanceLayer, QueryTriggerInteraction.Ignore))
        {
            canMoveForward = false;
            hit2 = hit.Point;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
