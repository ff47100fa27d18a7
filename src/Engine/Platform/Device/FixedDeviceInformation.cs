namespace PetHouse.Engine.Platform;

/// <summary>Device information that answers whatever the test set.</summary>
public sealed class FixedDeviceInformation : IDeviceInformation
{
    public DeviceFacts Facts { get; set; } = new();

    public DisplayState Display { get; set; } = new(1280, 720, 96f, false, "Windowed", "Landscape");
}
