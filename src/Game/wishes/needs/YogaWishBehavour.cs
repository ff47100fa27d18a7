using System;
using System.Collections;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The pet wants yoga on the carpet: while it waits, the player uses the carpet with empty hands; the pet does its
/// yoga beside the player, then plays its own clip, which meets the wish.
/// </summary>
public class YogaWishBehavour : WishBehaviour
{
    /// <summary>The pet's yoga, one per skeleton size.</summary>
    public AnimationsContainer? yogaAnimation;

    /// <summary>The scene's first yoga carpet, found once.</summary>
    public YogaCarpet? carpet;

    public bool isWaiting;

    private Action? _endYoga;

    /// <summary>Seconds the pet's yoga clip lasts for its skeleton size.</summary>
    public float YogaTime => yogaAnimation?.GetDuration((PetHouse.Game.World.Bodies.SkeletonType)skeletonType, 0f) ?? 0f;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is YogaWishBehavour yoga) yoga.yogaAnimation = yogaAnimation;
    }

    /// <summary>A scene without a yoga carpet cannot meet the wish: it is not valid, rather than waiting for ever.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        carpet ??= FindObjectOfType<YogaCarpet>();
        if (carpet is null)
        {
            Log.Warning("[Wish] " + this + ": the scene has no yoga carpet; the wish is not valid");
            valid = false;
            return;
        }
        base.Run(forcedPoi);
    }

    public override bool CanApply(Item? item) => item is null && State == WishBehaviourState.Active && isWaiting;

    public override bool IsAppropriateItem(Item? item) => item is null;

    /// <summary>Plays the yoga, then the wish's own animation, which ends the wait.</summary>
    public void PlayPetYoga()
    {
        if (controller is not null) controller.PlayInstant(yogaAnimation?.GetAnimation(skeletonType));
        ScheduleManager.Instance.Schedule(this, YogaTime, _endYoga ??= EndYoga);
    }

    protected override IEnumerator WaitAtPoint()
    {
        isWaiting = true;
        Activate();
        carpet ??= FindObjectOfType<YogaCarpet>();
        carpet?.SetActiveWish(this);
        while (isWaiting && State == WishBehaviourState.Active) yield return null;
        StopRepeatWishSound();
        Satisfied();
    }

    protected override void OnDestroy()
    {
        if (_endYoga is not null && ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnSchedule(this, _endYoga);
        base.OnDestroy();
    }

    private void EndYoga()
    {
        if (controller is not null && OwnAnimation is { } wishAnimation) controller.Play(wishAnimation);
        isWaiting = false;
    }
}
