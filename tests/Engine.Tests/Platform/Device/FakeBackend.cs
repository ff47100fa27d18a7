/*
 * Stands in for a real platform so that device tests run without a window or graphics card. Tests
 * set values on the concrete Window and Renderer, and the code under test reads them back through
 * the interfaces.
 */
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Tests.Platform;

/// <summary>A headless backend whose renderer reports the statistics and graphics device a test gives it.</summary>
internal sealed class FakeBackend : IPlatformBackend
{
    public bool IsHeadless => true;
    public HeadlessWindow Window { get; } = new(1280, 720);
    /// <summary>
    /// Implemented explicitly so that tests see the concrete type and can call Resize or set Dpi.
    /// </summary>
    IWindow IPlatformBackend.Window => Window;
    public FakeRenderer Renderer { get; } = new();
    IRenderer IPlatformBackend.Renderer => Renderer;
    public IInputDevice Input { get; } = new ScriptedInputDevice();
    public IClipboard Clipboard { get; } = new MemoryClipboard();
    public void PollEvents() { }
    public void Dispose() { }
}

internal sealed class FakeRenderer : IRenderer
{
    public RenderStats Stats { get; set; }
    public GraphicsDeviceInfo GraphicsDevice { get; set; } = GraphicsDeviceInfo.Unknown;
    public void Render(RenderWorld world) { }
    public ScreenshotState ScreenshotState => ScreenshotState.None;
    public void RequestScreenshot(string path) { }
    /// <summary>
    /// Half the font size per character, whatever the style: four characters at size 20 measure 40
    /// by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular) => new(text.Length * fontSize * 0.5f, fontSize);
}
