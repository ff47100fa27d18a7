using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Qel.Audio;
using Qel.Interactions;
using Qel.Player;
using Tarnowick.SoundSystem;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// The seesaw: the player puts a carried pet on a free seat, and presses the board with empty hands to rock it.
/// A pet with the teeterboard wish sits and waits for the rocking, which meets the wish; any other pet gets a
/// seated behaviour copy with a get-out timer, and the board rocks at once. While it rocks its pets cannot be
/// taken and their timers pause.
/// </summary>
public sealed partial class Teeterboard : Interactable, IInterfaceApplyItem
{
    /// <summary>Seconds between two swing sounds while the board rocks.</summary>
    public const float SwingSoundInterval = 4f;

    public AnimationsContainer? _sitIdleAnimation;

    /// <summary>The rocking part; its local rotation is tweened.</summary>
    public Transform? _teeterboardPivot;

    public Vector3 _swingAxis = Vector3.UnitX;

    public TeeterboardPlace[] _places = [];

    /// <summary>Makes a seated behaviour copy for a pet without the teeterboard wish.</summary>
    public Template? _petOnTeeterboardBehaviourPrefab;

    public Ease _ease = Ease.InOutSine;

    public TeeterboardAnimParameters[] _pushAnimationPositions = [];

    public readonly List<object> _blockers = new();

    public readonly List<TeeterboardWishBehavour> _teeterboardWishes = new();

    public bool _canAction = true;

    public HandsAnimationSettings? _applyAnimation;

    private MotionHandle _pushSequence;
    private readonly Action _playSwingSoundDelayed;
    private readonly Action _completeTeeterboardAnimation;
    private readonly Action<Item> _characterTaked;
    private readonly Action<PetOnTeeterboardBehaviour> _onExitBehaviour;

    public Teeterboard()
    {
        _playSwingSoundDelayed = PlaySwingSoundDelayed;
        _completeTeeterboardAnimation = CompleteTeeterboardAnimation;
        _characterTaked = CharacterTaked;
        _onExitBehaviour = OnExitBehaviour;
    }

    public HandsAnimationSettings? ApplyAnimation => _applyAnimation;

    public bool swinging { get; private set; }

    public bool CanInteract(Item? item) => Active && !swinging;

    public bool CanApply(Item? item)
    {
        if (item is null) return !swinging && HasOccupiedPlace();
        return item.GetComponent<Pet>() is not null && HasFreePlace();
    }

    public bool IsAppropriateItem(Item? item) => CanApply(item);

    public void StartInteraction(Item? item, IItemHolder holder) { }

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public void Apply(Item? item, IItemHolder holder)
    {
        if (item?.GetComponent<Pet>() is { } pet) TrySetPetOnFreeTeeterboardPlace(pet);
        else TryPushTeeterboard();
    }

    /// <summary>The first free seat in seat order, or none.</summary>
    public TeeterboardPlace? GetFreeTeeterboardPlace()
    {
        foreach (TeeterboardPlace place in _places)
            if (place.IsFree) return place;
        return null;
    }

    public bool HasFreePlace() => GetFreeTeeterboardPlace() is not null;

    public bool IsPetOnSwing(Pet? pet)
    {
        if (pet is null) return false;
        foreach (TeeterboardPlace place in _places)
            if (place.CurrentCharacter == pet) return true;
        return false;
    }

    /// <summary>Seats a carried pet on the last free seat; false when none is free.</summary>
    public bool TrySetPetOnFreeTeeterboardPlace(Pet pet)
    {
        TeeterboardPlace? seat = null;
        foreach (TeeterboardPlace place in _places)
            if (place.IsFree) seat = place;
        if (seat is null) return false;

        Item? item = pet.GetComponent<Item>();
        if (item is not null)
        {
            item.onTake += _characterTaked;
            item.holder?.Remove();
        }
        PlaySitIdle(pet);
        TeeterboardWishBehavour? wish = pet.GetComponent<TeeterboardWishBehavour>();
        AddPetOnTeeterboard(pet, seat, wish is null);
        if (wish is not null)
        {
            AddWish(wish);
            wish.OnSwing();
            return true;
        }
        if (seat.petOnTeeterboardBehaviour is { } copy) seat.CurrentCharacterAI?.AddBehavior(copy);
        TryPushTeeterboard();
        return true;
    }

    /// <summary>Puts the pet on the seat; with the timer, it also gets a seated behaviour copy of its own.</summary>
    public void AddPetOnTeeterboard(Pet pet, TeeterboardPlace place, bool isTimerActive)
    {
        place.CurrentCharacter = pet;
        if (place.TeeterboardPOI is { } point)
        {
            pet.Transform.SetParent(point.Transform, true);
            pet.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        }
        if (!isTimerActive || _petOnTeeterboardBehaviourPrefab is null) return;
        var copy = _petOnTeeterboardBehaviourPrefab.Instantiate(Transform).GetComponent<PetOnTeeterboardBehaviour>();
        if (copy is null) return;
        place.petOnTeeterboardBehaviour = copy;
        PlaySitIdle(pet);
        if (place.CurrentCharacterAI is { } ai) copy.Init(ai);
        copy.onExit += _onExitBehaviour;
        copy.IsGetOutTimerActive = true;
    }

