using Newtonsoft.Json;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>A hat or collar: a row of the wardrobe table, keyed by its id.</summary>
public sealed class WardrobeItem
{
    public string Id = string.Empty;
    public WardrobeItemType Type;
    public WardrobeItemStatus DefaultStatus;

    /// <summary>The picture for buttons, popups and flying icons; drawn at start-up, not stored.</summary>
    [JsonIgnore]
    public Texture? ItemIcon { get; set; }

    public override string ToString() => Id;
}
