using System.Collections.Generic;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Interactions;

namespace Qel.Player;

/// <summary>
/// The icon in the middle of the screen: it shows the focused thing's icon (or the default one) when
/// releasing "Act" would do something with the hands as they are; and it tells interactables that they
/// gained or lost the focus.
/// </summary>
public sealed class InteractionIcon : Behaviour
{
    public Image? icon;
    public Sprite? defaultIcon;
    public IInteractable? prevInteractable;
    public readonly List<IInterfaceApplyItem> applyItemInterfaces = new();
    public readonly List<IInteractable> interactables = new();
    public bool log;

    public TakeItemAbility? itemHolder;

    public InteractableFinder? finder { get; set; }

    protected override void Start() => Show(false);

    protected override void Update()
    {
        finder ??= FindObjectOfType<InteractableFinder>();
        if (finder is null) return;
        itemHolder ??= FindObjectOfType<TakeItemAbility>();
        if (itemHolder is null) return;

        IInteractable? current = finder.currentInteractable;
        bool changed = !ReferenceEquals(current, prevInteractable);
        if (changed || log) Refresh(current, changed);

        bool show = current is not null && (itemHolder.currentItem is { } held
            ? IsAppropriate(held) && CanApply(held)
            : CanTake() || IsAppropriate(null));
        if (log) Log.Info("[Icon] " + current + " shown: " + show);
        Show(show);
        if (!show || icon is null) return;
        Sprite? sprite = current!.interfaceIcon ?? defaultIcon;
        if (!ReferenceEquals(icon.Sprite, sprite)) icon.Sprite = sprite;
    }

    /// <summary>Collects the focused object's apply targets and interactables, then passes the focus on (the new one hears first).</summary>
    private void Refresh(IInteractable? current, bool changed)
    {
        applyItemInterfaces.Clear();
        interactables.Clear();
        if (current?.Interface is Component { } target && target)
        {
            target.GameObject.GetComponentsInChildren(applyItemInterfaces);
            target.GameObject.GetComponentsInChildren(interactables);
        }
        if (!changed) return;
        current?.OnFocusGet();
        prevInteractable?.OnFocusLost();
        prevInteractable = current;
    }

    /// <summary>Whether the empty hands could take one of the focused object's items.</summary>
    private bool CanTake()
    {
        for (int i = 0; i < interactables.Count; i++)
        {
            if (interactables[i] is not Item item) continue;
            if (item.GetComponent<Pet>() is { } pet && (pet.status is not DefaultPetStatus || MaternityBox.HoldsLayingKitten(pet))) return false;
            if (item.busy) continue;
            return true;
        }
        return false;
    }

    private bool IsAppropriate(Item? item)
    {
        for (int i = 0; i < applyItemInterfaces.Count; i++)
            if (applyItemInterfaces[i].IsAppropriateItem(item)) return true;
        return false;
    }

    private bool CanApply(Item? item)
    {
        for (int i = 0; i < applyItemInterfaces.Count; i++)
            if (applyItemInterfaces[i].CanApply(item)) return true;
        return false;
    }

    private void Show(bool shown)
    {
        if (icon is not null && icon.GameObject.ActiveSelf != shown) icon.GameObject.SetActive(shown);
    }
}
