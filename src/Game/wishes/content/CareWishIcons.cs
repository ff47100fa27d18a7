/*
 * Paints a small sprite for a care wish from the icon name it is given. ByName picks two shapes
 * and their colours for the name and passes them to Paint, which layers the second over the first.
 * Nothing is kept here, so each ByName call paints again, and a caller that needs a picture
 * repeatedly should hold on to it. IsKnown answers for the same set of names without painting.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The bubble pictures of the care wishes (coat, cleanliness, sleep, play), painted at start-up.</summary>
public static class CareWishIcons
{
    /// <summary>
    /// These strings are the names that IsKnown and ByName compare against, so changing a value
    /// changes which names are accepted. A new picture needs a constant here, an entry in IsKnown
    /// and an arm in ByName.
    /// </summary>
    public const string Brush = "brush";
    public const string Shower = "shower";
    public const string Bath = "bath";
    public const string Tray = "tray";
    public const string Dryer = "dryer";
    public const string ColdShower = "cold_shower";
    public const string Sleep = "sleep";
    public const string Stuck = "stuck";
    public const string Toy = "toy";
    public const string Cartoon = "cartoon";

    private const int Size = 64;

    /// <summary>
    /// Must list the same names as the arms of ByName, or a name accepted here would get a null
    /// sprite. The comparison is case-sensitive: "bath" is known, "Bath" is not.
    /// </summary>
    public static bool IsKnown(string name) => name is Brush or Shower or Bath or Tray or Dryer or ColdShower or Sleep or Stuck or Toy or Cartoon;

    /// <summary>
    /// Returns null for an unknown name. The order of the two shapes matters, because the second
    /// covers the first: the cartoon's screen lies on the same height as its dark frame but is
    /// shorter and thinner, so the frame stays visible as a rim. The sleep picture cuts a circle of
    /// radius 0.2 at (0.6, 0.38) out of one of 0.22 at (0.5, 0.45), which leaves a crescent
    /// thickest on the side away from the cut.
    /// </summary>
    public static Sprite? ByName(string name) => name switch
    {
        Brush => Paint("Brush", p => IconPainter.Segment(p, new Vector2(0.3f, 0.7f), new Vector2(0.55f, 0.45f), 0.08f), "#8A5A2E",
            p => IconPainter.Segment(p, new Vector2(0.55f, 0.3f), new Vector2(0.75f, 0.5f), 0.16f), "#D9A05B"),
        Shower => Paint("Shower", p => IconPainter.Segment(p, new Vector2(0.35f, 0.3f), new Vector2(0.65f, 0.3f), 0.12f), "#9AA7B4",
            p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.4f, 0.55f), 0.05f), IconPainter.Circle(p, new Vector2(0.6f, 0.62f), 0.05f)), "#4F9BE8"),
        Bath => Paint("Bath", p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.58f), new Vector2(0.32f, 0.14f)), "#F4F4F4",
            p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.4f, 0.42f), 0.08f), IconPainter.Circle(p, new Vector2(0.58f, 0.38f), 0.1f)), "#9ED4F5"),
        Tray => Paint("Tray", p => IconPainter.Segment(p, new Vector2(0.25f, 0.6f), new Vector2(0.75f, 0.6f), 0.14f), "#6FA8C7",
            p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.08f), "#8A5A2E"),
        Dryer => Paint("Dryer", p => IconPainter.Circle(p, new Vector2(0.45f, 0.42f), 0.16f), "#E46BA0",
            p => IconPainter.Segment(p, new Vector2(0.45f, 0.5f), new Vector2(0.4f, 0.75f), 0.08f), "#B0447A"),
        ColdShower => Paint("Cold Shower", p => IconPainter.Segment(p, new Vector2(0.35f, 0.3f), new Vector2(0.6f, 0.38f), 0.14f), "#9AA7B4",
            p => IconPainter.Segment(p, new Vector2(0.55f, 0.5f), new Vector2(0.55f, 0.72f), 0.06f), "#7FD3F0"),
        Sleep => Paint("Sleep", p => IconPainter.Subtract(IconPainter.Circle(p, new Vector2(0.5f, 0.45f), 0.22f), IconPainter.Circle(p, new Vector2(0.6f, 0.38f), 0.2f)), "#F2C94C",
            p => IconPainter.Circle(p, new Vector2(0.68f, 0.62f), 0.04f), "#7C8FD6"),
        Stuck => Paint("Stuck", p => IconPainter.Segment(p, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), 0.1f), "#D2483F",
            p => IconPainter.Segment(p, new Vector2(0.7f, 0.3f), new Vector2(0.3f, 0.7f), 0.1f), "#D2483F"),
        Toy => Paint("Toy", p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.22f), "#E53935",
            p => IconPainter.Segment(p, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), 0.05f), "#FFFFFF"),
        Cartoon => Paint("Cartoon", p => IconPainter.Segment(p, new Vector2(0.28f, 0.45f), new Vector2(0.72f, 0.45f), 0.36f), "#3C3C46",
            p => IconPainter.Segment(p, new Vector2(0.33f, 0.45f), new Vector2(0.67f, 0.45f), 0.26f), "#63B7A2"),
        _ => null,
    };

    /// <summary>
    /// Starts a new painter for each picture, so no shapes carry over from the one before. The name
    /// only labels the sprite: "Bath" gives "Bath Wish Icon".
    /// </summary>
    private static Sprite Paint(string name, System.Func<Vector2, float> back, string backColour, System.Func<Vector2, float> front, string frontColour) =>
        new IconPainter().Shape(back, Color.Html(backColour), 0.03f).Shape(front, Color.Html(frontColour), 0.03f).Paint(name + " Wish Icon", Size);
}
