using System.Numerics;

namespace Game.Scripts;

/// <summary>The tray room of the wishes gallery: a dirty litter tray, its scoop and a pet waiting to use the tray.</summary>
public static class TrayGalleryRoom
{
    public const string WishId = "TrayWish";

    public static void Build(WishGalleryRoom room)
    {
        PetTray tray = room.Put<PetTray>(TrayTemplates.LitterTray, new Vector3(0.3f, 0f, 1f));
        // Dirtied as the room is readied, after the tray has loaded its stored state.
        room.readying.Add(tray.FillUp);
        Scoop scoop = room.Put<Scoop>(CareItems.Scoop, new Vector3(-0.6f, 0f, 0f));
        scoop.tray = tray;
        // Behind the tray as in the house, so the waiting pet does not hide the tray from the player.
        room.Place(WishId, new Vector3(0.3f, 0f, 1.55f), 180f, tray.GameObject);
        room.Pet(WishId, new Vector3(1.3f, 0f, 0.2f));
        room.meet = tour => tour.ActOn(0f, () => scoop.Transform).Give(3f, () => tray).Put(7f).Release(8f);
    }
}
