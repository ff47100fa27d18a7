using System;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The rap room of the wishes gallery: a place with the player's stand in front of it and a pet that wants a beat.</summary>
public static class RapGalleryRoom
{
    public const string WishId = "RapWish";

    public static void Build(WishGalleryRoom room)
    {
        if (room.Place(WishId, new Vector3(0f, 0f, 0.6f), 180f) is not { } place) return;
        var stand = new GameObject(WishPlaces.StandName);
        stand.Transform.SetParent(place.Transform, false);
        stand.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 0.9f), Quaternion.Euler(0f, 180f, 0f));
        place.targetObject = stand;
        Func<Transform?> pet = room.Pet(WishId, new Vector3(1f, 0f, 0f));
        room.meet = tour => tour.Give(0f, () => pet()?.GetComponent<PetRapWishBehavour>()).Release(9f);
    }
}
