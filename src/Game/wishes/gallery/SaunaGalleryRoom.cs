using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The sauna room of the wishes gallery: the sauna bench and a pet that freezes, and a high shelf with a pet
/// scared up there. The player carries the frozen pet to the bench, then lifts the scared one down.
/// </summary>
public static class SaunaGalleryRoom
{
    public const string FrostWishId = "FrostWish";
    public const string HeightWishId = "AcrophobiaWish";

    private static readonly Vector3 ShelfTop = new(-1.4f, 1.0f, 1.5f);

    public static void Build(WishGalleryRoom room)
    {
        DeviceParts.Box(room.Root, "Bench", new Vector3(0.9f, 0.22f, 1.3f), new Vector3(1.0f, 0.44f, 0.42f), "#B07A4A");
        SaunaBench bench = StationsBuilder.SaunaBench(room.Root, room.At(0.9f, 1.3f, 0.45f), Quaternion.Euler(0f, 180f, 0f));
        room.Place(FrostWishId, new Vector3(-0.2f, 0f, 0.6f), 200f);
        Func<Transform?> frozen = room.Pet(FrostWishId, new Vector3(0.4f, 0f, -0.6f));

        DeviceParts.Box(room.Root, "High shelf", new Vector3(ShelfTop.X, ShelfTop.Y * 0.5f, ShelfTop.Z), new Vector3(0.6f, ShelfTop.Y, 0.5f), "#8B5A3C");
        if (room.Template(HeightWishId)?.wishBehaviour is { } height)
            HighPlaces.Make(room.Root, height, new Vector3(ShelfTop.X, 0f, ShelfTop.Z - 0.7f), 0f, ShelfTop, 180f);
        Func<Transform?> scared = room.Pet(HeightWishId, new Vector3(-1.2f, 0f, -0.5f));

        room.meet = tour => tour.ActOn(0f, frozen).Give(4f, () => bench)
            .ActOn(9f, scared).Put(13f).Release(14f);
    }
}
