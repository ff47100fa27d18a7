using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 while the hands hold the disc the cartoon wish shows, else step 0 while it is active.</summary>
public sealed class PetCartoonsChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (wish is not PetCartoonWishBehavour cartoon) return;
        if (Held is TVDisc disc && disc == cartoon.desiredDisc) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
