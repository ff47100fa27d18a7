using System;
using System.Runtime.InteropServices;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

/// <summary>A fact that needs Xvfb, xdotool and the X and XInput libraries; without them it is skipped with a reason.</summary>
internal sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (XvfbServer.XvfbPath is null || XvfbServer.XdotoolPath is null)
            Skip = "Xvfb or xdotool is not installed (Debian packages 'xvfb' and 'xdotool'); the real X server test is skipped";
        else if (!CanLoad("libX11.so.6") || !CanLoad("libXi.so.6"))
            Skip = "libX11.so.6 or libXi.so.6 is missing, so there is no XInput2 to test";
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out IntPtr handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
