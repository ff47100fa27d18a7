using Newtonsoft.Json;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>A reward the season pass hands out at one of its points, keyed by its id.</summary>
public class Reward
{
    /// <summary>The kind of a pass point's reward.</summary>
    public enum RewardType
    {
        Pet = 0,
        Wardrobe = 1,
        Key = 2,
        Finish = 3,
    }

    public string id = string.Empty;

    /// <summary>The score at which the reward is reached.</summary>
    [ContentRange(0, int.MaxValue)] public int score;

    [JsonProperty("deliveryTimeSeconds")]
    [ContentRange(0.001, 30 * 24 * 3600)]
    private float _deliveryTimeSeconds = 0.001f;

    /// <summary>Never 0: callers route a reward with a time above zero through a delivery.</summary>
    [JsonIgnore]
    public float deliveryTimeSeconds => _deliveryTimeSeconds;

    /// <summary>Hands the reward over: marks it claimed.</summary>
    public virtual void Rewarded() => RewardsManager.Instance.RewardClaimed(id);

    public override string ToString() => id;
}
