using System;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine.UI;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The answers of a need behaviour to the player's focus and to the items the player applies to the pet.</summary>
public abstract partial class WishBehaviour : IInteractable, IInterfaceApplyItem
{
    public virtual string interfaceName => GameObject.Name;

    int IInteractable.priority => 0;

    public Type InterfaceType() => typeof(Interactable);

    public bool Active => Enabled;

    public virtual IInteractable Interface => this;

    public Sprite? interfaceIcon => _interfaceIcon;

    public virtual void OnInteract(IInteractAbility ability) { }

    public virtual void OnFocusGet() { }

    public virtual void OnFocusLost() { }

    public virtual HandsAnimationSettings? ApplyAnimation => null;

    public virtual void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    /// <summary>Any item the need does not take is the wrong one; the wish itself goes on.</summary>
    public virtual void Apply(Item? item, IItemHolder holder)
    {
        if (item is not null && OwnerPet is { } owner) Events<GameEvents>.Invoke(GameEvents.OnWrongItem, owner);
    }

    public virtual bool CanInteract(Item? item) => true;

    public virtual bool CanApply(Item? item) => item is not null && State == WishBehaviourState.Active;

    public virtual bool CanTakeAsItem => false;

    public virtual bool IsAppropriateItem(Item? item) => false;

    public virtual void StartInteraction(Item? item, IItemHolder holder) { }
}
