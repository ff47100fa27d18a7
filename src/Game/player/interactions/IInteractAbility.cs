namespace Qel.Interactions;

/// <summary>Something the player can do to interactables (the hands take, apply and use); tried in descending weight.</summary>
public interface IInteractAbility
{
    int PriorityWeight { get; }

    bool CanUse(IInteractable? target);

    /// <summary>True when the ability took the interaction.</summary>
    bool InteractWith(IInteractable target);

    /// <summary>True when the ability used itself without a target.</summary>
    bool Use();

    /// <summary>Busy: the dispatch stops at this ability.</summary>
    bool running { get; }
}
