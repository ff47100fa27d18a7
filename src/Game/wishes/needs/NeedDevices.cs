using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>What a need does when the house object it needs is not where it should be.</summary>
public static class NeedDevices
{
    /// <summary>A place without its device is a fault of the house: the wish is called off, with a logged error, rather than waited out.</summary>
    public static void CallOff(WishBehaviour need, string problem)
    {
        Log.Error("[Wish] " + need + ": its place " + (need.poi is null ? "none" : need.poi.Name) + " " + problem + "; the wish is cancelled");
        if (WishesManager.IsAnyInstanceActive && WishesManager.Instance.WishOf(need) is { } wish) WishesManager.Instance.WishIsNotValid(wish, false, false);
        else need.Done();
    }
}
