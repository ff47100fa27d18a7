using System.Collections;

namespace Game.Scripts;

/// <summary>
/// What the dryer and the cold-shower wish share: the pet waits until the scene's device is switched on (at once
/// when the house has none), stays in the player's reach only when the device is off, and is free again half a
/// second after the device stops. There is no reward animation.
/// </summary>
public abstract class SwitchedDeviceWishBehaviour : WishBehaviour
{
    public const float AfterRunSeconds = 0.5f;

    /// <summary>The device is in the scene.</summary>
    protected abstract bool HasDevice { get; }

    protected abstract bool DeviceOn { get; }

    /// <summary>Finds the scene's device as the behaviour enters.</summary>
    protected abstract void FindDevice();

    /// <summary>The pet cannot be picked up from activation on (else from satisfaction on).</summary>
    protected abstract bool BusyFromActivation { get; }

    public override void Enter()
    {
        base.Enter();
        FindDevice();
    }

    /// <summary>A pet left busy by a wish broken off would never be picked up again.</summary>
    public override void Exit()
    {
        base.Exit();
        SetBusy(false);
    }

    protected override IEnumerator WaitAtPoint()
    {
        Activate();
        if (BusyFromActivation) SetBusy(true);
        while (HasDevice && !DeviceOn) yield return null;
        Satisfied();
        SetBusy(true);
    }

    protected override IEnumerator WishJob()
    {
        while (HasDevice && DeviceOn) yield return null;
        yield return Wait(AfterRunSeconds);
        SetBusy(false);
    }

    private void SetBusy(bool busy)
    {
        if (Item is not null && Item) Item.busy = busy;
    }
}
