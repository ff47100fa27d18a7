namespace PetHouse.Engine.Rendering;

/// <summary>Draws one frame of the render world and its 2D overlay, and reads the screen back.</summary>
public interface IRenderer
{
    void Render(RenderWorld world);

    /// <summary>Saves what was last drawn as a PNG; false (with a logged reason) if it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Draw calls, vertices and other counters of the last frame.</summary>
    RenderStats Stats { get; }

    /// <summary>Pixel size of a text in a font at a size, so layout works the same headless and in a window.</summary>
    System.Numerics.Vector2 MeasureText(string text, float fontSize);
}
