using System;
using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using Animator = PetHouse.Engine.Animation.Animator;
using PetHouse.Engine.Tween;
using Qel.Audio;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// What the food bowl and the water bowl share: the content shown in the bowl, the stock inside the automated
/// feeder that sinks and swells as it empties, the refill that opens the lid, and the meal after which an
/// automated bowl puts out the next portion by itself.
/// </summary>
public abstract class AutomatedBowl : AutomatedDevice
{
    /// <summary>The content's animator state in which it vanishes during a meal.</summary>
    public const string DisappearState = "Disappear";

    /// <summary>Seconds from the start of the content's vanishing to its hiding.</summary>
    public const float HideContentDelay = 2.5f;

    /// <summary>Wait between the end of a meal and the automatic refill.</summary>
    public float autoReloadDelay = 7f;

    /// <summary>Length of a level change, and the time the lid stays open on a refill.</summary>
    public float changeLevelDuration = 1f;

    public float yPositionFull;
    public float yPositionEmpty = -1f;
    public AnimationCurve? changeLevelCurve;

    /// <summary>The running level change, if any.</summary>
    protected MotionHandle changeLevelAnimation;

    private readonly Action _onLevelChanged;
    private readonly Action _hideContent;

    protected AutomatedBowl()
    {
        _onLevelChanged = OnLevelChanged;
        _hideContent = HideContent;
    }

    /// <summary>The portion shown in the bowl.</summary>
    protected abstract GameObject? Content { get; }

    /// <summary>The stock inside the automated bowl, moved and scaled to show its level.</summary>
    protected abstract Transform? ContentInDevice { get; }

    /// <summary>The stock's uniform scale when empty (1 when full).</summary>
    protected abstract float ContentScaleEnd { get; }

    protected bool ContentShown => Content is { } content && content && content.ActiveSelf;

    /// <summary>A refill always fills the stock; the lid opens while the stock rises.</summary>
    protected void Refill()
    {
        ChargesLeft = ChargesMax;
        OpenCapFor(changeLevelDuration);
    }

    /// <summary>Starts the meal: the content vanishes, and an automated bowl serves again later from its stock.</summary>
    protected void StartMeal(AudioClipID? mealSound, AudioClipID refillSound)
    {
        StartCoroutine(Meal(mealSound, refillSound));
        IsReady = false;
    }

    protected override bool ConfirmReady() => !(IsAutomatedMode && changeLevelAnimation.IsActive);

    protected override void OnDataLoading()
    {
        if (ChargesLeft > 0) Content?.SetActive(true);
    }

    protected override void UpdateAutomatedDeviceVisual(bool instantly)
    {
        base.UpdateAutomatedDeviceVisual(instantly);
        changeLevelAnimation.Kill();
        Transform? stock = ContentInDevice;
        if (stock is null || !stock) return;
        float f = Math.Clamp((float)ChargesLeft / ChargesMax, 0f, 1f);
        float duration = instantly ? 0f : changeLevelDuration;
        Vector3 level = stock.LocalPosition with { Y = yPositionEmpty + (yPositionFull - yPositionEmpty) * f };
        Motion move = stock.LocalMoveTo(level, duration);
        Motion scale = stock.ScaleTo(ContentScaleEnd + (1f - ContentScaleEnd) * f, duration);
        if (changeLevelCurve is not null)
        {
            move.SetEase(changeLevelCurve);
            scale.SetEase(changeLevelCurve);
        }
        changeLevelAnimation = Tweens.Sequence().Append(move).Join(scale).OnComplete(_onLevelChanged);
    }

    /// <summary>A refilled stock serves its first portion as soon as it has risen.</summary>
    private void OnLevelChanged()
    {
        if (!IsFull || ContentShown) return;
        ChargesLeft = ChargesLeft - 1;
        Content?.SetActive(true);
    }

    private IEnumerator Meal(AudioClipID? mealSound, AudioClipID refillSound)
    {
        yield return Wait.Seconds(1f);
        if (mealSound is { } sound) PlaySound(sound, Transform);
        GameObject? content = Content;
        if (content is not null && content && content.GetComponent<Animator>() is { } animator)
        {
            animator.Play(DisappearState);
            ScheduleManager.Instance.Schedule(this, HideContentDelay, _hideContent);
        }
        if (!IsAutomatedMode) yield break;
        yield return Wait.Seconds(autoReloadDelay);
        if (!IsEmpty)
        {
            Content?.SetActive(true);
            PlaySound(refillSound, Transform);
        }
        else PlaySound(AudioClipID.auto_no_charges, Transform);
        ChargesLeft = ChargesLeft - 1;
    }

    private void HideContent() => Content?.SetActive(false);
}
