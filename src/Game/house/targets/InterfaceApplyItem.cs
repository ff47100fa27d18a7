using System;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>The component base of apply targets: accepts anything while active and raises <see cref="onApply"/>.</summary>
public class InterfaceApplyItem : Interactable, IInterfaceApplyItem
{
    /// <summary>Raised with the applied item (none for an empty hand).</summary>
    public event Action<Item?>? onApply;

    public virtual HandsAnimationSettings? ApplyAnimation => null;

    public virtual void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public virtual void Apply(Item? item, IItemHolder holder) => onApply?.Invoke(item);

    public virtual bool CanInteract(Item? item) => true;

    public virtual bool CanApply(Item? item) => Active;

    public virtual bool IsAppropriateItem(Item? item) => CanApply(item);

    public virtual void StartInteraction(Item? item, IItemHolder holder) { }
}
