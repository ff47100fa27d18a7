using System.Collections;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// What the food and the water wish share: the pet waits at its bowl until the player has filled it, then walks
/// its nose to the bowl and eats or drinks; any item but the bowl's own given to the pet fails the wish.
/// </summary>
public abstract class BowlWishBehaviour<TBowl> : WishBehaviour where TBowl : AutomatedBowl
{
    /// <summary>The reward clip's event at which the bowl's content vanishes.</summary>
    public const string EatEvent = "Eat";

    /// <summary>The bowl of this wish, found when the wait starts.</summary>
    public TBowl? bowl;

    /// <summary>The bone that has to reach the bowl.</summary>
    public string noseName = "nose";

    /// <summary>The walk for the last steps to the bowl; without it the pet eats where it settled.</summary>
    public AnimationsContainer? walkAnim;

    private bool _mealStarted;

    /// <summary>What the bowl holds for the pet.</summary>
    protected abstract GameObject? Content { get; }

    /// <summary>Where the pet's nose goes.</summary>
    protected abstract Vector3 WalkTarget { get; }

    /// <summary>The bowl's own item, which the pet ignores.</summary>
    protected abstract bool IsBowlItem(Item item);

    /// <summary>Starts the bowl's own eating or drinking.</summary>
    protected abstract void StartMeal(TBowl feeder);

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not BowlWishBehaviour<TBowl> feeding) return;
        feeding.walkAnim = walkAnim;
        feeding.noseName = noseName;
    }

    protected override IEnumerator WaitAtPoint()
    {
        if (poi is not null && poi.targetObject is { } target) bowl = target.GetComponent<TBowl>();
        if (bowl is null || !bowl)
        {
            NeedDevices.CallOff(this, "has no bowl");
            yield break;
        }
        Activate();
        while (!bowl.TryGetReady() && State == WishBehaviourState.Active) yield return null;
        StopRepeatWishSound();
        if (State != WishBehaviourState.Active) yield break;
        StartMeal(bowl);
        _mealStarted = true;
        Satisfied();
    }

    protected override IEnumerator WishJob()
    {
        if (walkAnim?.GetAnimation(skeletonType) is { } walk && bowl is not null && controller is not null)
        {
            Transform bone = Utils.FindChild(noseName, Model.Transform) ?? Transform;
            controller.Play(walk);
            applyRootMotion = true;
            IEnumerator walkUp = GoToPoint(WalkTarget, bone);
            while (walkUp.MoveNext()) yield return walkUp.Current;
            applyRootMotion = false;
        }
        IEnumerator reward = base.WishJob();
        while (reward.MoveNext()) yield return reward.Current;
    }

    public override void OnAnimationEvent(AnimationEvent animationEvent)
    {
        base.OnAnimationEvent(animationEvent);
        if (animationEvent.StringParameter == EatEvent) HideContent();
    }

    // Only what the pet began to eat goes: a bowl filled after a failure keeps its content for the next wish.
    public override void Exit()
    {
        base.Exit();
        if (_mealStarted) HideContent();
    }

    /// <summary>The bowl's own item is ignored, and so is one that announces its taking; anything else fails the wish.</summary>
    public override void Apply(Item? item, IItemHolder holder)
    {
        if (item is null || IsBowlItem(item) || item.sendEventOnTake) return;
        Failed();
    }

    private void HideContent()
    {
        if (bowl is not null && bowl && Content is { } content && content) content.SetActive(false);
    }
}
