using System.Numerics;

namespace Game.Scripts;

/// <summary>
/// The bedroom of the wishes gallery: the pet bed, already vacuumed clean so the sleepy pet lies down as soon as
/// it arrives, and the vacuum cleaner for the dirt it leaves.
/// </summary>
public static class BedGalleryRoom
{
    public const string WishId = "SleepWish";

    public static void Build(WishGalleryRoom room)
    {
        PetBed bed = room.Put<PetBed>(GroomingTemplates.PetBed([]), new Vector3(0.2f, 0f, 1.2f));
        room.Put<VacuumCleaner>(CareItems.Vacuum, new Vector3(-1.2f, 0f, -0.5f), 90f);
        room.Place(WishId, new Vector3(0.2f, 0f, 0.55f), 0f, bed.GameObject);
        room.Pet(WishId, new Vector3(1.2f, 0f, 0f));
    }
}
