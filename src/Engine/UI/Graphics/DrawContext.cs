using System;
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

/// <summary>A rectangle in window pixels from the top-left: its top-left corner and its right and down edges.</summary>
internal readonly struct UiQuad
{
    public UiQuad(Vector2 topLeft, Vector2 right, Vector2 down)
    {
        TopLeft = topLeft;
        Right = right;
        Down = down;
    }

    public Vector2 TopLeft { get; }

    public Vector2 Right { get; }

    public Vector2 Down { get; }

    public float Width => Right.Length();

    public float Height => Down.Length();

    /// <summary>Degrees clockwise of the top edge.</summary>
    public float Rotation => MathF.Atan2(Right.Y, Right.X) * Mathf.Rad2Deg;

    /// <summary>Rotation of the quad seen from its other side, for mirrored quads.</summary>
    public float MirroredRotation => MathF.Atan2(-Right.Y, -Right.X) * Mathf.Rad2Deg;

    /// <summary>Flipped by a negative scale on one axis.</summary>
    public bool IsMirrored => Right.X * Down.Y - Right.Y * Down.X < 0f;

    public bool IsAxisAligned => MathF.Abs(Right.Y) < 1e-3f && MathF.Abs(Down.X) < 1e-3f;

    /// <summary>The quad's bounding box (exact for an unturned quad).</summary>
    public Rect Bounds
    {
        get
        {
            Vector2 a = TopLeft, b = TopLeft + Right, c = TopLeft + Down, d = TopLeft + Right + Down;
            float xMin = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float yMin = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float xMax = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float yMax = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return Rect.MinMax(xMin, yMin, xMax, yMax);
        }
    }
}
