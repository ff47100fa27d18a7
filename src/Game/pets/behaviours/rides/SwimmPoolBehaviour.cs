using System.Collections.Generic;
using System.Numerics;
using EffectsSystem;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>
/// The pet in the pool: it swims to the nearest way out, turns to face out, jumps out, splashes and shakes
/// itself dry, then takes itself out of the pet's candidates. A pet is given one, idle, when it is made (the water
/// adds one to a pet made otherwise), and the water starts that one again at each landing.
/// </summary>
public sealed partial class SwimmPoolBehaviour : PetBehaviour
{
    public const int SwimPriority = 14;

    /// <summary>Nearer than this (horizontally) to its way out, the pet stops swimming.</summary>
    public const float ExitReach = 0.5f;

    /// <summary>Facing this close to the way out's direction, in degrees, the pet jumps.</summary>
    public const float FacingTolerance = 5f;

    public const float JumpSeconds = 0.75f;
    public const float LandSeconds = 0.5f;
    public const float ShakeSeconds = 3f;

    /// <summary>How fast the pet turns: the blend weight per second.</summary>
    private const float TurnRate = 5f;

    public AnimationsContainer? swimAnim;
    public AnimationsContainer? jumpAnim;
    public AnimationsContainer? petShakingAnim;
    // Room for a pool's few ways out, so the first landing copies them in without growing the list.
    public readonly List<Transform> exitPoints = new(8);
    public Transform? exitPoint;

    /// <summary>The water the pet landed in, if a water gave the behaviour.</summary>
    public WaterPlane? water;

    public bool applyRootMotion;
    public bool applyGravity;
    public float gravity;
    public float scaleXZ = 1f;
    public float scaleY = 1f;

    // Not begun until a water begins it: a pet is given its swim when it is made, long before its first landing.
    private bool _done = true;

    private readonly SwimJob _swim;

    public SwimmPoolBehaviour() => _swim = new SwimJob(this);

    public override int priority => SwimPriority;

    /// <summary>Gives a new pet its swim, idle until the water begins it, so the first landing adds no component.</summary>
    public static void Equip(GameObject pet) => pet.AddComponent<SwimmPoolBehaviour>();

    /// <summary>The swim ended (or was dropped); the water may start it again.</summary>
    public bool Finished => _done;

    /// <summary>Readies the swim for a landing in <paramref name="landedIn"/>, with the state a newly added one has.</summary>
    public void Begin(WaterPlane landedIn)
    {
        exitPoints.Clear();
        exitPoints.AddRange(landedIn.exitPoints);
        swimAnim = landedIn.swimAnim;
        jumpAnim = landedIn.jumpAnim;
        petShakingAnim = landedIn.petShakingAnim;
        water = landedIn;
        exitPoint = null;
        applyRootMotion = applyGravity = false;
        gravity = 0f;
        scaleXZ = scaleY = 1f;
        _done = false;
    }

    /// <summary>
    /// Valid until its sequence ends or the pet is taken out of the water another way; a pet that is no longer in
    /// its water before it could swim (sent home meanwhile) drops the swim instead of swimming across the house.
    /// </summary>
    public override bool IsValid(PetBehaviourCondition condition)
    {
        if (_done) return false;
        if (running || water is null || !water || water.Holds(Transform.Position)) return true;
        _done = true;
        return false;
    }

    public override void Enter()
    {
        base.Enter();
        controller.Play(swimAnim?.GetAnimation(skeletonType));
        applyRootMotion = true;
        applyGravity = false;
        pet.Enabled = false;
        scaleXZ = 0.5f;
        exitPoint = GetExitPoint(Transform.Position);
    }

    public override void Exit()
    {
        base.Exit();
        if (_done) return;
        // Exited before its end (lifted out, thrown, teleported), the pet is out of the water: this swim is over.
        _done = true;
        pet.Enabled = true;
    }

    /// <summary>The way out nearest to <paramref name="pos"/> in a straight line; on a tie the earlier one.</summary>
    public Transform? GetExitPoint(Vector3 pos)
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < exitPoints.Count; i++)
        {
            Transform point = exitPoints[i];
            if (!point) continue;
            float distance = Vector3.Distance(point.Position, pos);
            if (distance >= best) continue;
            best = distance;
            nearest = point;
        }
        return nearest;
    }

    public override Job Job() => _swim.Restart();

    public override void OnAnimatorMoveCallback()
    {
        if (applyRootMotion) RootMotionRelay.Move(pet, Model, applyGravity, ref gravity, scaleXZ, scaleY);
    }

    private void Leave()
    {
        _done = true;
        ai.RemoveBehavior(this);
    }

    /// <summary>A normalised blend of the pet's rotation towards the heading, by the frame's share of the turn rate.</summary>
    private void TurnTowards(Vector3 heading)
    {
        if (heading.LengthSquared() < 1e-10f) return;
        Transform body = pet.Transform;
        float weight = Mathf.Clamp01(Time.DeltaTime * TurnRate);
        body.Rotation = Quaternion.Lerp(body.Rotation, Quaternion.LookRotation(heading), weight);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
