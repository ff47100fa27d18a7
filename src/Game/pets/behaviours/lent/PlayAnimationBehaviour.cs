namespace Game.Scripts;

/// <summary>The plain behaviour a ride lends the pet it carries: always valid, it plays its animation and holds the pet until the ride takes it back.</summary>
public sealed class PlayAnimationBehaviour : PetBehaviour
{
    public bool applyRootMotion;
    public bool applyGravity;
    public float gravity;

    public override bool IsValid(PetBehaviourCondition condition) => true;

    public override void Enter()
    {
        controller.Play(OwnAnimation);
        running = true;
    }

    public override void OnAnimatorMoveCallback()
    {
        if (applyRootMotion) RootMotionRelay.Move(pet, Model, applyGravity, ref gravity, 1f, 1f);
    }
}
