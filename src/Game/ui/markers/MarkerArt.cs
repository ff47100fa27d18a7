using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The pictures of the world markers, painted once per tutorial manager: badge, arrow tip, hands and signs.</summary>
public sealed class MarkerArt
{
    private const int Size = 96;

    public readonly Sprite Badge = new IconPainter()
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f), 0.44f), Color.White, 0.04f)
        .Paint("Marker Badge", Size);

    /// <summary>A rounded triangle whose tip touches the bottom edge, so the marker's pivot is where it points.</summary>
    public readonly Sprite Arrow = new IconPainter()
        .Shape(p => Triangle(p) - 0.04f, Color.White, 0.06f)
        .Paint("Marker Arrow", Size);

    /// <summary>An open hand, finger down: "touch this".</summary>
    public readonly Sprite Hand = PaintHand("Pointer Hand", 0f);

    /// <summary>The same hand pressed a little further in, the second frame of the tap.</summary>
    public readonly Sprite HandPressed = PaintHand("Pointer Hand Pressed", 0.07f);

    /// <summary>A hand closing on something: "take this".</summary>
    public readonly Sprite Grab = new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.5f, 0.42f), 0.2f),
            IconPainter.Segment(p, new Vector2(0.32f, 0.6f), new Vector2(0.68f, 0.6f), 0.14f)), Color.Html("#FFD2A8"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.4f, 0.56f), new Vector2(0.6f, 0.56f), 0.02f), Color.Html("#D79C74"))
        .Paint("Pointer Grab", Size);

    /// <summary>An upward arrow on a gold coin: something here can be unlocked or upgraded.</summary>
    public readonly Sprite Upgrade = new IconPainter()
        .Shape(p => IconPainter.Circle(p, new Vector2(0.5f), 0.42f), Color.Html("#F2B84B"), 0.04f)
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.36f), 0.13f),
            IconPainter.Union(IconPainter.Segment(p, new Vector2(0.5f, 0.26f), new Vector2(0.32f, 0.46f), 0.12f),
                IconPainter.Segment(p, new Vector2(0.5f, 0.26f), new Vector2(0.68f, 0.46f), 0.12f))), Color.White)
        .Paint("Upgrade Sign", Size);

    /// <summary>A play triangle on a screen: pay by watching an advertisement.</summary>
    public readonly Sprite Advert = new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.22f, 0.5f), new Vector2(0.78f, 0.5f), 0.5f), Color.Html("#4F9BE8"), 0.04f)
        .Shape(p => Play(p), Color.White)
        .Paint("Advert Sign", Size);

    public readonly Sprite Ticket = RewardIcons.Ticket(Size);

    private static Sprite PaintHand(string name, float press) => new IconPainter()
        .Shape(p => Finger(p, press), Color.Html("#FFD2A8"), 0.04f)
        .Shape(p => IconPainter.Segment(p, new Vector2(0.46f, 0.34f - press), new Vector2(0.54f, 0.34f - press), 0.015f), Color.Html("#D79C74"))
        .Paint(name, Size);

    /// <summary>A palm with the index finger stretched down (y grows downward in the painter).</summary>
    private static float Finger(Vector2 p, float press)
    {
        Vector2 lift = new(0f, -press);
        float palm = IconPainter.Segment(p, new Vector2(0.5f, 0.3f) + lift, new Vector2(0.5f, 0.36f) + lift, 0.34f);
        float finger = IconPainter.Segment(p, new Vector2(0.5f, 0.45f) + lift, new Vector2(0.5f, 0.84f) + lift, 0.13f);
        float thumb = IconPainter.Segment(p, new Vector2(0.3f, 0.4f) + lift, new Vector2(0.22f, 0.56f) + lift, 0.11f);
        return IconPainter.Union(palm, IconPainter.Union(finger, thumb));
    }

    private static float Triangle(Vector2 p)
    {
        // Signed distance to the triangle with its tip at the bottom centre (y down).
        Vector2 a = new(0.18f, 0.18f), b = new(0.82f, 0.18f), c = new(0.5f, 0.86f);
        float d = MathF.Min(MathF.Min(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
        bool inside = Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
        return inside ? -d : d;
    }

    private static float Play(Vector2 p)
    {
        Vector2 a = new(0.42f, 0.38f), b = new(0.64f, 0.5f), c = new(0.42f, 0.62f);
        float d = MathF.Min(MathF.Min(Edge(p, a, b), Edge(p, b, c)), Edge(p, c, a));
        bool inside = Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
        return inside ? -d : d;
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
