using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Turns the pet on the spot, by the root rotation of a left or right turn, until it faces a requested direction.</summary>
public sealed class PetRotateBehaviour : PetBehaviour
{
    /// <summary>Turn speed without root motion, in degrees per second.</summary>
    private const float FixedTurnSpeed = 90f;

    /// <summary>The right-turn animation; the inherited one turns left.</summary>
    public AnimationsContainer? anim2;

    public bool useRootMotion = true;

    /// <summary>+1 turning right, -1 turning left.</summary>
    public int turningSide;

    /// <summary>The cosine between the current leg and the pet's forward (diagnostics).</summary>
    public float dot;

    /// <summary>Valid while a turn request is not yet met; a request that is met or too short is cleared.</summary>
    public override bool IsValid(PetBehaviourCondition condition)
    {
        if (condition.targetRotation is not { } request) return false;
        if (request.Length() >= 0.001f && Vector3.Dot(Vector3.Normalize(request), pet.Transform.Forward) < condition.rotateThreshold) return true;
        condition.targetRotation = null;
        return false;
    }

    public override void Enter()
    {
        Vector3 request = condition.targetRotation ?? pet.Transform.Forward;
        bool right = Vector3.Dot(request, pet.Transform.Right) >= 0f;
        turningSide = right ? 1 : -1;
        controller.Play((right ? anim2 : anim)?.GetAnimation(skeletonType));
        running = true;
    }

    public override void OnAnimatorMoveCallback()
    {
        Transform body = pet.Transform;
        Vector3 leg = condition.targetPoint - condition.prevTargetPoint;
        leg.Y = 0f;
        dot = leg.LengthSquared() > 0f ? Vector3.Dot(Vector3.Normalize(leg), body.Forward) : 1f;
        if (useRootMotion) body.Rotation = Model.RootRotation;
        else body.Rotation = Quaternion.AngleAxis(turningSide * FixedTurnSpeed * Time.DeltaTime, Vector3.UnitY) * body.Rotation;
    }
}
