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
    /// <summary>Radial textures: the share of the full turn shown, 0..1.</summary>
    public float FillAmount;
    /// <summary>Radial textures: where the filled wedge starts, degrees clockwise from the right.</summary>
    public float FillStart;
    /// <summary>Radial textures: the wedge grows clockwise from its start (else anticlockwise).</summary>
    public bool FillClockwise;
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
    /// <summary>A texture cut to a wedge about its centre (a radial fill).</summary>
    TextureRadial,
    /// <summary>Text slanted to the right; measured like its upright style.</summary>
    ItalicText,
}

public enum FontStyle
{
    Regular,
    Bold,
}
