using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Core;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// The player's hands, the ability behind almost every interaction: with empty hands it takes a focused item
/// (a pet included) or uses a plain interactable; with an apply target in focus it plays the apply animation
/// and applies what it holds (a carried pet at once); a held usable item is used with nothing in focus. It
/// is the one item holder, and lets go by putting down or throwing.
/// </summary>
public sealed partial class TakeItemAbility : InteractAbility, IItemHolder
{
    private const float CrossFade = 0.1f;

    public Transform? rootTransform;
    public Transform? pivotTransform;
    public Transform? leftHandTransform;
    public Transform? rightHandTransform;
    public Transform? targetsParent;
    public HandsAnimationSettings? takeAnimation;
    public HandsAnimationSettings? applyAnimation;
    public HandsAnimationSettings? errorAnimation;
    public PlayerAnimatorController? animController;
    public HandsAnimations? anim;
    public Transform? rightHandIK;
    public Transform? leftHandIK;
    public Transform? rightElbowIK;
    public Transform? leftElbowIK;
    public Transform? cam;
    public Item? takingItem;
    public bool wasAnimating;
    public bool log;
    public float maxThrowSpeed = 25f;

    private bool _animating;

    // What the running animation's steps and end work on: kept here, so that an action builds no closures.
    private IUsable? _using;
    private IInterfaceApplyItem? _applying;
    private bool _applyAllowed;
    private readonly EventKeyCallbacks _steps;
    private readonly Action _takeStep;
    private readonly Action _takeDone;
    private readonly Action<AnimationClip?> _endTake;
    private readonly Action _useDone;
    private readonly Action<AnimationClip?> _endUse;
    private readonly Action _applyDone;
    private readonly Action<AnimationClip?> _endApply;

    public TakeItemAbility()
    {
        _steps = new EventKeyCallbacks(Step);
        _takeStep = TakeStep;
        _takeDone = () =>
        {
            animController?.ResetHands();
            EndTake(null);
        };
        _endTake = EndTake;
        _useDone = () =>
        {
            EndUse(null);
            animController?.ResetHands();
        };
        _endUse = EndUse;
        _applyDone = () =>
        {
            EndApply(null);
            animController?.ResetHands();
        };
        _endApply = EndApply;
        _throwStep = ThrowStep;
        _throwDone = () =>
        {
            EndThrow(null);
            animController?.ResetHands();
        };
        _endThrow = EndThrow;
        _playHeldPose = PlayHeldPose;
    }

    /// <summary>A hand animation of this ability is running.</summary>
    public bool animating
    {
        get => _animating;
        set => _animating = value;
    }

    public Item? currentItem { get; set; }

    public override bool running => animating;

    public GameObject Holder => GameObject;

    public override bool CanUse(IInteractable? target) =>
        target is not null ? base.CanUse(target) : currentItem is IUsable;

    public override bool InteractWith(IInteractable target)
    {
        GameActionsManager locks = GameActionsManager.Instance;
        if (!locks.interactions.IsActionAllowed() || animating) return false;
        if (target is IInterfaceApplyItem applyTarget)
            return locks.applyItem.IsActionAllowed(applyTarget) && ApplyTo(applyTarget);
        if (currentItem is not null) return false;
        // A plain interactable is used by its own OnInteract, which the dispatcher calls next.
        if (target is not Item item) return true;
        if (item.busy || !locks.takeItem.IsActionAllowed(item) || !CanTake(item)) return false;
        return StartTake(item);
    }

    /// <summary>Uses the held usable item, with nothing in focus.</summary>
    public override bool Use()
    {
        if (animating || currentItem is not IUsable usable || !usable.CanUse()) return false;
        Item item = currentItem;
        animating = true;
        HandsAnimationSettings? animation = item.applyAnim ?? applyAnimation;
        string[] keys = item.applyAnim?.addedAnimationEventKeys ?? Array.Empty<string>();
        if (animation?.clip is null)
        {
            usable.Use();
            animating = false;
            return true;
        }
        _using = usable;
        _applying = null;
        if (animation.type == HandsAnimationSettings.Type.Humanoid) PlaySteps(animation, keys, item, _useDone);
        else PlayLegacy(animation.clip, _endUse);
        return true;
    }

