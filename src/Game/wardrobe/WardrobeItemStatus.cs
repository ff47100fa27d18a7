namespace Game.Scripts;

/// <summary>How far a wardrobe item is unlocked; stored by name.</summary>
public enum WardrobeItemStatus : byte
{
    None = 0,
    LockedByKittyPass = 1,
    LockedByAd = 2,
    Opened = 3,
    LockedByShop = 4,
    LockedByDailyReward = 5,
    LockedByPremium = 6,
    LockedByOffer = 7,
}
