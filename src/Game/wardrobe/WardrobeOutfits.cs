using System.Collections.Generic;
using Ovrena.Wardrobe;

namespace Game.Scripts;

/// <summary>content/data/wardrobe/outfits.json: the wardrobe's outfit per character class.</summary>
public sealed class WardrobeOutfits
{
    public const string Address = "wardrobe/outfits";

    public List<WardrobeOutfitData> outfits = new();
}
