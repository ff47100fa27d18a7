using System;
using System.Globalization;

namespace PetHouse.Engine;

/// <summary>The application-wide facts and flags of one host: identity, folders, focus and quitting.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(EngineOptions options)
    {
        ProductName = options.ProductName;
        Version = options.Version;
        DataPath = options.DataDirectory;
        ContentPath = options.ContentDirectory;
    }

    public string ProductName { get; }

    public string Version { get; }

    /// <summary>The folder of the save store, logs and other files the game writes.</summary>
    public string DataPath { get; }

    /// <summary>The folder of the editor data the game reads (tables, settings, fonts).</summary>
    public string ContentPath { get; }

    public string Platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Other";

    /// <summary>The user's language as a two-letter code ("en", "ru", ...).</summary>
    public string SystemLanguage => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName is { Length: 2 } code ? code : "en";

    public bool IsPlaying { get; internal set; }

    /// <summary>Set once quitting has begun; tear-down code checks it to skip work.</summary>
    public bool IsQuitting { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    public bool IsPaused { get; internal set; }

    public int TargetFrameRate { get; set; } = 60;

    public event Action? Quitting;
    public event Action<bool>? FocusChanged;

    internal void RaiseQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A quitting listener");
        }
    }

    internal void RaiseFocusChanged(bool focused)
    {
        try
        {
            FocusChanged?.Invoke(focused);
        }
        catch (Exception e)
        {
            Log.Exception(e, "A focus listener");
        }
    }
}
