namespace Game.Scripts;

/// <summary>Tells from the live game state whether a tutorial step is done.</summary>
public interface ITutorialStepChecker
{
    bool IsStepDone(int step);
}
