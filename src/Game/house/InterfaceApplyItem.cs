using System;

namespace Game.Scripts.Interactions;

/// <summary>A house object that accepts what the hands hold: an item, a carried pet or an empty hand.</summary>
public abstract class InterfaceApplyItem : Interactable
{
    public event Action<Item?>? onApply;

    /// <summary>One of the target's animation event keys was reached while applying.</summary>
    public virtual void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public virtual void Apply(Item? item, IItemHolder holder) => onApply?.Invoke(item);

    public virtual bool CanInteract(Item? item) => true;

    public virtual bool CanApply(Item? item) => Active;

    public virtual bool IsAppropriateItem(Item? item) => CanApply(item);

    public virtual void StartInteraction(Item? item, IItemHolder holder) { }
}
