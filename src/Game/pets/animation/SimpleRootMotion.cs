using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>Takes over an animator's root motion and, while switched on, puts another transform at the root's pose.</summary>
public sealed class SimpleRootMotion : Behaviour, IAnimatorMoveReceiver
{
    public PetHouse.Engine.Animation.Animator? anim;

    public Transform? tr;

    public bool applyrootMotion;

    public void OnAnimatorMove(PetHouse.Engine.Animation.Animator animator)
    {
        if (!applyrootMotion || tr is null || animator != anim) return;
        tr.Position += animator.RootPosition - tr.Position;
        tr.Rotation = animator.RootRotation;
    }
}
