namespace PetHouse.Engine.Platform;

/// <summary>
/// Facts about the machine, the application, the graphics device and the display. Where a desktop cannot
/// answer, a text reads <see cref="DeviceFacts.NotAvailable"/> and a number or flag is null.
/// </summary>
public interface IDeviceInformation
{
    /// <summary>What does not change while the game runs, gathered on first use.</summary>
    DeviceFacts Facts { get; }

    /// <summary>The display as it is now.</summary>
    DisplayState Display { get; }
}

/// <summary>The window's size, density and mode at the moment it was read.</summary>
public readonly record struct DisplayState(int Width, int Height, float Dpi, bool? IsFullscreen, string FullscreenMode, string Orientation);
