using System;
using System.Numerics;
using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>Idles at the reached point: plays the point's idle animation (or its own) and turns to the point's facing.</summary>
public sealed class PetIdleBehaviour : PetBehaviour
{
    /// <summary>The rotation the pet turns toward while idling.</summary>
    public Quaternion targetRot = Quaternion.Identity;

    /// <summary>At or above this cosine of half the angle to the facing (about 0.06°) the turn is done.</summary>
    private const float FacedDot = 0.9999999f;

    private readonly TurnJob _job;

    public PetIdleBehaviour() => _job = new TurnJob(this);

    public override bool IsValid(PetBehaviourCondition condition) => condition.idleTimer > 0f && condition.path.Count == 0;

    public override void Enter()
    {
        PointOfInterest? point = condition.poi;
        targetRot = point is not null ? point.Transform.Rotation : pet.Transform.Rotation;
        AnimationsContainer? animation = point?.idleAnimation ?? anim;
        controller.Play(animation?.GetAnimation(skeletonType));
        running = true;
    }

    public override Job Job() => _job;

    private bool Step()
    {
        Transform body = pet.Transform;
        Quaternion rotation = body.Rotation;
        // Rewriting a reached facing would mark the whole pet moved, for the physics sync as for every bone below it.
        if (MathF.Abs(Quaternion.Dot(rotation, targetRot)) >= FacedDot) return true;
        body.Rotation = Quaternion.Lerp(rotation, targetRot, FrameRate.Factor(5f, Time.DeltaTime));
        return true;
    }

    private sealed class TurnJob(PetIdleBehaviour owner) : Job
    {
        public override bool Advance() => owner.Step();
    }
}
