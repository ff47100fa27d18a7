using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>Step 1 while the hands hold the toy the toy wish shows, else step 0 while it is active.</summary>
public sealed class PetToyChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (wish is not PetToyWishBehavour play) return;
        if (Held is Toy toy && toy == play.desiredToy) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
