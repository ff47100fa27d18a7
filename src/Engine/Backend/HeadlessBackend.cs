using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine;

/// <summary>A backend that draws nothing and reads scripted input: for tests, CI and soak runs.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessBackend(int width = 1280, int height = 720)
    {
        Window = new HeadlessWindow(width, height);
    }

    public bool IsHeadless => true;

    public HeadlessWindow Window { get; }

    IWindow IPlatformBackend.Window => Window;

    public IRenderer Renderer { get; } = new NullRenderer();

    public ScriptedInputDevice Input { get; } = new();

    IInputDevice IPlatformBackend.Input => Input;

    public IAudioDevice Audio => Engine.Audio.SilentAudioDevice.Shared;

    public IClipboard Clipboard { get; } = new MemoryClipboard();

    public void PollEvents() => Input.NextFrame();

    public void Dispose() { }
}

/// <summary>A window that is only a size and flags, which tests can change.</summary>
public sealed class HeadlessWindow : IWindow
{
    public HeadlessWindow(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    public bool IsFocused { get; set; } = true;
    public bool CloseRequested { get; set; }
    public string Title { get; set; } = "Pet House";
    public bool CursorLocked { get; set; }

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}

/// <summary>Counts frames and measures text with fixed metrics; draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public RenderStats Stats { get; private set; }

    public void Render(RenderWorld world)
    {
        FramesRendered++;
        Stats = new RenderStats(world.RendererCount, 0, 0, 0, 0);
    }

    public ScreenshotState ScreenshotState { get; private set; }

    public void RequestScreenshot(string path)
    {
        Log.Error("A headless run has no screen to save; use a window for screenshots");
        ScreenshotState = ScreenshotState.Failed;
    }

    // Metrics close to the bundled sans font, so headless layout matches the window's closely.
    public Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular) =>
        new(text.Length * fontSize * 0.55f, fontSize);
}
