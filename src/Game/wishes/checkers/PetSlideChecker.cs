using Qel.Player;

namespace Game.Scripts;

/// <summary>Step 1 once the player carries the wish's own pet to the slide; back to 0 while the wish is active or broken off.</summary>
public sealed class PetSlideChecker : HandsChecker
{
    /// <summary>The player's hands, found when not given.</summary>
    public TakeItemAbility? taker;

    protected override TakeItemAbility? FindHands() => taker ??= base.FindHands();

    protected override void OnHands()
    {
        bool own = HoldsOwnPet;
        if (log) PetHouse.Engine.Log.Error("[Slide] " + taker + " " + Held + " " + own);
        if (own) waitingStepInd = 1;
        else if (wish!.State is WishBehaviourState.Active or WishBehaviourState.Breaked) waitingStepInd = 0;
    }

    public bool log;
}
