using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Base of a character's wardrobe visual: the item slots it handles and the operations the wardrobe calls.</summary>
public abstract class WardrobeVisual : Behaviour
{
    public readonly List<WardrobeItemType> wardrobeItemTypes = new();

    /// <summary>A character so marked is left out of the wardrobe's list.</summary>
    public bool hideInWardrobe;

    public bool HideInWardrobe => hideInWardrobe;

    public abstract void UpdateWardrobeItems();

    public abstract void UpdateWardrobeItem(WardrobeItemType type);

    public abstract void RemoveWardrobeItem(WardrobeItemType type);

    public abstract void SetWardrobeItem(WardrobeItem wardrobeItem);

    public abstract void SetItemsLayer(string layerName);

    public abstract void CharacterItemStatusHandler(string characterId, string characterClass, WardrobeItemType type, string itemId);
}
