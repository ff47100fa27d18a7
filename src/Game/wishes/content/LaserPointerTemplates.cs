using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Gives every laser pointer of the house the silent laser template that it starts on a free pet near its dot.</summary>
public static class LaserPointerTemplates
{
    public static void Bind(Transform house, WishTemplates catalog, string? id)
    {
        if (id is null) return;
        if (catalog.Find(id) is not { wishBehaviour: LaserPointerWishBehavour } template)
        {
            WishesContent.Error("laserSilentWish", $"'{id}' is no laser template; the laser pointers start no wish");
            return;
        }
        foreach (LaserPointer pointer in house.GameObject.GetComponentsInChildren<LaserPointer>(includeInactive: true)) pointer.wishTemplate = template;
    }
}
