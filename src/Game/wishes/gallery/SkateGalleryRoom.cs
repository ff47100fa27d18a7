using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>The skate room of the wishes gallery: the skateboard on a short course and a pet that wants a ride; the player carries it to the board.</summary>
public static class SkateGalleryRoom
{
    public const string WishId = "SkateWish";

    public static void Build(WishGalleryRoom room)
    {
        SkateBoard board = SkateBoardBuilder.Build(room.Root, [room.At(-1.2f, 1.2f), room.At(1.2f, 1.2f)], 0.8f, CurveShapes.Constant(1f));
        room.Place(WishId, new Vector3(-0.6f, 0f, 0.2f), 180f);
        Func<Transform?> rider = room.Pet(WishId, new Vector3(0.8f, 0f, -0.2f));
        room.meet = tour => tour.ActOn(0f, rider).ActOn(3f, () => board.placePoint).Release(6f);
    }
}
