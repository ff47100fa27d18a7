namespace Game.Scripts;

/// <summary>Step 1 while the player carries a frozen pet, step 0 while the frost wish waits.</summary>
public sealed class FrostPetInHandsChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (Held is { } held && held.GetComponent<FrostWishBehavour>() is not null) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
