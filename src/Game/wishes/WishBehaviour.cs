using System;
using Corvale.Events;
using Game.Scripts.Interactions;
using PetHouse.Engine.UI;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>
/// Base of every need behaviour: a pet behaviour that carries the wish's state and that the player can focus
/// and apply a held item to. Concrete needs override the answers to the player's items.
/// </summary>
public abstract class WishBehaviour : PetBehaviour, IWishBehaviour, IInteractable, IInterfaceApplyItem
{
    /// <summary>Hearts the wish is worth.</summary>
    public int score;

    public string wishId = string.Empty;

    public string wishName = string.Empty;

    /// <summary>The value sent with the wish's analytics events.</summary>
    public string wishAnalyticsName = string.Empty;

    /// <summary>The character kind the wish is for.</summary>
    public string characterName = string.Empty;

    /// <summary>The picture in the bubble over the pet.</summary>
    public Sprite? icon;

    /// <summary>The crosshair icon while the player focuses the pet.</summary>
    public Sprite? _interfaceIcon;

    public WishBehaviourState State { get; protected set; } = WishBehaviourState.Created;

    /// <summary>Set the first time the wish activates (its need shown).</summary>
    public bool WasActivated { get; protected set; }

    /// <summary>A silent wish gives no heart, no bubble and no activation analytics, and is not counted against the cap.</summary>
    public bool Silent;

    /// <summary>The pet the wish belongs to, or null before the behaviour is bound to one.</summary>
    public Pet? OwnerPet => pet is null ? null : pet.GetComponent<Pet>();

    public virtual string interfaceName => GameObject.Name;

    int IInteractable.priority => 0;

    public virtual Type InterfaceType() => typeof(Interactable);

    public bool Active => Enabled;

    public virtual IInteractable Interface => this;

    public virtual Sprite? interfaceIcon => _interfaceIcon;

    public virtual void OnInteract(IInteractAbility ability) { }

    public virtual void OnFocusGet() { }

    public virtual void OnFocusLost() { }

    public virtual HandsAnimationSettings? ApplyAnimation => null;

    public virtual void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    /// <summary>Any item the need does not take is the wrong one.</summary>
    public virtual void Apply(Item? item, IItemHolder holder)
    {
        if (item is not null && OwnerPet is { } owner) Events<GameEvents>.Invoke(GameEvents.OnWrongItem, owner);
    }

    public virtual bool CanInteract(Item? item) => true;

    public virtual bool CanApply(Item? item) => item is not null && State == WishBehaviourState.Active;

    public virtual bool IsAppropriateItem(Item? item) => false;

    public virtual void StartInteraction(Item? item, IItemHolder holder) { }
}
