/*
 * Answers device questions in two ways: a snapshot of facts built on first request and then
 * reused, and a display state read afresh from the window each time. Building the snapshot
 * combines values from the runtime, the application state and the renderer with text taken from
 * Linux system files. Those files go through two small readers that turn a missing or unreadable
 * file into null, and each caller then picks its own fallback, so other systems still get an
 * answer.
 */
using System;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Device facts on a desktop: the runtime's answers, Linux's /proc and /sys files where they say more, and
/// the renderer's description of the graphics device. A desktop has no motion sensors, vibration or location.
/// </summary>
public sealed class DesktopDeviceInformation : IDeviceInformation
{
    private readonly IPlatformBackend _backend;
    private readonly ApplicationState _application;
    /// <summary>
    /// Null until the facts are first read; the record is then kept for the life of this object.
    /// </summary>
    private DeviceFacts? _facts;

    public DesktopDeviceInformation(IPlatformBackend backend, ApplicationState application)
    {
        _backend = backend;
        _application = application;
    }

    /// <summary>
    /// The first read does the file access and fixes the whole record, battery status and level
    /// included, so later changes in charge do not show here. There is no lock: two threads reading
    /// first at once could each gather.
    /// </summary>
    public DeviceFacts Facts => _facts ??= Gather();

    public DisplayState Display
    {
        get
        {
            IWindow window = _backend.Window;
            // The window reports neither full-screen state nor mode; its shape stands for the orientation.
            return new DisplayState(window.Width, window.Height, window.Dpi, null, DeviceFacts.NotAvailable,
                window.Width >= window.Height ? "Landscape" : "Portrait");
        }
    }

    /// <summary>
    /// Takes the renderer's graphics description as it stands at this moment, so the first read of
    /// the facts should come once the renderer can describe its device. Properties not set here,
    /// such as InstallMode, keep the record's defaults.
    /// </summary>
    private DeviceFacts Gather()
    {
        GraphicsDeviceInfo graphics = _backend.Renderer.GraphicsDevice;
        (BatteryStatus batteryStatus, float? batteryLevel) = ReadBattery();
        return new DeviceFacts
        {
            OperatingSystem = OperatingSystemName(),
            DeviceName = Environment.MachineName,
            DeviceType = "Desktop",
            DeviceModel = TextOr(ReadLine("/sys/devices/virtual/dmi/id/product_name")),
            ProcessorType = ProcessorName(),
            ProcessorCount = Environment.ProcessorCount,
            SystemMemoryMegabytes = MemoryMegabytes(),
            BatteryStatus = batteryStatus,
            BatteryLevel = batteryLevel,
            EngineVersion = typeof(EngineHost).Assembly.GetName().Version?.ToString(3) ?? DeviceFacts.NotAvailable,
            IsDevelopmentBuild = IsDebugBuild(),
            SystemLanguage = LanguageName(_application.SystemLanguage),
            Platform = _application.Platform,
            ScriptingBackend = RuntimeFeature.IsDynamicCodeCompiled ? "JIT" : "Ahead of time",
            ApplicationVersion = _application.Version,
            SupportsLocation = false,
            SupportsAccelerometer = false,
            SupportsGyroscope = false,
            SupportsVibration = false,
            SupportsAudio = SoundCardPresent(),
            GraphicsDeviceName = TextOr(graphics.Name),
            GraphicsDeviceVendor = TextOr(graphics.Vendor),
            GraphicsDeviceVersion = TextOr(graphics.Version),
            GraphicsMemoryMegabytes = graphics.MemoryMegabytes > 0 ? graphics.MemoryMegabytes : null,
            MaxTextureSize = graphics.MaxTextureSize > 0 ? graphics.MaxTextureSize : null,
            GraphicsFeatures = GraphicsFeatures.ForOpenGl(graphics.ApiMajor, graphics.ApiMinor),
        };
    }

    private static string OperatingSystemName()
    {
        // The value is usually quoted: PRETTY_NAME="Some Linux" comes back as "Some Linux" with
        // its quotes, which are trimmed before the runtime's description is added in brackets.
        string? pretty = FindValue("/etc/os-release", "PRETTY_NAME=");
        return pretty is null ? RuntimeInformation.OSDescription : pretty.Trim('"') + " (" + RuntimeInformation.OSDescription + ")";
    }

