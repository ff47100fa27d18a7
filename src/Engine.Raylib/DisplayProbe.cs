using System;
using System.Runtime.InteropServices;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Checks that an X display can be opened before a window is asked for, since raylib ends the process
/// when it cannot open one.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    private const int Attempts = 20;
    private const int RetryMilliseconds = 100;

    public static bool CanOpenDisplay()
    {
        // A display named in $DISPLAY can still be starting (a virtual server launched just before us),
        // so it gets a couple of seconds; with no name there is nothing to wait for.
        int attempts = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? 1 : Attempts;
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            if (TryOpen()) return true;
            if (attempt < attempts) System.Threading.Thread.Sleep(RetryMilliseconds);
        }
        return false;
    }

    private static bool TryOpen()
    {
        try
        {
            // A null name means the display in $DISPLAY.
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without the X library there is no display to draw on.
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
