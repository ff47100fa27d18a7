using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Watches a running wish and tells which of its sub-steps the player is at; on a wish card it marks the lines of
/// the steps passed completed and of the steps lost failed, a change at most every sixth frame.
/// </summary>
public partial class WishChecker : Behaviour
{
    /// <summary>Frames a shown change holds before the next one shows.</summary>
    public const int FramesBetweenChanges = 5;

    /// <summary>The running wish watched.</summary>
    public WishBehaviour? wish;

    /// <summary>The wish card, when the checker serves the side panel.</summary>
    public WishBox? box;

    /// <summary>The sub-step the wish waits for now; written by the kind of checker.</summary>
    public int waitingStepInd;

    /// <summary>The sub-step last shown.</summary>
    public int prevWaitedStep;

    public int skipFrames;

    public void SetUp(WishBehaviour behaviour, WishBox card)
    {
        wish = behaviour;
        box = card;
    }

    /// <summary>Works out <see cref="waitingStepInd"/>; the base leaves it.</summary>
    public virtual void OnUpdate() { }

    protected override void Update()
    {
        if (box is null)
        {
            if (birthView is not null) UpdateOnBirthView();
            return;
        }
        if (wish is null || !wish || !box || !box.GameObject.ActiveInHierarchy)
        {
            Destroy(this);
            return;
        }
        OnUpdate();
        if (wish.State != WishBehaviourState.Active && !wish.WasActivated) return;
        if (waitingStepInd == prevWaitedStep) return;
        if (skipFrames-- > 0) return;
        if (waitingStepInd < prevWaitedStep)
            for (int i = prevWaitedStep - 1; i >= waitingStepInd; i--) box.ErrorSubline(i);
        else
            for (int i = prevWaitedStep; i < waitingStepInd; i++) box.CompleteSubline(i);
        prevWaitedStep = waitingStepInd;
        skipFrames = FramesBetweenChanges;
    }
}
