using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Every step is done while the player carries the wish's pet.</summary>
public sealed class PetOnHandsChecker : ITutorialStepChecker
{
    public WishTutorial? tutor;
    public Item? petItem;

    private GameObject? _itemOwner;

    public bool IsStepDone(int step)
    {
        if (tutor?.wish is not { } wish || !wish) return false;
        // The item is looked up again only when the wish's object changes.
        if (_itemOwner != wish.GameObject)
        {
            _itemOwner = wish.GameObject;
            petItem = wish.GetComponent<Item>();
        }
        return petItem is not null && petItem && petItem.holder is not null;
    }
}
