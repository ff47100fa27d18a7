using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// The shop good linked to one need device: granting it switches the device to its automated mode. The least
/// the devices ask of the shop until it lands.
/// </summary>
public sealed class IapAutoDevice : Behaviour
{
    public const string MissingDeviceMessage = "IAutomatedDevice is missing!";

    /// <summary>The object of the linked device.</summary>
    public GameObject? device;

    public void Grant()
    {
        if (device?.GetComponent<IAutomatedDevice>() is { } automated) automated.SetAutomatedMode(true);
        else MyDebug.LogError(MissingDeviceMessage, this);
    }
}
