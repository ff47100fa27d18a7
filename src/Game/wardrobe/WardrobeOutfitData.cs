using System.Collections.Generic;
using Game.Scripts;
using Module.General;
using Newtonsoft.Json;

namespace Ovrena.Wardrobe;

/// <summary>What one character class may wear: its slots, the item it shows in a slot left empty, and its characters' choices.</summary>
public sealed class WardrobeOutfitData
{
    public string characterClass = string.Empty;

    public WardrobeItemType[] wardrobeItemTypes = [];

    public SerializableDictionary<WardrobeItemType, string> wardrobeDefaultItemKeys = new();

    /// <summary>The records of this class's characters by character id, made as they are first asked for.</summary>
    [JsonIgnore]
    public readonly Dictionary<string, WardrobeManagerData> characterItems = new();

    public bool Allows(WardrobeItemType type) => System.Array.IndexOf(wardrobeItemTypes, type) >= 0;
}
