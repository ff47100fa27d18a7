using PetHouse.Engine;
using Qel.Behaviours;

namespace Game.Scripts;

/// <summary>Idles at the reached point: plays the point's idle animation (or its own) and turns to the point's facing.</summary>
public sealed class PetIdleBehaviour : PetBehaviour
{
    /// <summary>The rotation the pet turns toward while idling.</summary>
    public System.Numerics.Quaternion targetRot = System.Numerics.Quaternion.Identity;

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
        body.Rotation = System.Numerics.Quaternion.Lerp(body.Rotation, targetRot, FrameRate.Factor(5f, Time.DeltaTime));
        return true;
    }

    private sealed class TurnJob(PetIdleBehaviour owner) : Job
    {
        public override bool Advance() => owner.Step();
    }
}
