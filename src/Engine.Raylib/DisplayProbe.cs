using System;
using System.Runtime.InteropServices;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Opens an X display before a window is asked for, since raylib ends the process when it cannot open one,
/// and keeps that connection for the caller to hold while the window opens.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    private const int Attempts = 20;
    private const int RetryMilliseconds = 100;

    /// <summary>
    /// A connection to the display (null for the one in $DISPLAY), or null when none opens. A display that is
    /// named can still be starting (a virtual server launched just before us), so it gets a couple of seconds.
    /// </summary>
    public static DisplayConnection? Open(string? displayName = null)
    {
        bool named = !string.IsNullOrEmpty(displayName ?? Environment.GetEnvironmentVariable("DISPLAY"));
        int attempts = named ? Attempts : 1;
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            IntPtr display = TryOpen(displayName);
            if (display != IntPtr.Zero) return new DisplayConnection(display);
            if (attempt < attempts) System.Threading.Thread.Sleep(RetryMilliseconds);
        }
        return null;
    }

    internal static void Close(IntPtr display) => XCloseDisplay(display);

    private static IntPtr TryOpen(string? displayName)
    {
        try
        {
            return XOpenDisplay(displayName);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without the X library there is no display to draw on.
            return IntPtr.Zero;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
