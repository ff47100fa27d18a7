using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>The cold-shower room of the wishes gallery: the bucket shower and a pet waiting under it.</summary>
public static class ColdShowerGalleryRoom
{
    public const string WishId = "ColdShowerWish";

    public static void Build(WishGalleryRoom room)
    {
        ColdShower shower = CareObjectsBuilder.ColdShower(room.Root, room.At(0.2f, 1.5f), Quaternion.Identity, new WalkableMap());
        room.Place(WishId, new Vector3(0.2f, 0f, 1.1f), 180f, shower.GameObject);
        room.Pet(WishId, new Vector3(-1f, 0f, 0.3f));
        // The bucket, above the pet standing in front of the pole.
        room.meet = tour => tour.ActOn(0f, () => shower.bucket).ActOn(8f, () => shower.bucket).Release(12f);
    }
}
