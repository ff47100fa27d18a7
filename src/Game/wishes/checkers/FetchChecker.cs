using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The fetch wish's steps: a tennis ball in the hands (1), else waiting for one (0).</summary>
public sealed class FetchChecker : HandsChecker
{
    protected override void OnHands()
    {
        if (Held is TennisBall) waitingStepInd = 1;
        else if (IsActive) waitingStepInd = 0;
    }
}
