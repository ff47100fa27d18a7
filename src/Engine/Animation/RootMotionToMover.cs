using System.Numerics;
using PetHouse.Engine.Physics;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Hands the root motion of the animator on its object to a capsule mover (usually on the object above), so
/// an animated walk slides along walls and climbs steps instead of passing through them.
/// </summary>
public sealed class RootMotionToMover : Behaviour, IAnimatorMoveReceiver
{
    public CharacterMover? Mover { get; set; }

    /// <summary>Whether the root's turn turns the mover's object too.</summary>
    public bool ApplyRotation { get; set; } = true;

    public void OnAnimatorMove(Animator animator)
    {
        if (Mover is null || !Mover.IsActiveAndEnabled) return;
        Mover.Move(animator.DeltaPosition);
        if (ApplyRotation && animator.DeltaRotation != Quaternion.Identity)
            Mover.Transform.Rotation = animator.DeltaRotation * Mover.Transform.Rotation;
    }
}
