/*
 * Accepts only items that carry a Pet: the three checks all go through CarriesPet, and Apply frees
 * the pet from the hands and moves it to the seat, with no hand animation asked for.
 */
using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>The broken swing: a carried pet is put down on its seat and left to its own behaviours.</summary>
public sealed class BrokenSwing : Interactable, IInterfaceApplyItem
{
    public Transform? placePoint;

    public HandsAnimationSettings? ApplyAnimation => null;

    public bool CanApply(Item? item) => CarriesPet(item);

    public bool CanInteract(Item? item) => CarriesPet(item);

    public bool IsAppropriateItem(Item? item) => CarriesPet(item);

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public void StartInteraction(Item? item, IItemHolder holder) { }

    public void Apply(Item? item, IItemHolder holder)
    {
        // Apply repeats the pet check and also needs the item's own holder, since that holder, not
        // the argument, is emptied; an unheld item is left alone.
        if (item is null || item.holder is null || item.GetComponent<Pet>() is not { } pet) return;
        item.holder.Remove();
        Transform seat = placePoint ?? Transform;
        pet.Transform.SetParent(null, true);
        pet.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
    }

    private static bool CarriesPet(Item? item) => item is not null && item.GetComponent<Pet>() is not null;
}
