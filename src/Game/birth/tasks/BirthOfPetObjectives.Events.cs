/*
 * Carries a care task through its moments once an Objective reports them, with Listen connecting
 * these handlers. Activated records the task, places the marker and hands the task to the tutorial
 * and panel; Satisfied takes the marker away and shows the completed text; Done marks the task
 * used and pays its score. Update works between those moments through currentObjective, _marker
 * and isIndicatorShowed.
 */
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class BirthOfPetObjectives
{
    private void Activated(Objective objective)
    {
        currentObjective = objective;
        if (objective.Behaviour is not { } running) return;
        if (running.checker is { } checker)
        {
            // The new checker is added to the object the task runs on, taking just the type from
            // the one already referenced, and replaces that reference before the panel receives
            // the task.
            var fresh = (WishChecker)running.GameObject.AddComponent(checker.GetType());
            running.checker = fresh;
            if (view is not null) fresh.SetUp(running, view, objective);
        }
        if (HintsManager.IsAnyInstanceActive && HintsManager.Instance.GetBillboard(running.Transform) is { } marker)
        {
            _marker = marker;
            marker.target = running.Transform;
            marker.shift = running.wishBubbleShift;
            marker.SetIcon(running.icon);
            isIndicatorShowed = true;
        }
        tutorialController?.StartWishTutorial(running);
        view?.SetObjective(objective);
        Report(TaskStart, objective);
    }

    private void Satisfied(Objective objective)
    {
        HideMarker();
        if (objective.Behaviour is { } running)
            view?.InitDescription(BirthOfPetView.EDescriptionType.WISH_COMPLETED, objective.SatisfiedLocalizationKey, running.icon, running.score);
    }

    private void Done(Objective objective)
    {
        // Objective raises OnDone before it releases its running instance, so the score and
        // tutorial target can still be read below.
        currentObjective = null;
        Board.SetBool(BirthKeys.Used(objective.id), true);
        int score = objective.Behaviour?.score ?? 1;
        gameController ??= GameController.Instance;
        gameController?.AddScore(score);
        HideMarker();
        tutorialController?.StopWishTutorial(objective.Behaviour);
        PlayCompleted();
        Report(TaskCompleted, objective);
    }

    // The marker steps aside while the player carries the pet.
    protected override void Update()
    {
        // The second marker test catches one that the engine has destroyed although the reference
        // is not null.
        if (currentObjective?.Behaviour is not { Item: { } item } || _marker is null || !_marker) return;
        bool held = item.holder is not null;
        if (held && isIndicatorShowed)
        {
            _marker.GameObject.SetActive(false);
            isIndicatorShowed = false;
        }
        else if (!held && !isIndicatorShowed)
        {
            _marker.target = currentObjective.Behaviour.Transform;
            _marker.GameObject.SetActive(true);
            isIndicatorShowed = true;
        }
    }

    /// <summary>
    /// May run twice for one task, at satisfaction and at completion; the second call finds no
    /// marker and just repeats the cleared state.
    /// </summary>
    private void HideMarker()
    {
        if (_marker is not null && _marker)
        {
            _marker.target = null;
            _marker.GameObject.SetActive(false);
        }
        _marker = null;
        isIndicatorShowed = false;
    }
}
