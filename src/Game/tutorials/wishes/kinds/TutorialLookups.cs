using Game.Scripts.Interactions;
using Qel.Player;

namespace Game.Scripts;

/// <summary>What the wish tutorials ask of the player's hands and the wish's pet.</summary>
public static class TutorialLookups
{
    public static bool IsHeld(Item? item) => item is not null && item && item.holder is not null;

    public static bool Holds(TakeItemAbility? hands, Item? item) =>
        hands is not null && hands && item is not null && item && hands.currentItem == item;

    public static bool EmptyHands(TakeItemAbility? hands) => hands is null || !hands || hands.currentItem is null;

    /// <summary>Whichever shampoo bottle the player holds, or none.</summary>
    public static Item? HeldShampoo(TakeItemAbility? hands) =>
        hands is not null && hands && hands.currentItem is Shampoo held && held ? held : null;

    /// <summary>The pet's own item, looked up again when it is missing or no longer on the wish's object.</summary>
    public static Item? PetItem(WishBehaviour wish, Item? known) =>
        known is not null && known && known.GameObject == wish.GameObject ? known : wish.GetComponent<Item>();
}
