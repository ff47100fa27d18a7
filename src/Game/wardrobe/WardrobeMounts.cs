using System.Collections.Generic;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>content/data/wardrobe/mounts.json: where each mount point's items sit on each skeleton size.</summary>
public sealed class WardrobeMounts
{
    public const string Address = "wardrobe/mounts";

    public Dictionary<SkeletonType, Dictionary<WardrobeItemMountPoint, WardrobePetVisual.ItemOffset>> pivotOffset = new();

    /// <summary>The shipped file, or none (logged by the loader).</summary>
    public static WardrobeMounts Load() => PetHouse.Engine.Assets.Assets.TryLoadData(Address, out WardrobeMounts? mounts) ? mounts : new WardrobeMounts();
}
