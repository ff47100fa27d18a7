using Qel.Interactions;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>A fixed house object used with empty hands: with anything in the hands, the hands do not even start on it.</summary>
public abstract class BareHandedObject : Interactable, IInterfaceApplyItem
{
    /// <summary>The hands' animation for the use; none: the hands' general one.</summary>
    public HandsAnimationSettings? ApplyAnimation { get; set; }

    public bool CanApply(Item? item) => item is null;

    public bool CanInteract(Item? item) => item is null;

    public bool IsAppropriateItem(Item? item) => item is null;

    public void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey) { }

    public void StartInteraction(Item? item, IItemHolder holder) { }

    /// <summary>The bare-handed use, at the end of the hands' animation.</summary>
    public abstract void Apply(Item? item, IItemHolder holder);
}
