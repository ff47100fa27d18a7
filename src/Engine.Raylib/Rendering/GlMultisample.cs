using System;
using System.Runtime.InteropServices;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Switches multisampling of the window's framebuffer on and off while the game runs; a window opened without samples has none to switch on.
/// raylib has no call for it, so it goes to the system's OpenGL library; without one the window keeps its samples.
/// </summary>
public sealed unsafe class GlMultisample
{
    private const uint MultisampleCapability = 0x809D;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private int _state = -1;

    public GlMultisample()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out nint handle)
            && NativeLibrary.TryGetExport(handle, "glEnable", out nint enable)
            && NativeLibrary.TryGetExport(handle, "glDisable", out nint disable))
        {
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
            return;
        }
        Log.Warning($"[Render] '{library}' cannot be opened, so the quality level cannot switch multisampling");
    }

    public void Set(bool on)
    {
        int state = on ? 1 : 0;
        if (state == _state || _enable == null) return;
        _state = state;
        if (on) _enable(MultisampleCapability);
        else _disable(MultisampleCapability);
    }
}
