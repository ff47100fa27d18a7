using System.Collections.Generic;
using Game.Scripts;
using Module.General;
using Newtonsoft.Json;

/// <summary>
/// Every reward by id. The file lists one row per reward in table order, each naming its kind: a pet, a wardrobe
/// item or the finish authored in place, or a key named by its id in the keys table (the same record).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RewardsDataBase
{
    [JsonProperty("rewards")]
    public List<RewardRow> rows = new();

    public SerializableDictionary<string, Reward> rewards = new();

    /// <summary>A new array of every reward, in table order.</summary>
    public Reward[] Items
    {
        get
        {
            var items = new Reward[rewards.Count];
            int i = 0;
            foreach (KeyValuePair<string, Reward> entry in rewards) items[i++] = entry.Value;
            return items;
        }
    }

    public bool TryGet(string id, out Reward? reward) => rewards.TryGetValue(id, out reward);

    /// <summary>One row of the file; exactly one of its fields is set.</summary>
    public sealed class RewardRow
    {
        public PetReward? Pet;
        public WardrobeReward? Wardrobe;
        public string? Key;
        public FinishReward? Finish;
    }
}
