using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The laser room of the wishes gallery: the laser pointer on the floor, and a pet that wants to chase its dot.</summary>
public static class LaserGalleryRoom
{
    public const string WishId = "LaserWish";
    public const string SilentWishId = "LaserSilentWish";

    public static void Build(WishGalleryRoom room)
    {
        LaserPointer pointer = room.Put<LaserPointer>(PropItems.Pointer, new Vector3(-0.6f, 0.05f, -0.1f));
        pointer.wishTemplate = room.Template(SilentWishId);
        // Where the player shines the dot: on the floor, in reach of the pet and across the room from it.
        var spot = new GameObject("Laser spot");
        spot.Transform.SetParent(room.Root, false);
        spot.Transform.LocalPosition = new Vector3(0.2f, 0f, 0.6f);
        room.Pet(WishId, new Vector3(1.2f, 0f, 1.2f));
        room.meet = tour => tour.ActOn(0f, () => pointer.Transform).ActOn(3f, () => spot.Transform).Put(12f).Release(13f);
    }
}
