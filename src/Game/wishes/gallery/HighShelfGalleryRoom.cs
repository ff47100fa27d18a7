using System;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The high-shelf room of the wishes gallery: a pet scared on top of a tall shelf; the player lifts it down.</summary>
public static class HighShelfGalleryRoom
{
    public const string WishId = "AcrophobiaWish";

    private static readonly Vector3 ShelfTop = new(-0.6f, 1.0f, 1.4f);

    public static void Build(WishGalleryRoom room)
    {
        DeviceParts.Box(room.Root, "High shelf", new Vector3(ShelfTop.X, ShelfTop.Y * 0.5f, ShelfTop.Z), new Vector3(0.6f, ShelfTop.Y, 0.5f), "#8B5A3C");
        if (room.Template(WishId)?.wishBehaviour is { } scared)
            HighPlaces.Make(room.Root, scared, new Vector3(ShelfTop.X, 0f, ShelfTop.Z - 0.7f), 0f, ShelfTop, 180f);
        Func<Transform?> pet = room.Pet(WishId, new Vector3(0.8f, 0f, -0.5f));
        // The pet asks as the tour arrives, and is up on the shelf a few seconds later.
        room.meet = tour => tour.ActOn(5f, pet).Put(9f).Release(10f);
    }
}
