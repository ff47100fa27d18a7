namespace Game.Scripts;

/// <summary>The read-only face of the player's score and level.</summary>
public interface IProgression
{
    int Level { get; }
    int LevelMax { get; }
    int Score { get; }
    int NextLevelScore { get; }
    int GetLevelScore(int level);
    int GetLevelForScore(int score, out int levelScore);
    float GetRelativeProgress();
}
