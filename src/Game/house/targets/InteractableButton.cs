using System;
using PetHouse.Engine.Animation;

namespace Game.Scripts.Interactions;

/// <summary>A pressable thing in the house: applying to it plays its press animation, whose "Pressed" event raises <see cref="onPressed"/>.</summary>
public sealed class InteractableButton : InterfaceApplyItem, IAnimationEventReceiver
{
    public const string PressState = "Press";
    public const string PressedEvent = "Pressed";

    public bool allowInteractWItem;
    public Animator? anim;

    /// <summary>The item last applied, handed on by <see cref="Pressed"/>.</summary>
    public Item? item;

    public event Action<Item?>? onPressed;

    public override void Apply(Item? item, IItemHolder holder)
    {
        this.item = item;
        if (item is not null && !allowInteractWItem) return;
        if (anim is not null) anim.Play(PressState);
        else onPressed?.Invoke(item);
    }

    public void Pressed() => onPressed?.Invoke(item);

    public override bool CanApply(Item? item) => allowInteractWItem || item is null;

    public override bool IsAppropriateItem(Item? item) => allowInteractWItem || item is null;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.StringParameter == PressedEvent) Pressed();
    }
}
