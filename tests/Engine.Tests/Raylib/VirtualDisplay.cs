using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;

namespace PetHouse.Engine.Tests.Raylib;

/// <summary>
/// A private virtual X display (Xvfb, resetting when its last client leaves, as one started without -noreset
/// does) and the few X calls the tests make on it; stopped when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Server = "/usr/bin/Xvfb";

    private readonly Process _server;

    public VirtualDisplay(int maxClients = 0)
    {
        var start = new ProcessStartInfo(Server)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks a free display and writes its number once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24" }) start.ArgumentList.Add(arg);
        if (maxClients > 0)
        {
            start.ArgumentList.Add("-maxclients");
            start.ArgumentList.Add(maxClients.ToString(CultureInfo.InvariantCulture));
        }
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += static (_, _) => { };
        _server.BeginErrorReadLine();
        string? number = _server.StandardOutput.ReadLine();
        if (number is null) throw new InvalidOperationException("Xvfb stopped before it took a display");
        Name = ":" + number.Trim();
    }

    public static bool IsAvailable => File.Exists(Server);

    /// <summary>The display's name, as $DISPLAY would hold it.</summary>
    public string Name { get; }

    public IntPtr Connect() => XOpenDisplay(Name);

    public static void Disconnect(IntPtr connection) => XCloseDisplay(connection);

    /// <summary>Makes an atom by name; atoms last until the server resets.</summary>
    public static void MakeAtom(IntPtr connection, string name) => XInternAtom(connection, name, onlyIfExists: 0);

    public static bool HasAtom(IntPtr connection, string name) => XInternAtom(connection, name, onlyIfExists: 1) != 0;

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
}
