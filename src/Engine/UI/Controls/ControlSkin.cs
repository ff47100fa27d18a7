namespace PetHouse.Engine.UI;

/// <summary>The sprites, colours and text size that <see cref="ControlFactory"/> builds controls from.</summary>
public sealed class ControlSkin
{
    public required Sprite Panel { get; init; }
    public required Sprite Button { get; init; }
    public required Sprite Knob { get; init; }
    public required Sprite Check { get; init; }
    public required Sprite Arrow { get; init; }

    public Color PanelColor { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color ButtonColor { get; init; } = new(0.85f, 0.85f, 0.85f);
    public Color ButtonTextColor { get; init; } = new(0.1f, 0.1f, 0.1f);
    public Color TextColor { get; init; } = new(0.15f, 0.15f, 0.15f);
    /// <summary>Fills, handles and check marks.</summary>
    public Color AccentColor { get; init; } = new(0.3f, 0.55f, 0.9f);
    public Color FieldColor { get; init; } = Color.White;
    public Color TrackColor { get; init; } = new(0.8f, 0.8f, 0.8f);
    public Color PlaceholderColor { get; init; } = new(0.55f, 0.55f, 0.55f);
    public float FontSize { get; init; } = 22f;
    /// <summary>A larger value draws the rounded corners of panels and buttons tighter.</summary>
    public float CornerScale { get; init; } = 1f;

    /// <summary>Plain grey controls from drawn shapes.</summary>
    public static ControlSkin CreateDefault() => new()
    {
        Panel = SkinShapes.RoundedBox(64, 22),
        Button = SkinShapes.RoundedBox(64, 22),
        Knob = SkinShapes.Circle(48),
        Check = SkinShapes.CheckMark(48),
        Arrow = SkinShapes.DownArrow(48),
    };
}
