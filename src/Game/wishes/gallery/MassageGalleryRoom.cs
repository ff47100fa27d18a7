using System;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The massage room of the wishes gallery: a place with the player's stand in front of it and a pet that wants a massage.</summary>
public static class MassageGalleryRoom
{
    public const string WishId = "MassageWish";

    public static void Build(WishGalleryRoom room)
    {
        if (room.Place(WishId, new Vector3(0f, 0f, 0.8f), 180f) is not { } place) return;
        var stand = new GameObject(WishPlaces.StandName);
        stand.Transform.SetParent(place.Transform, false);
        stand.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 0.8f), Quaternion.Euler(0f, 180f, 0f));
        place.targetObject = stand;
        Func<Transform?> pet = room.Pet(WishId, new Vector3(1f, 0f, 0f));
        // Used with empty hands, the pet holds the player in front of it while the hands knead.
        room.meet = tour => tour.Give(0f, () => BathGalleryRoom.Need(pet)).Release(12f);
    }
}
