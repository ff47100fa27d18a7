using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The HUD's own pictures, painted white (tinted by their images) once per run: the dial's ring, the cross, the advertisement and the box.</summary>
public static class HudArt
{
    /// <summary>The dial's ring band, from 78 % to 100 % of its radius.</summary>
    public static Sprite Ring() => PassArt.Get("Hud Ring", static () => new IconPainter()
        .Shape(p => IconPainter.Ring(p, new Vector2(0.5f), 0.445f, 0.11f), Color.White)
        .Paint("Hud Ring", 128));

    /// <summary>A thin outline of a circle, the marker of a step not yet done.</summary>
    public static Sprite Hoop() => PassArt.Get("Hud Hoop", static () => new IconPainter()
        .Shape(p => IconPainter.Ring(p, new Vector2(0.5f), 0.4f, 0.12f), Color.White)
        .Paint("Hud Hoop", 64));

    public static Sprite Cross() => PassArt.Get("Hud Cross", static () => new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.28f, 0.28f), new Vector2(0.72f, 0.72f), 0.13f),
            IconPainter.Segment(p, new Vector2(0.72f, 0.28f), new Vector2(0.28f, 0.72f), 0.13f)), Color.White)
        .Paint("Hud Cross", 64));

    /// <summary>A screen with a play sign: a rewarded advertisement.</summary>
    public static Sprite Advertisement() => PassArt.Get("Hud Advertisement", static () => new IconPainter()
        .Shape(p => PassArt.Box(p, new Vector2(0.12f, 0.2f), new Vector2(0.88f, 0.74f)) - 0.04f, Color.White, 0.03f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.36f, 0.78f), new Vector2(0.64f, 0.78f), 0.06f), Color.White, 0.03f)
        .Shape(p => Play(p), new Color(0.93f, 0.42f, 0.36f, 1f))
        .Paint("Hud Advertisement", 96));

    /// <summary>A closed cardboard box, as pets arrive in.</summary>
    public static Sprite Box() => PassArt.Get("Hud Box", static () => new IconPainter()
        .Shape(p => PassArt.Box(p, new Vector2(0.14f, 0.34f), new Vector2(0.86f, 0.86f)), new Color(0.86f, 0.64f, 0.42f, 1f), 0.03f)
        .Shape(p => PassArt.Box(p, new Vector2(0.08f, 0.22f), new Vector2(0.92f, 0.38f)), new Color(0.93f, 0.74f, 0.52f, 1f), 0.03f)
        .Shape(p => PassArt.Box(p, new Vector2(0.44f, 0.22f), new Vector2(0.56f, 0.6f)), new Color(0.98f, 0.93f, 0.8f, 1f))
        .Paint("Hud Box", 96));

    private static float Play(Vector2 p)
    {
        // A right-pointing triangle centred on the screen, as the intersection of three half-planes.
        Vector2 a = new(0.42f, 0.34f), b = new(0.42f, 0.6f), c = new(0.64f, 0.47f);
        float ab = a.X - p.X;
        float bc = Edge(p, b, c);
        float ca = Edge(p, c, a);
        return System.MathF.Max(ab, System.MathF.Max(bc, ca));
    }

    private static float Edge(Vector2 p, Vector2 from, Vector2 to)
    {
        Vector2 d = Vector2.Normalize(to - from);
        return d.X * (p.Y - from.Y) - d.Y * (p.X - from.X);
    }
}
