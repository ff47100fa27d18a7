namespace Game.Scripts;

/// <summary>The reward of the pass's last point: past it the endless continuation takes over.</summary>
public sealed class FinishReward : Reward
{
}
