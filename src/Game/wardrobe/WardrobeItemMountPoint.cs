namespace Game.Scripts;

/// <summary>Where on a pet's rig a wardrobe item hangs; stored by these numbers.</summary>
public enum WardrobeItemMountPoint : byte
{
    None = 0,
    Neck1 = 1,
    Neck4 = 4,
    Head = 10,
}
