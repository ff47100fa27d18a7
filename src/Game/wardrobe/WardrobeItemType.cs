namespace Game.Scripts;

/// <summary>The slot a wardrobe item occupies.</summary>
public enum WardrobeItemType : byte
{
    None = 0,
    Hat = 1,
    Collar = 2,
}
