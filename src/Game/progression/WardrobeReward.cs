using Newtonsoft.Json;

namespace Game.Scripts;

/// <summary>A pass reward that opens a wardrobe item; its id equals the item's id.</summary>
public sealed class WardrobeReward : Reward
{
    /// <summary>The id of the wardrobe item; the tables resolve it into <see cref="Item"/>.</summary>
    public string item = string.Empty;

    [JsonIgnore]
    public WardrobeItem? Item { get; set; }
}
