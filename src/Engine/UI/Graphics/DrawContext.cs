using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// What a graphic needs to draw itself: the overlay list, the window height (overlay points run down from
/// the top, world points up from the bottom), the canvas scale texts are measured at, and the renderer.
/// Rectangles are given in an element's own space and turned into window quads here.
/// </summary>
internal readonly struct DrawContext
{
    public DrawContext(OverlayDrawList list, float screenHeight, float measureScale, IRenderer renderer, Texture white)
    {
        List = list;
        ScreenHeight = screenHeight;
        MeasureScale = measureScale;
        Renderer = renderer;
        White = white;
    }

    public OverlayDrawList List { get; }

    public float ScreenHeight { get; }

    public float MeasureScale { get; }

    public IRenderer Renderer { get; }

    /// <summary>A one-pixel white texture, for solid colours that are turned.</summary>
    public Texture White { get; }

    /// <summary>Where a rectangle of an element's own space lands in the window.</summary>
    public UiQuad Quad(Matrix4x4 localToWorld, Rect local)
    {
        Vector2 topLeft = UISystem.ToOverlay(Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), localToWorld), ScreenHeight);
        Vector2 topRight = UISystem.ToOverlay(Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), localToWorld), ScreenHeight);
        Vector2 bottomLeft = UISystem.ToOverlay(Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), localToWorld), ScreenHeight);
        return new UiQuad(topLeft, topRight - topLeft, bottomLeft - topLeft);
    }

    public void FillRect(Matrix4x4 localToWorld, Rect local, Color color)
    {
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f) return;
        UiQuad quad = Quad(localToWorld, local);
        if (quad.IsAxisAligned) List.FillRect(quad.Bounds, color);
        else Texture(quad, White, new Rect(0f, 0f, 1f, 1f), color);
    }

    /// <summary>Draws a texture region (<paramref name="uv"/>, 0..1 from the top-left) over a rectangle.</summary>
    public void Texture(Matrix4x4 localToWorld, Rect local, Texture texture, Rect uv, Color color)
    {
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f) return;
        Texture(Quad(localToWorld, local), texture, uv, color);
    }

    public void Texture(in UiQuad quad, Texture texture, Rect uv, Color color)
    {
        if (quad.IsMirrored)
        {
            // A quad flipped by a negative scale is drawn from its other side with the image flipped back.
            List.Texture(texture, new Rect(quad.TopLeft.X + quad.Right.X, quad.TopLeft.Y + quad.Right.Y, quad.Width, quad.Height), color,
                new Rect(uv.X, uv.Y, -uv.Width, uv.Height), quad.MirroredRotation);
            return;
        }
        List.Texture(texture, new Rect(quad.TopLeft.X, quad.TopLeft.Y, quad.Width, quad.Height), color, uv, quad.Rotation);
    }

    /// <summary>A window rectangle (pixels from the bottom-left) as an overlay rectangle (from the top-left).</summary>
    public Rect ToOverlay(Rect screen) => new(screen.X, ScreenHeight - screen.YMax, screen.Width, screen.Height);

    /// <summary>Pixels per canvas unit along an element's height, which sets the drawn font size.</summary>
    public static float VerticalScale(in UiQuad quad, float localHeight) => localHeight > 0f ? quad.Height / localHeight : 0f;
}
