namespace Game.Scripts;

/// <summary>Step 1 once the player carries the wish's own pet to the mattress.</summary>
public sealed class PoolMattressChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (HoldsOwnPet) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
