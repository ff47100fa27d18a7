using Game.Scripts.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>A checker that reads what the player's hands hold; the hands are found once, and without them it does nothing.</summary>
public abstract class HandsChecker : WishChecker
{
    private TakeItemAbility? _hands;

    /// <summary>What the hands hold, or none.</summary>
    protected Item? Held => _hands?.currentItem;

    /// <summary>The hands hold the wish's own pet.</summary>
    protected bool HoldsOwnPet => Held is { } held && wish is not null && held.Transform == wish.Transform;

    protected bool IsActive => wish is not null && wish.State == WishBehaviourState.Active;

    public override void OnUpdate()
    {
        if (_hands is null || !_hands) _hands = FindHands();
        if (_hands is not null) OnHands();
    }

    /// <summary>Works out the step from the hands, which are known here.</summary>
    protected abstract void OnHands();

    protected virtual TakeItemAbility? FindHands() => FindObjectOfType<TakeItemAbility>();
}
