namespace Game.Scripts;

/// <summary>The chill wish's steps: the wanted swim toy in the hands (1), the wish met (2).</summary>
public sealed class ChillWishChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (wish is not ChillWishBehavour chill) return;
        if (chill.State is WishBehaviourState.Satisfied or WishBehaviourState.Failed or WishBehaviourState.Done) waitingStepInd = 2;
        if (Held is Game.Scripts.Interactions.SwimToy held && held == chill.desiredToy) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
