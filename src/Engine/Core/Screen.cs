using PetHouse.Engine.Rendering;

namespace PetHouse.Engine;

/// <summary>The window's size in pixels and the part that is safe to draw controls in (all of it on a desktop).</summary>
public static class Screen
{
    private static IWindow Window => EngineHost.RequireCurrent().Backend.Window;

    public static int Width => Window.Width;
    public static int Height => Window.Height;
    public static float Dpi => Window.Dpi;
    public static Rect SafeArea => new(0f, 0f, Width, Height);
}
