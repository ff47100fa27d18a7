/*
 * Paints the icons of the play wishes from simple shapes, whose coordinates are fractions of the
 * picture with y growing downwards. ByName reaches PlayIcon only after its own names and
 * CareWishIcons have given nothing, while IsKnown asks IsPlayIcon, which answers without painting.
 * The two methods must accept the same names. Paint turns a finished painter into a sprite and
 * also serves the laser, race and rescue icons.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

public static partial class WishIcons
{
    /// <summary>
    /// This and the constants below are the exact, case-sensitive names to use in content. A new
    /// one needs both an entry in IsPlayIcon and an arm in PlayIcon.
    /// </summary>
    public const string Mattress = "mattress";
    /// <summary>
    /// The two wheels sit at x 0.32 and 0.68, each 0.18 from the centre line, and at y 0.64, which
    /// is below the board's 0.5.
    /// </summary>
    public const string Skate = "skate";
    /// <summary>
    /// The plank runs from (0.15, 0.38) to (0.85, 0.58), so its middle is (0.5, 0.48), just above
    /// the post's top at (0.5, 0.5). Move both together to keep the plank resting on the post.
    /// </summary>
    public const string Seesaw = "seesaw";
    public const string Slide = "slide";
    public const string Treadmill = "treadmill";
    public const string SwimToy = "swimToy";
    public const string Capybara = "capybara";
    public const string Ball = "ball";
    /// <summary>
    /// The middle finger runs from y 0.4 to 0.2 and the outer two from 0.42 to 0.24, which makes
    /// the middle one slightly longer and higher.
    /// </summary>
    public const string Massage = "massage";
    public const string Treat = "treat";
    public const string Spray = "spray";
    public const string Music = "music";
    public const string Yoga = "yoga";

    /// <summary>
    /// A name listed here without an arm in PlayIcon would count as known and still get no picture;
    /// an arm without an entry here would paint a name that IsKnown denies.
    /// </summary>
    private static bool IsPlayIcon(string name) => name is Mattress or Skate or Seesaw or Slide or Treadmill or SwimToy or Capybara
        or Ball or Massage or Treat or Spray or Music or Yoga;

    /// <summary>
    /// Only the matching arm runs, so a call builds at most one painter, and nothing here keeps the
    /// sprite for the next call. Null means the name belongs to another group, not that painting
    /// failed: "frost" falls to the last arm, and ByName then goes on to RescueIcon, which paints
    /// it.
    /// </summary>
    private static Sprite? PlayIcon(string name) => name switch
    {
        Mattress => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.22f, 0.55f), new Vector2(0.78f, 0.55f), 0.2f), Color.Html("#F28CB1"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.15f, 0.72f), new Vector2(0.85f, 0.72f), 0.05f), Color.Html("#4FB3E8"))),
        Skate => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.2f, 0.5f), new Vector2(0.8f, 0.5f), 0.1f), Color.Html("#E8B04B"), 0.03f)
            .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.32f, 0.64f), 0.07f),
                IconPainter.Circle(p, new Vector2(0.68f, 0.64f), 0.07f)), Color.Html("#4A4A55"))),
        Seesaw => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.15f, 0.38f), new Vector2(0.85f, 0.58f), 0.07f), Color.Html("#D94F4F"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.72f), 0.1f), Color.Html("#5B5B66"))),
        Slide => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.25f, 0.25f), new Vector2(0.78f, 0.72f), 0.09f), Color.Html("#4F9BE8"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.25f, 0.25f), new Vector2(0.25f, 0.75f), 0.05f), Color.Html("#5B5B66"))),
        Treadmill => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.18f, 0.66f), new Vector2(0.82f, 0.66f), 0.12f), Color.Html("#4A4A55"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.75f, 0.62f), new Vector2(0.7f, 0.28f), 0.05f), Color.Html("#8E9AAF"))),
        SwimToy => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Ring(p, new Vector2(0.5f, 0.5f), 0.22f, 0.14f), Color.Html("#F2994A"), 0.03f)),
        Capybara => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.55f), new Vector2(0.3f, 0.2f)), Color.Html("#A0703C"), 0.03f)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.7f, 0.42f), 0.12f), Color.Html("#8A5A2E"))),
        Ball => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.24f), Color.Html("#C6E84B"), 0.03f)
            .Shape(p => IconPainter.Ring(p, new Vector2(0.28f, 0.5f), 0.16f, 0.03f), Color.White)),
        Massage => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.58f), 0.18f), Color.Html("#F5C9A8"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.38f, 0.42f), new Vector2(0.38f, 0.24f), 0.07f), Color.Html("#F5C9A8"))
            .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.2f), 0.07f), Color.Html("#F5C9A8"))
            .Shape(p => IconPainter.Segment(p, new Vector2(0.62f, 0.42f), new Vector2(0.62f, 0.24f), 0.07f), Color.Html("#F5C9A8"))),
        Treat => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f), 0.2f), Color.Html("#E86A8F"), 0.03f)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.05f), Color.White)),
        Spray => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.45f, 0.45f), new Vector2(0.45f, 0.78f), 0.2f), Color.Html("#63B7A2"), 0.03f)
            .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.7f, 0.3f), 0.04f),
                IconPainter.Circle(p, new Vector2(0.8f, 0.22f), 0.04f)), Color.Html("#4F9BE8"))),
        Music => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.38f, 0.68f), 0.1f),
                IconPainter.Segment(p, new Vector2(0.46f, 0.68f), new Vector2(0.46f, 0.24f), 0.05f)), Color.Html("#7C8FD6"), 0.03f)
            .Shape(p => IconPainter.Segment(p, new Vector2(0.46f, 0.24f), new Vector2(0.66f, 0.32f), 0.05f), Color.Html("#7C8FD6"))),
        Yoga => Paint(name, new IconPainter()
            .Shape(p => IconPainter.Segment(p, new Vector2(0.15f, 0.72f), new Vector2(0.85f, 0.72f), 0.08f), Color.Html("#B07AD6"), 0.03f)
            .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.32f), 0.09f), Color.Html("#4A4A55"))
            .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.62f), 0.07f), Color.Html("#4A4A55"))),
        _ => null,
    };

    /// <summary>
    /// Gives its callers one picture size and a sprite name made from the content name, so "ball"
    /// becomes "ball Wish Icon".
    /// </summary>
    private static Sprite Paint(string name, IconPainter painter) => painter.Paint(name + " Wish Icon", Size);
}
