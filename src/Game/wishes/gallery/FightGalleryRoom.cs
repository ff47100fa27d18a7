using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The fight room of the wishes gallery: two pets that fight in the middle of the room, and the water spray that parts them.</summary>
public static class FightGalleryRoom
{
    public const string WishId = "StopFightWish";

    /// <summary>The opponent asks for the companion first: given by itself it is not valid, so the pet stays free for the fight.</summary>
    public const string OpponentWishId = "StopFightAggressorWish";

    public static void Build(WishGalleryRoom room)
    {
        WaterSpray spray = room.Put<WaterSpray>(PropItems.Spray, new Vector3(-0.6f, 0.1f, -0.1f));
        // Preferred over the other rooms' free places, so the fight stays here.
        room.readying.Add(() =>
        {
            var go = new GameObject("Fight place");
            go.Transform.SetParent(room.Root, false);
            go.Transform.SetLocalPositionAndRotation(new Vector3(-0.25f, 0f, 0.6f), Quaternion.Euler(0f, 90f, 0f));
            PointOfInterest place = go.AddComponent<PointOfInterest>();
            place.level = 0;
            place.priority = 1;
        });
        Func<Transform?> pet = room.Pet(WishId, new Vector3(-1.2f, 0f, 1.2f));
        room.Pet(OpponentWishId, new Vector3(1.2f, 0f, 1.2f));
        room.meet = tour => tour.ActOn(0f, () => spray.Transform).ActOn(4f, () => Cloud(pet)).Put(9f).Release(10f);
    }

    private static Transform? Cloud(Func<Transform?> pet) =>
        pet()?.GetComponent<StopFightWishBehavour>()?.waterSprayTrigger is { } target && target ? target.Transform : null;
}
