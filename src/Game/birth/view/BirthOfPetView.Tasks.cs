/*
 * Ties the panel to the running care task, its tutorial and the guest-coming panel. SetObjective
 * follows one task at a time and fills the task block; ObjectiveDone lets go of it when it reports
 * completion. A click nudges the panel and starts the tutorial for the followed task.
 */
using System.Collections;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;

namespace Game.Scripts;

public sealed partial class BirthOfPetView
{
    public const float ClickPunch = 10f, ClickSeconds = 0.2f;

    /// <summary>
    /// Kept so that a new click can finish the nudge still in progress.
    /// </summary>
    private MotionHandle _clickTweener;

    /// <summary>Shows the care task's first step with its icon and hearts, and follows it until it is done.</summary>
    public void SetObjective(Objective task)
    {
        // The former task is dropped first, so its completion no longer reaches this panel, and
        // setting the same task twice leaves one subscription.
        if (objective is not null) objective.OnDone -= _objectiveDone;
        objective = task;
        task.OnDone += _objectiveDone;
        if (task.Behaviour is not { } running) return;
        // A checker already tied to this panel is not set up a second time.
        if (running.checker is { } checker && checker.birthView != this) checker.SetUp(running, this, task);
        InitDescription(EDescriptionType.WISH, task.GetSubtaskByIndex(0), running.icon, running.score);
    }

    /// <summary>Refills the task block with a step's text, blinking the tick when asked.</summary>
    public void UpdateWishDescription(string subtaskKey, bool useCheckBox)
    {
        if (objective?.Behaviour is not { } running || wishDescription is null) return;
        wishDescription.Initialize(subtaskKey, running.icon, running.score, useCheckBox, setCheckBoxActive: true);
    }

    public void PlayGuestComing() => StartCoroutine(GuestComing());

    public void HideGuestComing() => guestComingAnimator?.Play(HideState);

    public void DisableGuestComing()
    {
        guestComingPanel?.SetActive(false);
    }

    /// <summary>
    /// Waits for the length the animator reports after Hide, or zero without an animator. The panel
    /// object is then switched off, which also lets a later Show open it again.
    /// </summary>
    private IEnumerator GuestComing()
    {
        Hide();
        yield return Wait.Seconds(animator?.CurrentStateLength ?? 0f);
        view?.SetActive(false);
        guestComingPanel?.SetActive(true);
        guestComingAnimator?.Play(ShowState);
    }

    private void ObjectiveDone(Objective task)
    {
        task.OnDone -= _objectiveDone;
        // The comparison keeps a newer task in place if the finished one is no longer the one
        // followed.
        if (objective == task) objective = null;
    }

    private void Clicked()
    {
        // Completing the old nudge puts the panel back at rest before its position is read. From a
        // rest at 100 the nudge runs from 90 to 100; a second click at 94 would otherwise make 94
        // the new resting height.
        _clickTweener.Kill(complete: true);
        if (view is not null)
        {
            Transform panel = view.Transform;
            Vector3 at = panel.LocalPosition;
            _clickTweener = Tweens.To(y => panel.LocalPosition = at with { Y = y }, at.Y - ClickPunch, at.Y, ClickSeconds).SetEase(Ease.OutElastic).SetUnscaledTime();
        }
        if (objective?.Behaviour is { } running) tutorialController?.StartWishTutorial(running);
    }
}
