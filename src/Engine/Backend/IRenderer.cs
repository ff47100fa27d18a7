namespace PetHouse.Engine.Rendering;

/// <summary>Draws one frame of the render world and its 2D overlay, and reads the screen back.</summary>
public interface IRenderer
{
    void Render(RenderWorld world);

    /// <summary>
    /// Asks for the next frame drawn to be saved as a PNG at <paramref name="path"/>, read back before it is
    /// shown; <see cref="ScreenshotState"/> tells how it went.
    /// </summary>
    void RequestScreenshot(string path);

    /// <summary>What became of the last screenshot asked for.</summary>
    ScreenshotState ScreenshotState { get; }

    /// <summary>Draw calls, vertices and other counters of the last frame.</summary>
    RenderStats Stats { get; }

    /// <summary>Pixel size of a text in a font at a size, so layout works the same headless and in a window.</summary>
    System.Numerics.Vector2 MeasureText(string text, float fontSize, FontStyle style = FontStyle.Regular);

    /// <summary>What the graphics driver says about itself; <see cref="GraphicsDeviceInfo.Unknown"/> until a renderer asks it.</summary>
    GraphicsDeviceInfo GraphicsDevice => GraphicsDeviceInfo.Unknown;
}

/// <summary>The progress of a screenshot request.</summary>
public enum ScreenshotState
{
    None,
    /// <summary>Waiting for the next frame to be drawn.</summary>
    Pending,
    Saved,
    /// <summary>Could not be taken or written; the reason was logged.</summary>
    Failed,
}

/// <summary>
/// The graphics device as its driver describes it. Empty texts and zeros stand for what the driver does not
/// say; the API version is that of the OpenGL context (3.3 is 3 and 3).
/// </summary>
public sealed record GraphicsDeviceInfo(string Name, string Vendor, string Version, int ApiMajor, int ApiMinor, int MaxTextureSize, int MemoryMegabytes)
{
    public static GraphicsDeviceInfo Unknown { get; } = new(string.Empty, string.Empty, string.Empty, 0, 0, 0, 0);
}