    /// <summary>Cancels a running hand animation; what the hands hold stays held, and the animation's work is dropped.</summary>
    public void StopAnimations()
    {
        if (!animating) return;
        animating = false;
        animController?.PlayClip(null, HandsAnimationSettings.Hand.Both, 1f, null);
        animController?.ResetHands();
        anim?.Cancel();
        DropUntakenItem();
    }

    private bool ApplyTo(IInterfaceApplyItem target)
    {
        Item? held = currentItem;
        bool petInHands = held is not null && BelongsToPet(held);
        if (!target.CanInteract(held)) return false;
        bool canApply = target.CanApply(held);
        bool appropriate = target.IsAppropriateItem(held);
        animating = !petInHands;
        target.StartInteraction(held, this);

        HandsAnimationSettings? itemAnimation = held?.GetInteractAnim(target);
        bool itemCase = held is not null && itemAnimation is not null && canApply && appropriate;
        HandsAnimationSettings? animation = itemCase ? target.ApplyAnimation ?? itemAnimation : target.ApplyAnimation ?? applyAnimation;
        if (!appropriate) animation = errorAnimation;
        string[] keys = itemCase ? itemAnimation!.addedAnimationEventKeys
            : target.ApplyAnimation?.addedAnimationEventKeys ?? Array.Empty<string>();

        if (petInHands || animation?.clip is null)
        {
            if (canApply) target.Apply(currentItem, this);
            animating = false;
            return true;
        }
        // The held item is read when each step runs: a target that took it away in a step gets none after.
        _using = null;
        _applying = target;
        _applyAllowed = canApply;
        if (animation.type == HandsAnimationSettings.Type.Humanoid) PlaySteps(animation, keys, held, _applyDone);
        else PlayLegacy(animation.clip, _endApply);
        return true;
    }

    private bool StartTake(Item item)
    {
        takingItem = item;
        animating = true;
        HandsAnimationSettings? animation = item.takeAnim ?? takeAnimation;
        if (animation?.clip is null)
        {
            DoTake();
            return true;
        }
        if (animation.type == HandsAnimationSettings.Type.Humanoid)
        {
            animController?.PlayClip(animation.clip, animation.hand, animation.speed, item,
                new PlayerAnimatorController.Callback(HandClipNames.Events.Take, _takeStep),
                new PlayerAnimatorController.Callback(HandClipNames.Events.Done, _takeDone));
            return true;
        }
        Log.Error("Play takeaitem anim " + animation.clip.Name);
        PlayLegacy(animation.clip, _endTake);
        return true;
    }

    private void TakeStep()
    {
        if (takingItem is null) return;
        PlaceItem(takingItem);
        takingItem.ApplyScaleInHands();
    }

    private void EndTake(AnimationClip? clip)
    {
        DoTake();
        animating = false;
    }

    private void EndUse(AnimationClip? clip)
    {
        _using?.Use();
        animating = false;
    }

    private void EndApply(AnimationClip? clip)
    {
        if (_applyAllowed) _applying?.Apply(currentItem, this);
        animating = false;
    }

    /// <summary>Plays a use or apply animation: each of its step keys, then its end, reach the kept target.</summary>
    private void PlaySteps(HandsAnimationSettings animation, string[] keys, Item? listener, Action done)
    {
        if (animController is null) return;
        animController.PlayClip(animation.clip, animation.hand, 1f, listener);
        foreach (string key in keys) animController.AddCallback(key, _steps.For(key));
        animController.AddCallback(HandClipNames.Events.Done, done);
    }

    private void Step(string key)
    {
        if (_using is not null) _using.UseProcess(key);
        else if (_applyAllowed) _applying?.ApplyProcess(currentItem, this, key);
    }

    private void PlayLegacy(AnimationClip clip, Action<AnimationClip?> onFinished) =>
        anim?.Play(clip, CrossFade, QueueMode.PlayNow, PlayMode.StopSameLayer, onFinished);
}
