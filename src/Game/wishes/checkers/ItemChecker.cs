using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The two-step checker: the hands hold the wanted kind of item (step 1), else the active wish waits for it (step 0).</summary>
public abstract class ItemChecker<T> : HandsChecker where T : Item
{
    protected override void OnHands()
    {
        if (Held is T) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
