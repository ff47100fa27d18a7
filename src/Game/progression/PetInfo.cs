using Newtonsoft.Json;
using PetHouse.Engine.UI;
using PetHouse.Game.World.Bodies;

namespace Game.Scripts;

/// <summary>A row of the pets table, keyed by the pet's skin id.</summary>
public sealed class PetInfo
{
    public string Id = string.Empty;

    public SkeletonType SkeletonType;

    /// <summary>The window preview's animation asset; empty for a pet that has none.</summary>
    public string SkeletonData = string.Empty;

    public string SkeletonSkin = "default";

    /// <summary>Shown and boxed as a special pet.</summary>
    public bool IsVip;

    public bool HasSkeletonData => !string.IsNullOrEmpty(SkeletonData);

    /// <summary>The pet's portrait in windows; painted from its coat on first use, not stored.</summary>
    [JsonIgnore]
    public Sprite Icon => PetIcons.Of(this);

    /// <summary>The portrait on a delivery's card and truck.</summary>
    [JsonIgnore]
    public Sprite IconDelivery => PetIcons.Of(this);

    public override string ToString() => Id;
}
