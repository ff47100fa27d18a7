namespace Game.Scripts;

/// <summary>Step 1 once the player has started the hide-and-seek game, step 0 while the wish waits for it.</summary>
public sealed class HideAndSeekChecker : WishChecker
{
    public override void OnUpdate()
    {
        if (wish is not HideAndSeekWishBehavour game) return;
        if (game.IsGameStarted) waitingStepInd = 1;
        else if (game.State == WishBehaviourState.Active) waitingStepInd = 0;
    }
}
