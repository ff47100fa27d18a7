using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine.Animation;

namespace Game.Scripts;

/// <summary>The skate room of the wishes gallery: the skateboard on a short course and a pet that wants a ride.</summary>
public static class SkateGalleryRoom
{
    public const string WishId = "SkateWish";

    public static void Build(WishGalleryRoom room)
    {
        SkateBoardBuilder.Build(room.Root, [room.At(-1.2f, 1.2f), room.At(1.2f, 1.2f)], 0.8f, CurveShapes.Constant(1f));
        room.Place(WishId, new Vector3(-0.6f, 0f, 0.2f), 180f);
        room.Pet(WishId, new Vector3(0.8f, 0f, -0.2f));
    }
}
