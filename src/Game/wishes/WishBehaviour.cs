using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Engine.UI;
using Qel.Audio;
using Qel.Core;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>
/// Base of every need behaviour: a pet behaviour that carries the wish's state, chooses the place of the need,
/// settles the pet there, waits for the activation lock and the need, and plays the reward or the angry
/// animation; the player can focus it and apply a held item to it. Concrete needs override what differs.
/// </summary>
public abstract partial class WishBehaviour : PetBehaviour
{
    /// <summary>Raised once, the first time the wish activates.</summary>
    public event Action? OnActivated;

    public event Action? OnSatisfied;

    /// <summary>Raised when the state becomes Done, before the point of interest is freed.</summary>
    public event Action? OnDone;

    public event Action? OnFailed;

    /// <summary>Hearts the wish is worth.</summary>
    public int score;

    public string wishId = string.Empty;

    public string wishName = string.Empty;

    /// <summary>The value sent with the wish's analytics events.</summary>
    public string wishAnalyticsName = string.Empty;

    /// <summary>The character kind the wish is for.</summary>
    public string characterName = string.Empty;

    /// <summary>The picture in the bubble over the pet.</summary>
    public Sprite? icon;

    /// <summary>The crosshair icon while the player focuses the pet.</summary>
    public Sprite? _interfaceIcon;

    /// <summary>Where the bubble sits, in the pet's space.</summary>
    public Vector3 wishBubbleShift;

    /// <summary>The sub-step checker: on a template the kind to add, on a running wish the one the card binds.</summary>
    public WishChecker? checker;

    public Vector3 lookDirection;

    public Quaternion lookRotation = Quaternion.Identity;

    public Vector3 targetPosition;

    /// <summary>While set, the animation moves the pet.</summary>
    public bool applyRootMotion;

    public bool applyGravity;

    public float gravity;

    public float scaleXZ = 1f;

    public float scaleY = 1f;

    public AnimationsContainer? waitAnimation;

    public AnimationsContainer? angryAnimation;

    public float _repeatWishSoundDuration = 30f;

    private static readonly AudioClipID[] DefaultCallingSounds =
    {
        AudioClipID.ravuzode_calling_cute, AudioClipID.ravuzode_calling_agressive, AudioClipID.ravuzode_calling_common,
    };

    /// <summary>The calling sounds, one drawn at random; read only, so every behaviour can share its template's.</summary>
    public IReadOnlyList<AudioClipID> _defaultRepeatAudioClipIDS = DefaultCallingSounds;

    /// <summary>A repeating calling sound a concrete wish may start; the base only stops it.</summary>
    public MotionHandle _wishSoundRepeatTween;

    /// <summary>The pet stays where it is: near its point its path is dropped, and it is never teleported there.</summary>
    public bool isStationary;

    /// <summary>The template this behaviour was copied from; a template points to itself once used.</summary>
    public WishBehaviour? sourceBehaviour;

    /// <summary>The place of the need.</summary>
    public PointOfInterest? poi;

    /// <summary>Whether <see cref="Run"/> found a free point of interest.</summary>
    public bool valid;

    public bool DisableTutorial;

    /// <summary>Reserved; nothing reads it.</summary>
    public bool DisableIndicator;

    public bool IsFreeWalkKitten;

    public bool isForRewardWish;

    /// <summary>A silent wish gives no heart, no bubble and no activation or completion analytics, and is not counted against the cap.</summary>
    public bool Silent;

    public bool ActiveIfHaveOtherWish;

    public int TutorialPriority;

    public bool drawPath;

    public Color pathColor = new(0f, 1f, 0f, 1f);

    private Action<Item>? _onHands;
    private Item? _listenedItem;

    /// <summary>The running wish this need reports to first, before its own listeners.</summary>
    internal Wish? RelayTo { get; set; }

    public WishBehaviourState State { get; protected set; } = WishBehaviourState.Created;

    /// <summary>The pet's own item: taking it means carrying the pet.</summary>
    public Item? Item { get; protected set; }

    /// <summary>Set the first time the wish activates (its need shown).</summary>
    public bool WasActivated { get; protected set; }

