/*
 * Draws each toy's crosshair icon from a stack of coloured shapes, each given as a function of a
 * point. Coordinates run from 0 to 1 with y growing downwards, so the duck's head at y 0.36 sits
 * above its body at 0.66. Order matters: later shapes go over earlier ones, which is why eyes and
 * highlights come last. A call paints afresh, so Toys keeps each result in a Lazy.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts.Interactions;

/// <summary>The crosshair icons of the toys, painted at start-up.</summary>
public static class ToyIcons
{
    /// <summary>
    /// Only Paint takes this size; the shapes are in fractions of the icon and stay as they are
    /// when it changes.
    /// </summary>
    private const int Size = 64;
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A red ball with a white band.</summary>
    public static Sprite Ball() => new IconPainter()
        .Shape(p => IconPainter.Circle(p, Centre, 0.36f), Color.Html("#E0453A"), 0.04f)
        .Shape(p => MathF.Max(IconPainter.Circle(p, Centre, 0.36f), MathF.Abs(p.Y - 0.5f + (p.X - 0.5f) * 0.35f) - 0.07f), Color.White)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.38f, 0.36f), 0.07f), Color.White with { A = 0.55f })
        .Paint("Ball Icon", Size);

    /// <summary>A grey toy mouse from the side, with a pink ear and a tail.</summary>
    public static Sprite Mouse() => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.22f, 0.62f), new Vector2(0.08f, 0.42f), 0.04f), Color.Html("#E7A1B0"), 0.03f)
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.52f, 0.6f), new Vector2(0.3f, 0.18f)), Color.Html("#9A9AA6"), 0.04f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.66f, 0.4f), 0.1f), Color.Html("#E7A1B0"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.76f, 0.55f), 0.035f), Color.Html("#2B2326"))
        .Paint("Toy Mouse Icon", Size);

    /// <summary>A white chew bone, lying slanted.</summary>
    public static Sprite Bone()
    {
        Vector2 a = new(0.3f, 0.7f), b = new(0.7f, 0.3f);
        // Perpendicular to the shaft, which runs along (1, -1), so the two knobs of an end fall on
        // opposite sides of it.
        Vector2 across = new(0.07f, 0.07f);
        // The knobs land at (0.23, 0.63) and (0.27, 0.87) by a, and at (0.77, 0.37) and (0.73,
        // 0.13) by b: each pair is the other turned half round the centre.
        return new IconPainter()
            .Shape(p => IconPainter.Union(IconPainter.Segment(p, a, b, 0.14f),
                IconPainter.Union(
                    IconPainter.Union(IconPainter.Circle(p, a - across, 0.1f), IconPainter.Circle(p, a + new Vector2(-0.1f, 0.1f) + across, 0.1f)),
                    IconPainter.Union(IconPainter.Circle(p, b + across, 0.1f), IconPainter.Circle(p, b + new Vector2(0.1f, -0.1f) - across, 0.1f)))),
                Color.Html("#F4EDE1"), 0.04f)
            .Paint("Bone Icon", Size);
    }

    /// <summary>A yellow rubber duck with an orange beak.</summary>
    public static Sprite Duck() => new IconPainter()
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.46f, 0.66f), new Vector2(0.32f, 0.2f)), Color.Html("#F6C93B"), 0.04f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.6f, 0.36f), 0.16f), Color.Html("#F6C93B"), 0.04f)
        .Shape(p => IconPainter.Ellipse(p, new Vector2(0.8f, 0.4f), new Vector2(0.1f, 0.05f)), Color.Html("#F08A2C"), 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.64f, 0.31f), 0.03f), Color.Html("#2B2326"))
        .Paint("Rubber Duck Icon", Size);
}
