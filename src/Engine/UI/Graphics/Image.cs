using System;
using System.Numerics;

namespace PetHouse.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine pieces: the sprite's border stays its size and the middle stretches.</summary>
    Sliced,
    /// <summary>Only a share of the sprite shows, cut straight or by a turning hand (progress bars, dials).</summary>
    Filled,
}

/// <summary>The way a filled image is cut.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A hand turning a full circle about the centre.</summary>
    Radial360,
}

/// <summary>
/// Where a filled image starts filling: Left or Right for horizontal fills, Bottom or Top for vertical ones,
/// any of the four for radial ones.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>
/// Shows a sprite (or, without one, a plain colour) in its rectangle, simple, sliced or filled. Its colour,
/// alpha included, tints the sprite.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Sliced images: draw the middle piece (off leaves a frame).</summary>
    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The share shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Radial fills grow clockwise (else anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images: a larger value draws the border smaller.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the element to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Size.X);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Size.Y);
    }

    internal override float PreferredLayoutSize(int axis, in LayoutSizes sizes)
    {
        if (Sprite is null) return 0f;
        if (Type != ImageType.Sliced) return Sprite.Size[axis];
        Vector4 border = Sprite.Border / (Sprite.PixelsPerUnit * MathF.Max(0.001f, PixelsPerUnitMultiplier));
        return axis == 0 ? border.X + border.Z : border.Y + border.W;
    }

    internal override void Draw(in DrawContext context, float alpha)
    {
        Color color = DrawColor(alpha);
        if (color.A <= 0f) return;
        Rect rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Matrix4x4 matrix = Transform.LocalToWorldMatrix;
        if (PreserveAspect && Type != ImageType.Sliced) rect = FitAspect(rect);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null:
                DrawSliced(context, matrix, rect, color, Sprite);
                break;
            case ImageType.Filled:
                DrawFilled(context, matrix, rect, color);
                break;
            default:
                DrawPiece(context, matrix, rect, Sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f), color);
                break;
        }
    }

    private void DrawPiece(in DrawContext context, Matrix4x4 matrix, Rect local, Rect uv, Color color)
    {
        if (Sprite is null) context.FillRect(matrix, local, color);
        else context.Texture(matrix, local, Sprite.Texture, uv, color);
    }

    private Rect FitAspect(Rect rect)
    {
        if (Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f) return rect;
        float spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        float width = rect.Width, height = rect.Height;
        if (width / height > spriteAspect) width = height * spriteAspect;
        else height = width / spriteAspect;
        Vector2 pivot = RectTransform.Pivot;
        float x = rect.X + (rect.Width - width) * pivot.X, y = rect.Y + (rect.Height - height) * pivot.Y;
        return new Rect(x, y, width, height);
    }
}
