using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>Gives a pet's object its wardrobe visual: the rig's bone for each mount point and the skeleton's offsets.</summary>
public static class WardrobeRig
{
    /// <summary>The bone each mount point hangs from: the head, the neck below it, and the chest at the neck's root.</summary>
    public static string BoneOf(WardrobeItemMountPoint mountPoint) => mountPoint switch
    {
        WardrobeItemMountPoint.Head => PetBones.Head,
        WardrobeItemMountPoint.Neck1 => PetBones.Neck,
        _ => PetBones.Chest,
    };

    public static WardrobePetVisual Equip(GameObject pet, PetBody body)
    {
        var visual = pet.AddComponent<WardrobePetVisual>();
        Dictionary<WardrobeItemMountPoint, WardrobePetVisual.ItemOffset>? offsets = WardrobeMounts.Load().pivotOffset.GetValueOrDefault(body.Skeleton);
        foreach (WardrobeItemMountPoint mountPoint in System.Enum.GetValues<WardrobeItemMountPoint>())
        {
            if (mountPoint == WardrobeItemMountPoint.None) continue;
            if (body.Transform.Find(BoneOf(mountPoint)) is { } bone) visual.mountPoint[mountPoint] = bone;
            if (offsets?.GetValueOrDefault(mountPoint) is { } offset) visual.pivotOffset[mountPoint] = offset;
        }
        return visual;
    }
}
