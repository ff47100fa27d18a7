using System;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// An open connection to an X display. Holding it keeps a virtual display from resetting, which such a server
/// does when its last client leaves and which breaks a window connecting at that moment.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    private IntPtr _display;

    internal DisplayConnection(IntPtr display) => _display = display;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        DisplayProbe.Close(_display);
        _display = IntPtr.Zero;
    }
}
