namespace Game.Scripts;

/// <summary>The drinking wish's steps: take the bottle (1), fill it (2), give it (3, the wish met).</summary>
public sealed class PetDrinkChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (wish!.State == WishBehaviourState.Satisfied) waitingStepInd = 3;
        else if (Held is WaterBottle bottle) waitingStepInd = bottle.withWater ? 2 : 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
