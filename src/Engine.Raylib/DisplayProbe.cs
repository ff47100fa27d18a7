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

    public static bool CanOpenDisplay()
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
