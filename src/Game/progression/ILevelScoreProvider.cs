namespace Game.Scripts;

/// <summary>Gives the score at which each level begins; thresholds never fall as the level rises and level 0 begins at 0.</summary>
public interface ILevelScoreProvider
{
    int GetLevelScore(int level);
}
