namespace PetHouse.Engine.Platform;

/// <summary>The fixed facts of a device and the running application.</summary>
public sealed record DeviceFacts
{
    /// <summary>The text of an answer that the platform cannot give.</summary>
    public const string NotAvailable = "not available";

    public string OperatingSystem { get; init; } = NotAvailable;
    public string DeviceName { get; init; } = NotAvailable;
    public string DeviceType { get; init; } = NotAvailable;
    public string DeviceModel { get; init; } = NotAvailable;
    public string ProcessorType { get; init; } = NotAvailable;
    public int ProcessorCount { get; init; }
    public int? SystemMemoryMegabytes { get; init; }

    public BatteryStatus BatteryStatus { get; init; }
    /// <summary>Charge from 0 to 1; null without a battery.</summary>
    public float? BatteryLevel { get; init; }

    public string EngineVersion { get; init; } = NotAvailable;
    public bool IsDevelopmentBuild { get; init; }
    public string SystemLanguage { get; init; } = NotAvailable;
    public string Platform { get; init; } = NotAvailable;
    public string InstallMode { get; init; } = NotAvailable;
    public string SandboxType { get; init; } = NotAvailable;
    /// <summary>How the game's code runs: compiled ahead of time or just in time.</summary>
    public string ScriptingBackend { get; init; } = NotAvailable;
    public string ApplicationVersion { get; init; } = NotAvailable;

    public bool? SupportsLocation { get; init; }
    public bool? SupportsAccelerometer { get; init; }
    public bool? SupportsGyroscope { get; init; }
    public bool? SupportsVibration { get; init; }
    public bool? SupportsAudio { get; init; }

    public string GraphicsDeviceName { get; init; } = NotAvailable;
    public string GraphicsDeviceVendor { get; init; } = NotAvailable;
    public string GraphicsDeviceVersion { get; init; } = NotAvailable;
    public int? GraphicsMemoryMegabytes { get; init; }
    public int? MaxTextureSize { get; init; }
    public GraphicsFeatures GraphicsFeatures { get; init; } = GraphicsFeatures.Unknown;
}

/// <summary>A battery's state; <see cref="None"/> on a machine without one.</summary>
public enum BatteryStatus
{
    None,
    Charging,
    Discharging,
    NotCharging,
    Full,
}
