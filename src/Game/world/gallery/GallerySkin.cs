/*
 * Holds the gallery's palette and builds from it the ControlSkin that GalleryBoard hands to the
 * control factory. The cards also read these colours directly, for headings, tints and fills, so
 * changing one can alter both the skinned controls and those places.
 */
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>The gallery's warm look: cream panels, peach buttons, a soft teal accent and brown text.</summary>
public static class GallerySkin
{
    /// <summary>
    /// Also paints the dial's hole in GraphicCards, which passes for an opening only while it
    /// matches the panel colour.
    /// </summary>
    public static readonly Color Cream = Color.Html("#FFF6EC");
    public static readonly Color Peach = Color.Html("#F29E74");
    public static readonly Color Teal = Color.Html("#5DB3A6");
    public static readonly Color Cocoa = Color.Html("#5A3E36");
    public static readonly Color Butter = Color.Html("#F6D58E");
    public static readonly Color Rose = Color.Html("#E8868A");
    public static readonly Color Sky = Color.Html("#8CC6E7");

    /// <summary>
    /// Returns a separate skin on each call, so changing one leaves the others alone.
    /// </summary>
    public static ControlSkin Create() => new()
    {
        Panel = SkinShapes.RoundedBox(64, 24),
        Button = SkinShapes.RoundedBox(64, 24),
        Knob = SkinShapes.Circle(64),
        Check = SkinShapes.CheckMark(48),
        Arrow = SkinShapes.DownArrow(48),
        PanelColor = Cream,
        ButtonColor = Peach,
        ButtonTextColor = Color.White,
        TextColor = Cocoa,
        AccentColor = Teal,
        FieldColor = Color.Html("#FFFDF9"),
        TrackColor = Color.Html("#EADCCB"),
        PlaceholderColor = Color.Html("#B59C8E"),
        FontSize = 20f,
        CornerScale = 1.6f,
    };
}