    /// <summary>The pet the wish belongs to, or null before the behaviour is bound to one.</summary>
    public Pet? OwnerPet => pet is null ? GetComponent<Pet>() : pet.GetComponent<Pet>();

    /// <summary>Hearts a running wish made from this template is worth; a companion that pays nothing answers 0.</summary>
    protected internal virtual int InstanceScore => 1;

    public override int priority => 10;

    public virtual bool IsAllowed => true;

    public virtual bool CanActivate => GameActionsManager.Instance.activateWish.IsActionAllowed(this);

    public virtual bool IsRewardWishNow => isForRewardWish;

    /// <summary>On the template: copies the settings into a fresh behaviour on a pet.</summary>
    public virtual void SetupWish(WishBehaviour wish)
    {
        sourceBehaviour ??= this;
        wish.wishId = wishId;
        wish.wishName = wishName;
        wish.icon = icon;
        wish.wishBubbleShift = wishBubbleShift;
        wish.sourceBehaviour = this;
        wish.characterName = characterName;
        wish.anim = anim;
        wish.waitAnimation = waitAnimation;
        wish.angryAnimation = angryAnimation;
        wish._priority = _priority;
        wish.Silent = Silent;
        wish.checker = checker;
        wish._interfaceIcon = _interfaceIcon;
        wish.wishAnalyticsName = wishAnalyticsName;
        wish.poi = poi;
        wish.isForRewardWish = isForRewardWish;
        wish._defaultRepeatAudioClipIDS = _defaultRepeatAudioClipIDS;
        wish.Item = wish.GetComponent<Item>();
    }

    /// <summary>Chooses the place of the need (unless one is forced) and, when it is free, joins the pet's behaviours.</summary>
    public virtual void Run(PointOfInterest? forcedPoi)
    {
        // A point is held by the pet's object, not by the behaviour: a point its own pet holds is vacant for it.
        poi = forcedPoi ?? PointOfInterest.GetPointForBehaviour(sourceBehaviour, GameObject, Transform, IsFreeWalkKitten);
        if (poi is null)
        {
            valid = false;
            return;
        }
        valid = poi.IsVacant(GameObject);
        if (valid) ActivateBehaviour();
    }

    /// <summary>Binds the pet's parts, occupies the point with the way to it, and joins the pet's candidate behaviours.</summary>
    public void ActivateBehaviour()
    {
        if (GetComponent<PetAI>() is not { } petAI) return;
        pet = petAI.pet.characterController;
        controller = petAI.pet.animatorController;
        condition = petAI.condition;
        condition.idleTimer = 0f;
        condition.SetPointOfInterest(poi, this, "Wish", false, isStationary);
        petAI.AddBehavior(this);
    }

    public void DeactivateBehaviour()
    {
        if (GetComponent<PetAI>() is { } petAI) petAI.RemoveBehavior(this);
    }

    public void SetKittenState(bool IsFreeKitten) => IsFreeWalkKitten = IsFreeKitten;

    public override bool IsValid(PetBehaviourCondition condition)
    {
        this.condition = condition;
        if (condition.log) Log.Info("Is wish valid? " + this + " " + condition.path.Count + " " + running);
        if (isStationary && pet is not null && poi is not null && Vector3.Distance(pet.Transform.Position, poi.Transform.Position) < 0.25f)
            condition.path.Clear();
        if (State == WishBehaviourState.Done) return false;
        return condition.path.Count == 0 || running;
    }

    public override void Enter()
    {
        if (State == WishBehaviourState.Done) return;
        if (State == WishBehaviourState.Satisfied)
        {
            Done();
            return;
        }
        if (!WasActivated) State = WishBehaviourState.NotActive;
        ListenToHands(GetComponent<Item>());
        lookDirection = poi is not null ? poi.Transform.Forward : FlatDirection(condition.prevTargetPoint, condition.targetPoint);
        lookRotation = lookDirection == Vector3.Zero ? Quaternion.Identity : Quaternion.LookRotation(lookDirection);
        targetPosition = condition.prevTargetPoint;
        applyRootMotion = false;
        if (waitAnimation?.GetAnimation(skeletonType) is { } wait && controller is not null) controller.Play(wait);
        running = true;
    }

