using Game.Scripts.Interactions;
using Qel.Core;

namespace Game.Scripts;

/// <summary>The small interactable by the floating timer that offers to skip the birth timer for an advertisement or a ticket.</summary>
public sealed class SkipBirthTimerApplyItem : InterfaceApplyItem
{
    public override bool CanApply(Item? item) => item is null;

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (UIManager.IsAnyInstanceActive) UIManager.Instance.ShowOverlay<RewardActivityMenu>(true, BirthOfPetView.SkipViewId);
    }
}
