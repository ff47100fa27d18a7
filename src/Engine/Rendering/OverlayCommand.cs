using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>One 2D draw of the overlay pass, in window pixels from the top-left corner.</summary>
public struct OverlayCommand
{
    public OverlayCommandKind Kind;
    public Rect Rect;
    /// <summary>Texture region in 0..1 (top-left origin) for texture draws.</summary>
    public Rect Source;
    public Color Color;
    public Texture? Texture;
    public string? Text;
    public float FontSize;
    public FontStyle FontStyle;
    /// <summary>Degrees clockwise about <see cref="Pivot"/> (pixels from the rect's top-left).</summary>
    public float Rotation;
    public Vector2 Pivot;
    /// <summary>Corner radius for rounded rectangles, line thickness for outlines.</summary>
    public float Radius;
}

public enum OverlayCommandKind
{
    FillRect,
    RoundedRect,
    RectOutline,
    Texture,
    Text,
    PushClip,
    PopClip,
}

public enum FontStyle
{
    Regular,
    Bold,
}
