/*
 * Picks the analytics event for an item that is being taken. Item.Taked calls
 * SendAnalyticsPickUpItem before it sets the holder and raises onTake, so the wish check sees the
 * wishes as they stand before the take listeners run. The item's kind then decides between no
 * event, an event with a fixed key, and one that carries the item's name.
 */
using Brisvel.Master;
using PetHouse.Engine.Platform;

namespace Game.Scripts.Interactions;

public partial class Item
{
    public string _pickUpKeyMessage = "pick_up";
    public string _pickUpCatKeyMessage = "pick_up_pet";
    public string _pickUpWishItemKeyMessage = "pick_up_wish_item";
    public string _pickUpNotWishItemKeyMessage = "pick_up_nonwish_item";
    public string _pickUpInteractiveItemKeyMessage = "pick_up_interactive_item";

    // Refilled for each pick-up: the services write it before the send returns.
    private AnalyticsParameters? _pickUpParameters;

    /// <summary>Reports the pick-up by the item's kind.</summary>
    public void SendAnalyticsPickUpItem()
    {
        switch (_interactiveItemType)
        {
            case InteractiveItemType.None:
                return;
            case InteractiveItemType.Pet:
                Analytics.SendEvent(AnalyticsProviderType.AppMetrica, _pickUpKeyMessage, _pickUpCatKeyMessage);
                return;
            case InteractiveItemType.WishItem:
                string key = IsWantedByAWish() ? _pickUpWishItemKeyMessage : _pickUpNotWishItemKeyMessage;
                SendPickUp(key);
                return;
            case InteractiveItemType.InteractiveItem:
                SendPickUp(_pickUpInteractiveItemKeyMessage);
                return;
            default:
                MyDebug.LogError(string.Format("Unknown item type {0}.", _interactiveItemType));
                return;
        }
    }

    private void SendPickUp(string key)
    {
        // The key names the parameter and interfaceName is its value, so a bone goes out as
        // pick_up with pick_up_interactive_item = Bone. Clear drops the pair left by the previous
        // pick-up.
        _pickUpParameters ??= new AnalyticsParameters();
        Analytics.SendEvent(AnalyticsProviderType.AppMetrica, _pickUpKeyMessage, _pickUpParameters.Clear().Add(key, interfaceName));
    }

    /// <summary>Whether the need of one of the wish manager's templates would take this item.</summary>
    private bool IsWantedByAWish()
    {
        // With no manager active there are no wishes to ask, so the item counts as unwanted and
        // gets the nonwish key.
        if (!WishesManager.IsAnyInstanceActive) return false;
        foreach (Wish wish in WishesManager.Instance.Wishes)
            if (wish.wishBehaviour is { } need && need.IsAppropriateItem(this)) return true;
        return false;
    }
}
