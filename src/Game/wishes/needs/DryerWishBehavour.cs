using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The pet wants the hair dryer: any use of the pet while the wish is active switches the scene's dryer on.</summary>
public sealed class DryerWishBehavour : SwitchedDeviceWishBehaviour
{
    public Dryer? dryer;

    /// <summary>The template's own priority, not the base one.</summary>
    public override int priority => _priority;

    protected override bool HasDevice => dryer is not null && dryer;

    protected override bool DeviceOn => dryer!.isOn;

    protected override bool BusyFromActivation => true;

    protected override void FindDevice() => dryer = FindObjectOfType<Dryer>();

    public override bool CanApply(Item? item) => State == WishBehaviourState.Active;

    public override bool IsAppropriateItem(Item? item) => CanApply(item);

    public override void Apply(Item? item, IItemHolder holder)
    {
        if (HasDevice) dryer!.Apply(item, holder);
    }
}
