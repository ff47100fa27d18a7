using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>The plain behaviour a ride or a device lends the pet it holds: always valid, it plays its animation and holds the pet until the ride takes it back.</summary>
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

    public void PlayAnimation(AnimationsContainer anim, bool applyRootMotion)
    {
        controller.Play(anim.GetAnimation((SkeletonType)skeletonType));
        this.applyRootMotion = applyRootMotion;
    }

    public override void OnAnimatorMoveCallback()
    {
        if (applyRootMotion) RootMotionRelay.Move(pet, Model, applyGravity, ref gravity, 1f, 1f);
    }
}
