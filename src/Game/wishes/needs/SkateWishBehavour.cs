using System.Collections;

namespace Game.Scripts;

/// <summary>
/// The pet wants a ride on the skateboard: it waits at its place, the player carries it to the board, and the wish
/// is met as the board starts; once the board has brought it back the pet plays its reward.
/// </summary>
public sealed class SkateWishBehavour : WishBehaviour
{
    /// <summary>The board is carrying the pet.</summary>
    public bool skating;

    /// <summary>The pet rides the skateboard.</summary>
    public bool IsSkating => skating;

    public override bool IsValid(PetBehaviourCondition condition) => skating || base.IsValid(condition);

    /// <summary>On the board only the waiting pose: the state, the take listener and the facing stay as they are.</summary>
    public override void Enter()
    {
        if (!skating)
        {
            base.Enter();
            return;
        }
        if (waitAnimation?.GetAnimation(skeletonType) is { } wait) controller.Play(wait);
        running = true;
    }

    public override void Exit()
    {
        if (Item is not null) Item.busy = false;
        base.Exit();
    }

    public void OnSkate() => skating = true;

    public void OnSkateDone() => skating = false;

    // Taken by the board mid-settling, the pet stays as the board holds it.
    protected override IEnumerator PrepareAtPoint()
    {
        IEnumerator settle = base.PrepareAtPoint();
        while (!skating && settle.MoveNext()) yield return settle.Current;
    }

    protected override IEnumerator WaitAtPoint()
    {
        if (!skating) Activate();
        while (!skating) yield return null;
        // Met whatever the state: the pick-up that brought the pet to the board broke the wish off.
        SetSatisfied();
        StopRepeatWishSound();
        while (skating) yield return null;
    }
}
