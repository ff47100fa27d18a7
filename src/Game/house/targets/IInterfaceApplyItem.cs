using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>A fixed thing that accepts what the hands hold: an item, a carried pet, or an empty hand (a null item).</summary>
public interface IInterfaceApplyItem
{
    /// <summary>The hand animation this target asks for, or none.</summary>
    HandsAnimationSettings? ApplyAnimation { get; }

    /// <summary>One of the target's animation event keys was reached during the apply animation.</summary>
    void ApplyProcess(Item? item, IItemHolder holder, string animationEventKey);

    /// <summary>The apply itself: after the animation, or at once for a carried pet.</summary>
    void Apply(Item? item, IItemHolder holder);

    /// <summary>Whether the hands may start an interaction with this item at all.</summary>
    bool CanInteract(Item? item);

    /// <summary>Whether the interaction ends in <see cref="Apply"/>.</summary>
    bool CanApply(Item? item);

    /// <summary>Whether the item is the right one; false plays the hands' error animation.</summary>
    bool IsAppropriateItem(Item? item);

    /// <summary>The interaction starts, before any animation.</summary>
    void StartInteraction(Item? item, IItemHolder holder);
}
