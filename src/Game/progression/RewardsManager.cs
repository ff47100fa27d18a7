using System.Collections.Generic;
using System.Globalization;
using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>Finds rewards by id, in the rewards table or among the endless pass's generated ones, and remembers which rewards were claimed.</summary>
public sealed class RewardsManager : AbstractSingleton<RewardsManager>
{
    public static string IS_REWARD_CLAIMED => StringConstants.IS_REWARD_CLAIMED;

    public RewardsDataBase rewardsDatabase = new();

    /// <summary>The endless continuation, asked for generated rewards; found in the scene when not set.</summary>
    public ZaridariEndless? zaridariEndless;

    private List<Reward>? _allItems;

    /// <summary>Every reward of the table, in table order; the same list on every call.</summary>
    public List<Reward> AllItems => _allItems ??= new List<Reward>(rewardsDatabase.Items);

    protected override void Initialize() => rewardsDatabase = GameTables.Current.Rewards;

    /// <summary>
    /// The reward with that id in the table; else, when the id is "ZaridariRewardLevel" and a level (or the bare
    /// level), the pet reward generated for that endless level; else none.
    /// </summary>
    public Reward? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (rewardsDatabase.TryGet(id, out Reward? reward)) return reward;
        string rest = id.Replace(ZaridariEndless.REWARD_KEY, string.Empty);
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level == -1) return null;
        zaridariEndless ??= FindObjectOfType<ZaridariEndless>(includeInactive: true);
        return zaridariEndless?.TryGetGeneratedReward(level);
    }

    /// <summary>Stores 1 under "IsRewardClaimed" + <paramref name="id"/>.</summary>
    public void RewardClaimed(string id) => SaveHolder.SetInt(IS_REWARD_CLAIMED + id, 1);

    /// <summary>
    /// Whether the reward was claimed. Below the pass's last level a pet reward whose pet already lives in the
    /// house counts as claimed without the stored flag.
    /// </summary>
    public bool IsRewardClaimed(string id)
    {
        if (SaveHolder.GetInt(IS_REWARD_CLAIMED + id) == 1) return true;
        if (GameController.Instance?.Progression is { IsLevelMax: true }) return false;
        return PetsManager.IsAnyInstanceActive && PetsManager.Instance.GetPetBySkinId(id) is not null;
    }
}