    /// <summary>Frees every seat that holds the pet.</summary>
    public void RemovePetFromTeeterboard(Pet pet)
    {
        foreach (TeeterboardPlace place in _places)
            if (place.CurrentCharacter == pet) place.CurrentCharacter = null;
    }

    public void AddWish(TeeterboardWishBehavour wish)
    {
        if (!_teeterboardWishes.Contains(wish)) _teeterboardWishes.Add(wish);
    }

    public void RemoveWish(TeeterboardWishBehavour wish) => _teeterboardWishes.Remove(wish);

    public void AddBlocker(object blocker)
    {
        if (!_blockers.Contains(blocker)) _blockers.Add(blocker);
    }

    public void RemoveBlocker(object blocker) => _blockers.Remove(blocker);

    /// <summary>Rocks the board, unless it rocks already, is blocked, or has no pet on it.</summary>
    public void TryPushTeeterboard()
    {
        if (!_canAction || _blockers.Count > 0) return;
        if (HasOccupiedPlace()) PlayTeeterboardAnimation();
    }

    protected override void OnDestroy()
    {
        if (ScheduleManager.IsAnyInstanceActive) ScheduleManager.Instance.UnSchedule(this, _playSwingSoundDelayed);
        _pushSequence.Kill();
    }

    private void PlayTeeterboardAnimation()
    {
        swinging = true;
        foreach (TeeterboardPlace place in _places)
        {
            if (place.CurrentCharacter?.GetComponent<Item>() is { } item) item.busy = true;
            if (place.petOnTeeterboardBehaviour is { } copy) copy.IsGetOutTimerActive = false;
        }
        foreach (TeeterboardWishBehavour wish in _teeterboardWishes) wish.CompleteWaitTeeterboardPush();
        _canAction = false;
        _pushSequence.Kill();
        Sequence sequence = Tweens.Sequence();
        if (_teeterboardPivot is not null)
            foreach (TeeterboardAnimParameters key in _pushAnimationPositions)
                sequence.Append(_teeterboardPivot.LocalRotateTo(Quaternion.Euler(_swingAxis * key.angle), key.durationTime).SetEase(_ease));
        _pushSequence = sequence.OnComplete(_completeTeeterboardAnimation);
        PlaySwingSoundDelayed();
    }

    private void PlaySwingSoundDelayed()
    {
        if (!swinging) return;
        SoundManager.Instance.PlaySound(AudioClipID.swing_noise, false, Transform);
        ScheduleManager.Instance.Schedule(this, SwingSoundInterval, _playSwingSoundDelayed);
    }

    private void CompleteTeeterboardAnimation()
    {
        ScheduleManager.Instance.UnSchedule(this, _playSwingSoundDelayed);
        foreach (TeeterboardPlace place in _places)
        {
            if (place.petOnTeeterboardBehaviour is { } copy)
            {
                copy.DropTimer();
                copy.IsGetOutTimerActive = true;
            }
            if (place.CurrentCharacter?.GetComponent<Item>() is { } item) item.busy = false;
        }
        _canAction = true;
        swinging = false;
    }

    /// <summary>The player lifted a seated pet: its seat is freed and its behaviour copy ended and destroyed.</summary>
    private void CharacterTaked(Item item)
    {
        item.onTake -= _characterTaked;
        if (item.GetComponent<Pet>() is not { } pet) return;
        foreach (TeeterboardPlace place in _places)
        {
            if (place.CurrentCharacter != pet || place.petOnTeeterboardBehaviour is not { } copy) continue;
            place.CurrentCharacter = null;
            copy.Exit();
            if (copy) Destroy(copy.GameObject);
            place.petOnTeeterboardBehaviour = null;
            return;
        }
    }

    /// <summary>A seat's behaviour copy ended: its pet gets down, and the copy goes.</summary>
    private void OnExitBehaviour(PetOnTeeterboardBehaviour copy)
    {
        copy.onExit -= _onExitBehaviour;
        TeeterboardPlace? seat = null;
        foreach (TeeterboardPlace place in _places)
            if (place.petOnTeeterboardBehaviour == copy) seat = place;
        if (seat is null) return;
        if (seat.CurrentCharacter is { } pet)
        {
            seat.CurrentCharacterAI?.RemoveBehavior(copy);
            if (pet.GetComponent<Item>() is { } item) item.onTake -= _characterTaked;
            seat.CurrentCharacter = null;
        }
        Destroy(copy.GameObject);
        seat.petOnTeeterboardBehaviour = null;
    }

    private bool HasOccupiedPlace()
    {
        foreach (TeeterboardPlace place in _places)
            if (!place.IsFree) return true;
        return false;
    }

    private void PlaySitIdle(Pet pet) =>
        pet.GetComponent<PetController>()?.animatorController.PlayInstant(_sitIdleAnimation?.GetAnimation(pet.SkeletonType));
}
