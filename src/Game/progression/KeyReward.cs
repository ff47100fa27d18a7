namespace Game.Scripts;

/// <summary>A pass reward that opens a room; the doors compare the player's score with its <see cref="Reward.score"/>.</summary>
public sealed class KeyReward : Reward
{
    /// <summary>Localization term of the hint shown before the key is reached.</summary>
    public string notReachedKey = string.Empty;

    /// <summary>Localization term of the hint shown once it is reached.</summary>
    public string reachedKey = string.Empty;

    /// <summary>Localization term of the room's name.</summary>
    public string roomKey = string.Empty;
}
