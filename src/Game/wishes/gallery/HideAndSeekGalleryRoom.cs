using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>The hide-and-seek room of the wishes gallery: a start box, three boxes to hide in and a pet that wants to play.</summary>
public static class HideAndSeekGalleryRoom
{
    public const string WishId = "HideAndSeekWish";

    /// <summary>When the player reaches for the pet: it has ducked twice and is up in its second box.</summary>
    private const float CatchAt = 7.8f;

    public static void Build(WishGalleryRoom room)
    {
        var boxes = new List<(Vector3, Quaternion)>
        {
            (room.At(1.1f, 1.2f), Quaternion.Identity),
            (room.At(-1.3f, 1.3f), Quaternion.Euler(0f, 15f, 0f)),
            (room.At(1.4f, 0.1f), Quaternion.Euler(0f, -10f, 0f)),
        };
        HideAndSeekBoxes game = WishPropsBuilder.HideAndSeek(room.Root, (room.At(-0.3f, 0.3f), Quaternion.Identity), boxes, new WalkableMap());
        room.Place(WishId, new Vector3(-0.3f, 0f, -0.3f), 0f);
        Func<Transform?> pet = room.Pet(WishId, new Vector3(0.9f, 0f, -0.6f));
        room.meet = tour => tour.ActOn(0f, () => game.StartBoxTransform).Release(2f)
            .ActOn(CatchAt, pet).Put(11f).Release(12f)
            // Claimed at once, so the next room's pet has a wish in time.
            .ClaimHearts(12f);
    }
}