    private static string ProcessorName()
    {
        // The prefix stops before the colon, so the rest looks like ": Some CPU" and the text
        // after the colon is the name. The first processor's entry answers for the machine. With
        // no such line the index is -1 and the architecture, such as X64, is given instead.
        string? model = FindValue("/proc/cpuinfo", "model name");
        int colon = model?.IndexOf(':') ?? -1;
        return colon >= 0 ? model![(colon + 1)..].Trim() : RuntimeInformation.ProcessArchitecture.ToString();
    }

    private static int? MemoryMegabytes()
    {
        // "MemTotal:  16318884 kB"
        string? total = FindValue("/proc/meminfo", "MemTotal:");
        if (total is not null)
        {
            // With the unit removed, "16318884 kB" parses as 16318884 and integer division by 1024
            // gives 15936.
            string digits = total.Replace("kB", "", StringComparison.Ordinal).Trim();
            if (long.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out long kilobytes)) return (int)(kilobytes / 1024);
        }
        // The runtime's figure is what the garbage collector may use, which can be lower than the
        // installed memory when the process runs under a limit.
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)(bytes / (1024 * 1024)) : null;
    }

    private static (BatteryStatus, float?) ReadBattery()
    {
        const string supplies = "/sys/class/power_supply";
        try
        {
            if (!Directory.Exists(supplies)) return (BatteryStatus.None, null);
            foreach (string supply in Directory.GetDirectories(supplies))
            {
                // Mains adapters are listed in this folder too, so other types are skipped; the
                // first battery found gives the answer.
                if (ReadLine(Path.Combine(supply, "type")) != "Battery") continue;
                BatteryStatus status = ReadLine(Path.Combine(supply, "status")) switch
                {
                    "Charging" => BatteryStatus.Charging,
                    "Discharging" => BatteryStatus.Discharging,
                    "Full" => BatteryStatus.Full,
                    _ => BatteryStatus.NotCharging,
                };
                // A capacity of "87" gives 0.87; a missing or non-numeric one leaves the level
                // null while the status still counts.
                float? level = int.TryParse(ReadLine(Path.Combine(supply, "capacity")), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent)
                    ? percent / 100f
                    : null;
                return (status, level);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable power-supply folder says nothing about a battery.
        }
        return (BatteryStatus.None, null);
    }

    private static bool? SoundCardPresent()
    {
        // Null means unknown, unlike false, which on Linux also covers a missing or unreadable
        // card list.
        if (!OperatingSystem.IsLinux()) return null;
        string? first = ReadLine("/proc/asound/cards");
        return first is not null && !first.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    private static bool IsDebugBuild()
    {
        // The entry assembly can be null when native code hosts the runtime, so the engine's own
        // assembly stands in. A build without the attribute counts as not a debug build.
        var debuggable = (Assembly.GetEntryAssembly() ?? typeof(EngineHost).Assembly).GetCustomAttribute<System.Diagnostics.DebuggableAttribute>();
        return debuggable?.IsJITOptimizerDisabled ?? false;
    }

    private static string LanguageName(string twoLetterCode)
    {
        try
        {
            return CultureInfo.GetCultureInfo(twoLetterCode).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return twoLetterCode;
        }
    }

    private static string TextOr(string? text) => string.IsNullOrWhiteSpace(text) ? DeviceFacts.NotAvailable : text.Trim();

    /// <summary>
    /// Null for a missing, unreadable or empty file, but an empty string for a blank first line.
    /// </summary>
    private static string? ReadLine(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var reader = new StreamReader(path);
            return reader.ReadLine()?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The rest of the first line of a text file that starts with the prefix, or null.</summary>
    private static string? FindValue(string path, string prefix)
    {
        try
        {
            if (!File.Exists(path)) return null;
            // Lines are read lazily and reading stops at the first match, so read errors surface
            // inside this loop and must be caught around it.
            foreach (string line in File.ReadLines(path))
                if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..].Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }
}
