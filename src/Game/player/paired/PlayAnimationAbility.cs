using System;
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// The player's ability for objects that answer bare hands with animations: the first press pairs the hands with
/// the object, and each press plays the hand animation the object asks for and relays its events, until the
/// object lets the hands go.
/// </summary>
public sealed class PlayAnimationAbility : InteractAbility
{
    /// <summary>The hand animation of one press.</summary>
    public readonly record struct AnimationInfo(HandsAnimationSettings? animation);

    /// <summary>What the hands play once on pairing and hold between presses; either may be none.</summary>
    public readonly record struct PairSettings(HandsAnimationSettings? Prepare, HandsAnimationSettings? Idle);

    public List<PlayerAnimatorController.Callback> callbacks = new();
    public TakeItemAbility? takeItemAbility;
    public HandsAnimations? anim;
    public PlayerAnimatorController? animController;
    public bool log;
    public HandsAnimationSettings? idleAnimation;
    public IAnimationsTransaction? pairedTarget;
    public bool isPairing;

    private bool _running;

    // The object of the press playing now: its steps and end are kept callbacks, so a press builds no closures.
    private IAnimationsTransaction? _pressed;
    private readonly EventKeyCallbacks _pressSteps;
    private readonly Action _pressDone;
    private readonly Action _resetHands;

    public PlayAnimationAbility()
    {
        _pressSteps = new EventKeyCallbacks(key => _pressed?.ApplyAnimationEvent(key));
        _pressDone = () =>
        {
            _pressed?.Interact();
            IsReadyAnimate = true;
            ResetHands();
        };
        _resetHands = ResetHands;
    }

    public bool IsReadyAnimate { get; set; } = true;

    public override bool running => _running;

    public bool IsFreeHands => takeItemAbility is null || takeItemAbility.currentItem is null;

    /// <summary>
    /// The ability beside the hands, asked before them: a ready object paired with bare hands is punched, not
    /// applied to.
    /// </summary>
    public static PlayAnimationAbility AddTo(GameObject arms, TakeItemAbility hands, PlayerAnimatorController clips, HandsAnimations legacy)
    {
        PlayAnimationAbility ability = arms.AddComponent<PlayAnimationAbility>();
        ability.priorityWeight = hands.priorityWeight + 1;
        ability.takeItemAbility = hands;
        ability.animController = clips;
        ability.anim = legacy;
        return ability;
    }

    public override bool CanUse(IInteractable? target) =>
        IsFreeHands && target is IAnimationsTransaction transaction && transaction.IsReady() && base.CanUse(target);

    public override bool InteractWith(IInteractable target)
    {
        if (!IsFreeHands) return false;
        if (target is not IAnimationsTransaction transaction) return true;
        if (pairedTarget is null) Pair(transaction);
        transaction.GetAnimation(out AnimationInfo info);
        callbacks.Clear();
        HandsAnimationSettings? animation = info.animation;
        if (animation is { type: HandsAnimationSettings.Type.Generic })
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Unsupported animation type {0}!", animation.type));
            return true;
        }
        if (!IsReadyAnimate)
        {
            transaction.Interact();
            IsReadyAnimate = true;
            return true;
        }
        if (animation is null) return true;
        _pressed = transaction;
        foreach (string key in animation.addedAnimationEventKeys)
            callbacks.Add(new PlayerAnimatorController.Callback(key, _pressSteps.For(key)));
        callbacks.Add(new PlayerAnimatorController.Callback(HandClipNames.Events.Done, _pressDone));
        Play(animation);
        if (log) Log.Info("[Paired] press plays " + animation.clip?.Name);
        return true;
    }

    public void Pair(IAnimationsTransaction target)
    {
        _running = true;
        target.Pair(this, out PairSettings settings);
        ResetHands();
        idleAnimation = settings.Idle;
        if (settings.Prepare is { } prepare)
        {
            callbacks.Clear();
            callbacks.Add(new PlayerAnimatorController.Callback(HandClipNames.Events.Done, _resetHands));
            Play(prepare);
        }
        else ResetHands();
        pairedTarget = target;
    }

    public void Disconnect()
    {
        pairedTarget = null;
        idleAnimation = null;
        ResetHands();
        _running = false;
    }

    /// <summary>Plays <paramref name="clip"/> on the hand's slot with no listener and no callbacks.</summary>
    public void SetHandsIdle(AnimationClip? clip, HandsAnimationSettings.Hand hand) => animController?.PlayClip(clip, hand, 1f, null);

    /// <summary>Hides the hand clips, then shows the pairing's idle pose when there is one.</summary>
    public void ResetHands()
    {
        animController?.ResetHands();
        if (idleAnimation is { } idle) SetHandsIdle(idle.clip, idle.hand);
    }

    /// <summary>The clip replaces the callbacks of the one before with <see cref="callbacks"/>.</summary>
    private void Play(HandsAnimationSettings animation)
    {
        if (animController is null) return;
        animController.PlayClip(animation.clip, animation.hand, 1f, null);
        foreach (PlayerAnimatorController.Callback callback in callbacks) animController.AddCallback(callback.name, callback.callback);
    }
}
