using Newtonsoft.Json;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>One mark of the season-pass track: its kind, the absolute score it stands at and its reward.</summary>
public sealed class ZaridariPointInfo
{
    public string Id = string.Empty;
    public Reward.RewardType RewardType;
    [ContentRange(0, int.MaxValue)] public int Score;
    [ContentRange(0, int.MaxValue)] public int Level;

    /// <summary>The id of the reward in the rewards table; the tables resolve it into <see cref="Reward"/>.</summary>
    public string RewardId = string.Empty;

    [JsonIgnore]
    public Reward? Reward { get; set; }

    public override string ToString() => Id;
}
