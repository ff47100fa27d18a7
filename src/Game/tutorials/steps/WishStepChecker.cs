namespace Game.Scripts;

/// <summary>A step is done once the wish's current sub-step is past it.</summary>
public sealed class WishStepChecker : ITutorialStepChecker
{
    public WishTutorial? tutor;

    public bool IsStepDone(int step) =>
        tutor?.wish is { } wish && wish && wish.checker is { } checker && checker && step < checker.waitingStepInd;
}
