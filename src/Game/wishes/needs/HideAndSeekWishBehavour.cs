using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Tween;
using Motion = PetHouse.Engine.Tween.Motion;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The pet plays hide and seek among the house's boxes: it peeks from the start box until the player touches it,
/// then ducks and pops up from one box after another; catching it while the game runs meets the wish at once.
/// </summary>
public sealed class HideAndSeekWishBehavour : WishBehaviour
{
    public const float PrepareSeconds = 1.2f;
    public const float PeekSeconds = 2f;

    /// <summary>Rounding left over from summing frame times, so that a cycle lasts whole frames and does not drift.</summary>
    private const float TimeTolerance = 1e-4f;

    public List<AnimationsContainer> prepareAnimations
    {
        // Made when first asked for: a running need takes its template's.
        get => _prepareAnimations ??= new List<AnimationsContainer>();
        set => _prepareAnimations = value;
    }

    private List<AnimationsContainer>? _prepareAnimations;

    public List<AnimationsContainer> upAnimations
    {
        // Made when first asked for: a running need takes its template's.
        get => _upAnimations ??= new List<AnimationsContainer>();
        set => _upAnimations = value;
    }

    private List<AnimationsContainer>? _upAnimations;

    public AnimationsContainer? downAnimations;
    public AnimationCurve? upCurve;
    public AnimationCurve? downCurve;

    /// <summary>How far above the box the pet's feet rise when it shows itself, in metres.</summary>
    public float shownHeight = 0.3f;

    public float upDuration = 1f;
    public float downDuration = 1f;
    public float waitDuration = 2f;

    /// <summary>The player has touched the start box.</summary>
    public bool IsGameStarted;

    /// <summary>The wait at the boxes goes on while set.</summary>
    public bool wait;

    public HideAndSeekBoxes? boxes;
    public Transform? currentBox;
    public MotionHandle playTween;

    private System.Action? _startGame;
    private HideAndSeekBoxes? _bound;
    private Coroutine? _cycle;

    public override void SetupWish(WishBehaviour wish)
    {
        base.SetupWish(wish);
        if (wish is not HideAndSeekWishBehavour game) return;
        // Only read while playing, so every running wish shares the template's lists.
        game.prepareAnimations = prepareAnimations;
        game.upAnimations = upAnimations;
        game.downAnimations = downAnimations;
        game.upCurve = upCurve;
        game.downCurve = downCurve;
        game.shownHeight = shownHeight;
        game.upDuration = upDuration;
        game.downDuration = downDuration;
        game.waitDuration = waitDuration;
    }

    /// <summary>Without boxes to hide in the game could never go on, so the wish is not given.</summary>
    public override void Run(PointOfInterest? forcedPoi)
    {
        boxes = FindObjectOfType<HideAndSeekBoxes>();
        if (boxes is null || !boxes.CanPlay)
        {
            Log.Warning("[Wish] " + this + ": the house has no box set with a start box and two boxes to hide in; the wish is not given");
            valid = false;
            return;
        }
        base.Run(forcedPoi);
    }

    public void StartGame() => IsGameStarted = true;

    protected override IEnumerator WaitAtPoint()
    {
        boxes ??= FindObjectOfType<HideAndSeekBoxes>();
        if (boxes is null)
        {
            Log.Warning("[Wish] " + this + ": the box set is gone; the wish cannot be met");
            yield break;
        }
        Bind(boxes);
        pet.Enabled = false;
        if (Item is not null) Item.busy = true;
        applyRootMotion = true;
        PlayInOrder(prepareAnimations);
        yield return Wait(PrepareSeconds);

        PlayWishSound(_defaultRepeatAudioClipIDS);
        Activate();
        applyRootMotion = false;
        currentBox = boxes.GetStartBox();
        PutInsideCurrentBox();
        pet.Transform.Position += shownHeight * Vector3.UnitY;
        yield return Wait(PeekSeconds);

        while (!IsGameStarted) yield return null;
        MyDebug.Log($"[Wish] HideAndSeek {Time.ScaledTime}");
        BeginGameLoop();
        yield return Wait(downDuration);

        if (WishesManager.IsAnyInstanceActive) WishesManager.Instance.SetWishIndicatorState(this, false);
        if (Item is not null) Item.busy = false;
        pet.Enabled = true;
        wait = true;
        while (wait) yield return null;
        StopRepeatWishSound();
    }

    /// <summary>No reward: the wish goes on after one frame.</summary>
    protected override IEnumerator WishJob()
    {
        yield return null;
    }

    public void BeginGameLoop() => _cycle = StartCoroutine(StartNewCycle());

    /// <summary>One duck, move and pop-up; it runs beside the wait, so it counts its own time.</summary>
    public IEnumerator StartNewCycle()
    {
        Hide();
        for (float left = downDuration; left > TimeTolerance; left -= Time.DeltaTime) yield return null;
        SetRandomBox();
        ShowUp();
        for (float left = upDuration + waitDuration; left > TimeTolerance; left -= Time.DeltaTime) yield return null;
        BeginGameLoop();
    }

    public void SetRandomBox()
    {
        if (boxes is not null && boxes.GetRandomBox() is { } box) currentBox = box;
        PutInsideCurrentBox();
    }

    public void PutInsideCurrentBox()
    {
        if (currentBox is null || pet is null) return;
        pet.Transform.SetPositionAndRotation(currentBox.Position, Quaternion.LookRotation(currentBox.Forward));
    }

    public void ShowUp()
    {
        MoveTo(shownHeight, upDuration, upCurve);
        PlayInOrder(upAnimations);
    }

    public void Hide()
    {
        MoveTo(0f, downDuration, downCurve);
        if (downAnimations?.GetAnimation(skeletonType) is { } duck) controller.Play(duck);
    }

    public override void OnHands(Item item)
    {
        wait = false;
        StopGame();
        applyRootMotion = true;
        IsGameStarted = false;
        if (State == WishBehaviourState.Active)
        {
            item.onTake -= OnHands;
            Satisfied();
            Done();
            return;
        }
        base.OnHands(item);
    }

    public override void Exit()
    {
        base.Exit();
        StopGame();
        if (Item is not null) Item.busy = false;
        Bind(null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        playTween.Kill();
        Bind(null);
    }

    private void StopGame()
    {
        if (_cycle is not null) StopCoroutine(_cycle);
        _cycle = null;
        playTween.Kill();
    }

    /// <summary>A vertical move of the pet to <paramref name="height"/> over its box.</summary>
    private void MoveTo(float height, float seconds, AnimationCurve? curve)
    {
        playTween.Kill();
        if (currentBox is null || pet is null) return;
        Transform body = pet.Transform;
        Motion move = body.MoveTo(body.Position with { Y = currentBox.Position.Y + height }, seconds);
        playTween = curve is null ? move.SetEase(Ease.InOutSine) : move.SetEase(curve);
    }

    private void Bind(HideAndSeekBoxes? set)
    {
        if (_bound is not null && _bound) _bound.OnInteracted -= _startGame!;
        _bound = set;
        if (set is not null) set.OnInteracted += _startGame ??= StartGame;
    }
}
