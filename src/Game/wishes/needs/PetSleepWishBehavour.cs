using System.Collections;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The pet wants to sleep in its bed, which must be clean: the player vacuums the bed's dirt spots (a clean bed
/// meets the wish at once); the pet walks onto the bed, sleeps and leaves the bed dirty again.
/// </summary>
public sealed class PetSleepWishBehavour : WishBehaviour
{
    public const float WalkWithoutSleepingPoint = 3.25f;
    public const float SleepSeconds = 7f;

    /// <summary>The walk onto the bed.</summary>
    public AnimationsContainer? walkAnim;

    public PetBed? bed;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is PetSleepWishBehavour sleep) sleep.walkAnim = walkAnim;
    }

    protected override IEnumerator WaitAtPoint()
    {
        if (poi?.targetObject is { } target && target) bed = target.GetComponent<PetBed>();
        Activate();
        while (bed is not null && bed && !bed.IsClean()) yield return null;
        StopRepeatWishSound();
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        applyRootMotion = true;
        pet.Enabled = false;
        if (walkAnim?.GetAnimation(skeletonType) is { } walk) controller.Play(walk);
        Transform? sleepingPoint = bed is not null && bed ? bed.sleepingPoint : null;
        if (sleepingPoint is not null)
        {
            IEnumerator onto = GoToPoint(sleepingPoint.Position);
            while (onto.MoveNext()) yield return onto.Current;
        }
        else yield return Wait(WalkWithoutSleepingPoint);
        pet.Enabled = true;
        if (OwnAnimation is { } sleeping) controller.Play(sleeping);
        if (sleepingPoint is not null)
        {
            IEnumerator turn = Look(sleepingPoint.Forward);
            while (turn.MoveNext()) yield return turn.Current;
        }
        yield return Wait(SleepSeconds);
        if (bed is not null && bed) bed.Dirty(true);
    }
}
