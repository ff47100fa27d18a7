using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The cleaner room of the wishes gallery: the robot cleaner on a round of the room and a pet that rides it once it starts.</summary>
public static class CleanerGalleryRoom
{
    public static void Build(WishGalleryRoom room)
    {
        RoboCleaner cleaner = RoboCleanerBuilder.Build(room.Root, room.At(-1f, 1f), Quaternion.Identity,
            [room.At(-1f, 1.6f), room.At(1.1f, 1.6f), room.At(1.1f, 0.4f), room.At(-1f, 0.4f)], 0.6f);
        Func<Transform?> pet = room.Pet(RideWishBehavour.TemplateId, new Vector3(1f, 0f, -0.6f));
        // Kept off the roster until the cleaner starts, so no other room's wish takes it away first.
        room.readying.Add(() =>
        {
            if (pet()?.GetComponent<Pet>() is not { } rider) return;
            rider.wishesQueue.Clear();
            WishesManager.Instance.UnregisterCharacter(rider);
        });
        room.meet = tour => tour
            .At(WishGalleryTour.AimSeconds - 0.1f, () =>
            {
                if (pet()?.GetComponent<Pet>() is { } rider) WishesManager.Instance.RegisterCharacter(rider);
                cleaner.activated = true;
            })
            .Give(0f, () => cleaner)
            .Release(16f);
    }
}
