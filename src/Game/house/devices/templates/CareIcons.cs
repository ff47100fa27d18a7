/*
 * Draws six small pictures in code, one for each care item, so no image files are loaded here.
 * Each method starts a fresh IconPainter, adds coloured shapes one after another and ends with
 * Paint, which returns the finished sprite. Shapes are listed from back to front: the food bag
 * comes before its label, the bottle before its water. Nothing is kept between calls, so each call
 * paints again; CareItems holds every method in a Lazy and reads the sprite from there.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The crosshair icons of the care items, painted at start-up.</summary>
public static class CareIcons
{
    /// <summary>
    /// Side length handed to each Paint call, so the six icons share one size. The shapes do not
    /// depend on it: their positions are fractions from 0 to 1, with 0.5 as the middle. Y grows
    /// downwards, as the bottle shows: its cap lies at 0.16 to 0.24, above a body that runs from
    /// 0.35 to 0.8.
    /// </summary>
    private const int Size = 64;

    /// <summary>A brown bag of food with a bowl on its label.</summary>
    public static Sprite Food() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.78f), 0.42f), Color.Html("#C98B4A"), 0.04f)
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.5f, 0.62f), new Vector2(0.14f, 0.07f)), Color.Html("#D94F4F"))
        .Paint("Food Icon", Size);

    /// <summary>A clear bottle with water in it and a blue cap.</summary>
    public static Sprite Bottle() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.35f), new Vector2(0.5f, 0.8f), 0.3f), Color.Html("#DDEEFF"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.8f), 0.26f), Color.Html("#6FB6F0"))
        .Shape(p => IconPainter.Segment(p, new Vector2(0.5f, 0.16f), new Vector2(0.5f, 0.24f), 0.14f), Color.Html("#2F6FB7"), 0.03f)
        .Paint("Bottle Icon", Size);

    /// <summary>A slotted litter scoop.</summary>
    public static Sprite Scoop() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.28f, 0.25f), new Vector2(0.52f, 0.5f), 0.08f), Color.Html("#3FA37C"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.64f, 0.64f), 0.2f), Color.Html("#3FA37C"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.56f, 0.64f), new Vector2(0.72f, 0.64f), 0.03f), Color.Html("#1F5A43"))
        .Paint("Scoop Icon", Size);

    /// <summary>A shampoo bottle with a bubble.</summary>
    public static Sprite Shampoo() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.46f, 0.4f), new Vector2(0.46f, 0.78f), 0.32f), Color.Html("#5CC8C0"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.46f, 0.22f), new Vector2(0.46f, 0.3f), 0.12f), Color.Html("#F7F7F7"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.74f, 0.26f), 0.09f), Color.White with { A = 0.85f }, 0.02f)
        .Paint("Shampoo Icon", Size);

    /// <summary>A brush seen from the side.</summary>
    public static Sprite Hairbrush() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.2f, 0.72f), new Vector2(0.48f, 0.48f), 0.1f), Color.Html("#B07A4A"), 0.03f)
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.64f, 0.36f), new Vector2(0.2f, 0.12f)), Color.Html("#B07A4A"), 0.04f)
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.64f, 0.34f), new Vector2(0.15f, 0.07f)), Color.Html("#2B2326"))
        .Paint("Hairbrush Icon", Size);

    /// <summary>A stick vacuum cleaner.</summary>
    public static Sprite Vacuum() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.62f, 0.16f), new Vector2(0.42f, 0.74f), 0.07f), Color.Html("#7C8A94"), 0.03f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.26f, 0.8f), new Vector2(0.58f, 0.8f), 0.12f), Color.Html("#E2A23B"), 0.04f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.6f, 0.34f), 0.1f), Color.Html("#E2A23B"), 0.03f)
        .Paint("Vacuum Icon", Size);
}
