/*
 * Gives static access to the state of whichever host is current. Nothing is stored here: each call
 * looks the host up again, so values follow a change of host.
 */
using System;

namespace PetHouse.Engine;

/// <summary>The running host's application state (see <see cref="ApplicationState"/>).</summary>
public static class Application
{
    private static ApplicationState State => EngineHost.RequireCurrent().Application;

    public static string ProductName => State.ProductName;
    public static string Version => State.Version;
    public static string DataPath => State.DataPath;
    public static string ContentPath => State.ContentPath;
    public static string Platform => State.Platform;
    public static string SystemLanguage => State.SystemLanguage;
    /// <summary>
    /// Reads false when there is no current host instead of requiring one, as does IsQuitting, so
    /// both can be asked before a host exists.
    /// </summary>
    public static bool IsPlaying => EngineHost.Current?.Application.IsPlaying ?? false;
    public static bool IsQuitting => EngineHost.Current?.Application.IsQuitting ?? false;
    public static bool IsFocused => State.IsFocused;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit() => EngineHost.RequireCurrent().RequestQuit();

    /// <summary>
    /// The handler attaches to the host current at that moment, so remove it while the same host is
    /// current.
    /// </summary>
    public static event Action Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    public static event Action<bool> FocusChanged
    {
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }
}
