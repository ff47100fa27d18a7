/*
 * Holds the shared palette and builds from it the ControlSkin that the window builders pass to
 * their controls. Dusk and Shade are not part of the skin, so changing them leaves Create's result
 * as it is.
 */
using PetHouse.Engine;
using PetHouse.Engine.UI;

namespace Game.Scripts;

/// <summary>The game's interface look: cream panels, coral buttons, a mint accent and cocoa text.</summary>
public static class GameSkin
{
    public static readonly Color Cream = Color.Html("#FFF4E6");
    public static readonly Color Coral = Color.Html("#EF8A6A");
    public static readonly Color Mint = Color.Html("#63B7A2");
    public static readonly Color Cocoa = Color.Html("#5B3F35");
    public static readonly Color Dusk = Color.Html("#3B2A3F");
    /// <summary>
    /// The fourth component is alpha: at 0.55 the colour covers a little over half of what lies
    /// behind it.
    /// </summary>
    public static readonly Color Shade = new(0.1f, 0.06f, 0.08f, 0.55f);

    /// <summary>
    /// Each call returns a new ControlSkin, so altering one window's skin does not alter another's.
    /// </summary>
    public static ControlSkin Create() => new()
    {
        Panel = SkinShapes.RoundedBox(64, 24),
        Button = SkinShapes.RoundedBox(64, 24),
        Knob = SkinShapes.Circle(64),
        Check = SkinShapes.CheckMark(48),
        Arrow = SkinShapes.DownArrow(48),
        PanelColor = Cream,
        ButtonColor = Coral,
        ButtonTextColor = Color.White,
        TextColor = Cocoa,
        AccentColor = Mint,
        FieldColor = Color.Html("#FFFDF9"),
        TrackColor = Color.Html("#EADACB"),
        FontSize = 22f,
        CornerScale = 1.6f,
    };
}
