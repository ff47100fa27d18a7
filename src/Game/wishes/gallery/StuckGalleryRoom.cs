using System;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The stuck room of the wishes gallery: a pet caught in a corner pose; picking it up frees it.</summary>
public static class StuckGalleryRoom
{
    public const string WishId = "StuckWish";

    public static void Build(WishGalleryRoom room)
    {
        var pose = new GameObject("Stuck pose");
        pose.Transform.SetParent(room.Root, false);
        pose.Transform.SetLocalPositionAndRotation(new Vector3(1.3f, 0f, 1.4f), Quaternion.Euler(0f, 35f, 0f));
        room.Place(WishId, new Vector3(1.2f, 0f, 1.3f), 0f, pose);
        Func<Transform?> stuck = room.Pet(WishId, new Vector3(0f, 0f, 0.6f));
        room.meet = tour => tour.ActOn(0f, stuck).Put(3f).Release(4f);
    }
}
