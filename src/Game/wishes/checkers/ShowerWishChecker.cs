namespace Game.Scripts;

/// <summary>The shower wish's steps: soap the pet (0), run the water (1), met (2).</summary>
public sealed class ShowerWishChecker : WishChecker
{
    public override void OnUpdate()
    {
        if (wish is null) return;
        waitingStepInd = wish.State == WishBehaviourState.Satisfied ? 2 : wish is ShowerWishBehavour { soaped: true } ? 1 : 0;
    }
}
