using System.Collections;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>
/// The opponent's side of a fight, given to it silently by the fight wish: it walks to its place facing the
/// first pet, waits there until the fight is sprayed apart, then runs off and ends.
/// </summary>
public sealed class StopFightAggressorWishBehavour : WishBehaviour
{
    public AnimationsContainer? runAnim;

    /// <summary>The opponent's fighting place, set on the template by the fight wish just before the companion is given.</summary>
    public PointOfInterest? FightPoint;

    public bool OnPosition;

    /// <summary>The fight is going on.</summary>
    public bool waiting = true;

    private PauseJob? _runOff;

    /// <summary>A companion gives no heart of its own.</summary>
    protected internal override int InstanceScore => 0;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not StopFightAggressorWishBehavour companion) return;
        companion.runAnim = runAnim;
        companion.FightPoint = FightPoint;
    }

    /// <summary>Only a fight gives the companion its place; one drawn by itself has none and is not valid.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        poi = FightPoint;
        valid = poi is not null && poi;
        if (valid) ActivateBehaviour();
    }

    public override void Enter()
    {
        base.Enter();
        OnPosition = true;
        waiting = true;
    }

    public override void Exit()
    {
        base.Exit();
        OnPosition = false;
    }

    public override bool CanApply(Item? item) => false;

    public override bool CanInteract(Item? item) => false;

    public void Sprayed() => waiting = false;

    /// <summary>Waits out the fight at its place, then runs off; the companion ends with the run.</summary>
    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        condition.SetPointOfInterest(poi, this, "Wish", false, false);
        while (waiting) yield return null;
        StopRepeatWishSound();
        if (pet is not null) pet.Enabled = true;
        if (runAnim?.GetAnimation(skeletonType) is { } run && controller is not null)
        {
            int before = controller.currentStateInd;
            controller.Play(run);
            while (controller.currentStateInd == before || controller.IsInTransition()) yield return null;
            applyRootMotion = true;
            yield return (_runOff ??= new PauseJob()).Restart(1f, false);
        }
        Done();
    }
}
