/*
 * Sets out the brush, the dryer and both wish places at once, while the pets are made only when
 * the room's readying actions run, so the tour gets functions that look each pet up late.
 */
using System;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The grooming room of the wishes gallery: a pet to brush with the hairbrush, and one that wants the hair dryer.</summary>
public static class GroomingGalleryRoom
{
    public const string BrushingWishId = "BrushingWish";
    public const string DryerWishId = "DryerWish";

    public static void Build(WishGalleryRoom room)
    {
        Hairbrush brush = room.Put<Hairbrush>(CareItems.Hairbrush, new Vector3(0.1f, 0f, -0.2f));
        // Stands 1.2 in front of the brushing place (z 0.3 to -0.9), which yaw 180 turns towards
        // it.
        var stand = new GameObject("Brushing stand");
        stand.Transform.SetParent(room.Root, false);
        stand.Transform.LocalPosition = new Vector3(-0.8f, 0f, -0.9f);
        room.Place(BrushingWishId, new Vector3(-0.8f, 0f, 0.3f), 180f, stand);
        Func<Transform?> brushed = room.Pet(BrushingWishId, new Vector3(-0.8f, 0f, 1.2f));
        room.Put<Dryer>(GroomingTemplates.Dryer, new Vector3(1.2f, 1.1f, 1.9f), 180f);
        room.Place(DryerWishId, new Vector3(1.2f, 0f, 1.2f), 180f);
        Func<Transform?> dried = room.Pet(DryerWishId, new Vector3(1.2f, 0f, 0.4f));
        // Both wishes share one timeline: brushing ends at 7, and Put at 8 precedes the second
        // pet's turn from 9 to 13.
        room.meet = tour => tour
            .ActOn(0f, () => brush.Transform).Give(3f, () => BathGalleryRoom.Need(brushed)).Release(7f)
            .Put(8f).Give(9f, () => BathGalleryRoom.Need(dried)).Release(13f);
    }
}
