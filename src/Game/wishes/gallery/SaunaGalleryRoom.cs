using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The sauna room of the wishes gallery: the sauna bench and a pet that freezes; the player carries it to the bench.</summary>
public static class SaunaGalleryRoom
{
    public const string WishId = "FrostWish";

    public static void Build(WishGalleryRoom room)
    {
        DeviceParts.Box(room.Root, "Bench", new Vector3(0.9f, 0.22f, 1.3f), new Vector3(1.0f, 0.44f, 0.42f), "#B07A4A");
        SaunaBench bench = StationsBuilder.SaunaBench(room.Root, room.At(0.9f, 1.3f, 0.45f), Quaternion.Euler(0f, 180f, 0f));
        room.Place(WishId, new Vector3(-0.4f, 0f, 0.6f), 200f);
        Func<Transform?> frozen = room.Pet(WishId, new Vector3(0.4f, 0f, -0.6f));
        // The pet asks as the tour arrives: it has walked to its place and frozen a few seconds later.
        room.meet = tour => tour.ActOn(4f, frozen).Give(8f, () => bench).Release(11f).ClaimHearts(13f);
    }
}
