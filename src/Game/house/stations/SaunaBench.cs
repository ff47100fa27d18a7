using PetHouse.Engine;
using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>The sauna bench: a carried pet is sat down on it, and a frozen one thaws in the heat, which meets its frost wish.</summary>
public sealed class SaunaBench : Interactable, IInterfaceApplyItem
{
    public Transform? _sitFrostPenguinPoint;

    /// <summary>The pet being sat down, only while the bench handles it.</summary>
    public Pet? CurrentCharacter { get; private set; }

    public HandsAnimationSettings? ApplyAnimation => null;

    public bool CanApply(Item? item) => item is not null && item.GetComponent<Pet>() is not null;

    public bool CanInteract(Item? item) => CanApply(item);

    public bool IsAppropriateItem(Item? item) => CanApply(item);

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public void StartInteraction(Item? item, IItemHolder holder) { }

    public void Apply(Item? item, IItemHolder holder)
    {
        CurrentCharacter = item?.GetComponent<Pet>();
        if (CurrentCharacter is not { } pet) return;
        Transform seat = _sitFrostPenguinPoint ?? Transform;
        pet.Transform.SetParent(null, true);
        pet.Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
        holder?.Remove();
        if (pet.GetComponent<FrostWishBehavour>() is { } frost && frost) frost.StartUnfreeze();
        CurrentCharacter = null;
    }
}
