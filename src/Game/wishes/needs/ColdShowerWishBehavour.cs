using Game.Scripts.Interactions;

namespace Game.Scripts;

/// <summary>The pet wants the cold shower: the player switches the scene's cold shower on; an item given to the pet is the wrong one.</summary>
public sealed class ColdShowerWishBehavour : SwitchedDeviceWishBehaviour
{
    public ColdShower? shower;

    protected override bool HasDevice => shower is not null && shower;

    protected override bool DeviceOn => shower!.running;

    protected override bool BusyFromActivation => false;

    protected override void FindDevice() => shower = FindObjectOfType<ColdShower>();
}
