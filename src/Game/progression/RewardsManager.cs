using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>Remembers which rewards were claimed; finding rewards by id arrives with the economy subsystem.</summary>
public sealed class RewardsManager : AbstractSingleton<RewardsManager>
{
    public static string IS_REWARD_CLAIMED => StringConstants.IS_REWARD_CLAIMED;

    /// <summary>Stores 1 under "IsRewardClaimed" + <paramref name="id"/>.</summary>
    public void RewardClaimed(string id) => SaveHolder.SetInt(IS_REWARD_CLAIMED + id, 1);
}
