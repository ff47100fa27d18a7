namespace PetHouse.Engine.Animation;

/// <summary>
/// A component that takes the root motion of the animator on its own object: called once per evaluation with
/// <see cref="Animator.DeltaPosition"/> and the root pose ready; the object moves only if it moves it.
/// </summary>
public interface IAnimatorMoveReceiver
{
    void OnAnimatorMove(Animator animator);
}
