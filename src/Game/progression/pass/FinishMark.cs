using Qel.Core;

namespace Game.Scripts;

/// <summary>The pass's last mark: the bar always stops at it, and reaching it hands over to the endless continuation.</summary>
public sealed class FinishMark : ZaridariMark
{
    public override bool StopProgress => true;

    public override void ApplyState(MarkState state, bool init)
    {
        base.ApplyState(state, init);
        if (state != MarkState.Reached) return;
        UIManager windows = UIManager.Instance;
        windows.Show<ZaridariEndless>(keepInHistory: false);
        windows.ShowOverlay<LevelUpFinishMenu>();
    }
}
