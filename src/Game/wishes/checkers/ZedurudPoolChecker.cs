namespace Game.Scripts;

/// <summary>The pool figure's wish has one step, always waited for.</summary>
public sealed class ZedurudPoolChecker : WishChecker
{
    public override void OnUpdate() => waitingStepInd = 0;
}
