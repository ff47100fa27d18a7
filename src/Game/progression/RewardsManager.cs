using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>Finds rewards of the rewards table by id and remembers which rewards were claimed; the endless pass's generated rewards arrive with the economy subsystem.</summary>
public sealed class RewardsManager : AbstractSingleton<RewardsManager>
{
    public static string IS_REWARD_CLAIMED => StringConstants.IS_REWARD_CLAIMED;

    /// <summary>The reward with that id in the rewards table, or none.</summary>
    public Reward? Get(string id) => GameTables.Current.Rewards.TryGet(id, out Reward? reward) ? reward : null;

    /// <summary>Stores 1 under "IsRewardClaimed" + <paramref name="id"/>.</summary>
    public void RewardClaimed(string id) => SaveHolder.SetInt(IS_REWARD_CLAIMED + id, 1);
}