    public override void Exit()
    {
        if (pet is not null && pet) pet.Enabled = true;
        running = false;
        ListenToHands(null);
        StopRepeatWishSound();
    }

    public void Activate()
    {
        MyDebug.Log($"[Wish] Activate {this}");
        PlayWishSound(_defaultRepeatAudioClipIDS);
        State = WishBehaviourState.Active;
        ActiveIfHaveOtherWish = false;
        if (WasActivated) return;
        WasActivated = true;
        RelayTo?.Relay(WishEvents.OnWishActivated);
        OnActivated?.Invoke();
    }

    /// <summary>Meets the need once: a wish already met, failed, broken off or done stays as it is.</summary>
    public void Satisfied()
    {
        MyDebug.Log($"[Wish] Satisfied {State} {this}");
        if (State is WishBehaviourState.Satisfied or WishBehaviourState.Failed or WishBehaviourState.Breaked or WishBehaviourState.Done) return;
        State = WishBehaviourState.Satisfied;
        RelayTo?.Relay(WishEvents.OnWishSatisfied);
        OnSatisfied?.Invoke();
    }

    public void SetSatisfied()
    {
        State = WishBehaviourState.Satisfied;
        RelayTo?.Relay(WishEvents.OnWishSatisfied);
        OnSatisfied?.Invoke();
    }

    public void Failed()
    {
        State = WishBehaviourState.Failed;
        RelayTo?.Relay(WishEvents.OnWishFailed);
        OnFailed?.Invoke();
    }

    public bool IsDone() => State is WishBehaviourState.Satisfied or WishBehaviourState.Failed or WishBehaviourState.Done;

    public void StopRepeatWishSound()
    {
        if (_wishSoundRepeatTween.IsActive) _wishSoundRepeatTween.Kill();
    }

    /// <summary>One of the calling sounds, chosen at random, at the pet.</summary>
    public void PlayWishSound(IReadOnlyList<AudioClipID> repeatAudioClipIDS)
    {
        if (repeatAudioClipIDS.Count == 0 || !SoundManager.IsAnyInstanceActive) return;
        SoundManager.Instance.PlaySound(repeatAudioClipIDS[Rng.Range(0, repeatAudioClipIDS.Count)], false, Transform, 1f);
    }

    /// <summary>The wish ends: its point and the pet's way there are given up.</summary>
    public virtual void Done()
    {
        State = WishBehaviourState.Done;
        RelayTo?.Relay(WishEvents.OnWishDone);
        OnDone?.Invoke();
        poi?.Free(GameObject);
        poi = null;
        if (condition is null) return;
        condition.SetPointOfInterest(null, this, "WishDone", false, false);
        condition.path.Clear();
    }

    /// <summary>The wish is interrupted: a met wish finishes, a failed or finished one stays as it is, any other breaks off.</summary>
    public virtual void Break()
    {
        switch (State)
        {
            case WishBehaviourState.Done:
            case WishBehaviourState.Failed:
                return;
            case WishBehaviourState.Satisfied:
                Done();
                return;
            default:
                State = WishBehaviourState.Breaked;
                running = false;
                return;
        }
    }

    /// <summary>The player picked the pet up: the wish breaks off and the pet finds its way back later.</summary>
    public virtual void OnHands(Item item)
    {
        Break();
        if (condition is not null)
        {
            condition.RecalculatePath();
            condition.pathIsValid = false;
        }
        if (_onHands is not null) item.onTake -= _onHands;
        if (_listenedItem == item) _listenedItem = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A behaviour broken off before it is destroyed is no longer running, and must still stop hearing its pet's item.
        ListenToHands(null);
        StopRepeatWishSound();
    }

    private void ListenToHands(Item? item)
    {
        if (_listenedItem is not null) _listenedItem.onTake -= _onHands!;
        _listenedItem = item;
        if (item is not null) item.onTake += _onHands ??= OnHands;
    }

    private static Vector3 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        return d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
