/*
 * Builds the birth panel's pictures from simple shapes laid on a unit square, where (0.5, 0.5) is
 * the centre. Each method chains its shapes on a new IconPainter and ends with Paint, which gets
 * the sprite's name and the shared size. The backing shape comes first and the details after it,
 * so keep that order when changing a picture.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The birth panel's pictures, painted once at start-up: the eye, the sad face, the clock, the tick and the mother's pointer.</summary>
public static class BirthIcons
{
    /// <summary>
    /// Shared by the pictures here; shape coordinates are fractions, so they need no change when
    /// this number does.
    /// </summary>
    private const int Size = 64;
    private static readonly Color Ink = Color.Html("#5A4A6B");

    /// <summary>
    /// The three shapes share one centre and shrink from the white to the iris at 0.15 and the
    /// pupil at 0.07.
    /// </summary>
    public static Sprite Eye() => new IconPainter()
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.24f)), Color.White, 0.04f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.15f), Color.Html("#6BA7D9"))
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.07f), Ink)
        .Paint("Birth Eye Icon", Size);

    /// <summary>
    /// The mouth is a ring cut along Y = 0.7, which leaves an arc instead of a full circle.
    /// </summary>
    public static Sprite Sad() => new IconPainter()
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.4f), Color.Html("#F2C94C"), 0.04f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.36f, 0.42f), 0.05f), Ink)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.64f, 0.42f), 0.05f), Ink)
        .Shape(p => IconPainter.Subtract(IconPainter.Ring(p, new Vector2(0.5f, 0.82f), 0.2f, 0.05f), p.Y - 0.7f), Ink)
        .Paint("Birth Sad Icon", Size);

    /// <summary>
    /// Both hands start at the centre; the first is 0.24 long and the second about 0.2, which tells
    /// them apart.
    /// </summary>
    public static Sprite Clock() => new IconPainter()
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.4f), Color.White, 0.04f)
        .Shape(p => IconPainter.Ring(p, new Vector2(0.5f, 0.5f), 0.36f, 0.05f), Color.Html("#E8606E"))
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.26f), 0.06f), Ink)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.5f), new Vector2(0.68f, 0.58f), 0.06f), Ink)
        .Paint("Birth Clock Icon", Size);

    /// <summary>
    /// The two strokes meet at (0.45, 0.67), and the union makes them one shape in one colour; move
    /// both ends together to keep the joint closed.
    /// </summary>
    public static Sprite Tick() => new IconPainter()
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f, 0.5f), 0.4f), Color.Html("#6FBF73"), 0.04f)
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.3f, 0.52f), new Vector2(0.45f, 0.67f), 0.08f),
            IconPainter.Segment(p, new Vector2(0.45f, 0.67f), new Vector2(0.72f, 0.36f), 0.08f)), Color.White)
        .Paint("Birth Tick Icon", Size);
}
