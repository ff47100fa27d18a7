using System;
using System.Numerics;
using PetHouse.Engine;
using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The toy room of the wishes gallery: a ball and a bone, and a pet that wants a toy.</summary>
public static class ToyGalleryRoom
{
    public const string WishId = "ToyWish";

    public static void Build(WishGalleryRoom room)
    {
        Toy ball = room.Put<Toy>(Toys.Ball, new Vector3(-0.5f, 0.1f, -0.1f));
        room.Put<Toy>(Toys.Bone, new Vector3(0.5f, 0.1f, -0.1f));
        room.FreePlace(new Vector3(0f, 0f, 0.9f));
        room.FreePlace(new Vector3(-1.2f, 0f, 1.4f));
        Func<Transform?> pet = room.Pet(WishId, new Vector3(1.2f, 0f, 0.6f));
        room.meet = tour => tour.ActOn(0f, () => ball.Transform).Give(3f, () => BathGalleryRoom.Need(pet)).Put(6f).Release(7f);
    }
}
