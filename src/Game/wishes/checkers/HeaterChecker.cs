namespace Game.Scripts;

/// <summary>The heater's wish has a single step, waited for while the wish is active.</summary>
public sealed class HeaterChecker : WishChecker
{
    public override void OnUpdate()
    {
        if (wish is not null && wish.State == WishBehaviourState.Active) waitingStepInd = 0;
    }
}
