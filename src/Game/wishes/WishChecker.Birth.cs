using System;

namespace Game.Scripts;

public partial class WishChecker
{
    /// <summary>The birth panel, when the checker serves a care task instead of a wish card.</summary>
    public BirthOfPetView? birthView;

    public Objective? objective;

    private Action<Objective>? _completedOnView;

    /// <summary>Binds the checker to a care task shown on the birth panel; the panel shows the task done once it is met.</summary>
    public void SetUp(WishBehaviour behaviour, BirthOfPetView view, Objective task)
    {
        wish = behaviour;
        birthView = view;
        objective = task;
        _completedOnView ??= CompletedOnView;
        task.OnSatisfied += _completedOnView;
    }

    protected override void OnDestroy()
    {
        if (objective is not null && _completedOnView is not null) objective.OnSatisfied -= _completedOnView;
    }

    private void CompletedOnView(Objective task)
    {
        task.OnSatisfied -= _completedOnView;
        birthView?.SetDescription(BirthOfPetView.EDescriptionType.WISH_COMPLETED);
    }

    private void UpdateOnBirthView()
    {
        if (wish is null || !wish)
        {
            Destroy(this);
            return;
        }
        OnUpdate();
        if (objective is null) return;
        if (wish.State != WishBehaviourState.Active && !wish.WasActivated) return;
        if (waitingStepInd == prevWaitedStep) return;
        if (skipFrames-- > 0) return;
        birthView!.UpdateWishDescription(objective.GetSubtaskByIndex(waitingStepInd), waitingStepInd >= prevWaitedStep);
        prevWaitedStep = waitingStepInd;
        skipFrames = FramesBetweenChanges;
    }
}
