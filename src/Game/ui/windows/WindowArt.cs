using System;
using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The pictures of the delivery, naming and level-up windows, painted white (tinted by their images) once per run.</summary>
public static class WindowArt
{
    private static readonly Color Dark = new(0.2f, 0.2f, 0.22f, 1f);

    /// <summary>A screen with a play triangle: pay with one advertisement.</summary>
    public static Sprite Advert() => Get("Advert", static () => AdvertPainter(1f).Paint("Window Advert", 64));

    /// <summary>The advertisement picture faded, for a button that cannot be pressed.</summary>
    public static Sprite AdvertFaded() => Get("AdvertFaded", static () => AdvertPainter(0.45f).Paint("Window Advert Faded", 64));

    public static Sprite Cross() => Get("Cross", static () => new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), 0.14f),
            IconPainter.Segment(p, new Vector2(0.75f, 0.25f), new Vector2(0.25f, 0.75f), 0.14f)), Color.White, 0.03f)
        .Paint("Window Cross", 64));

    /// <summary>A closed parcel with tape across its lid.</summary>
    public static Sprite Box() => Get("Box", static () => new IconPainter()
        .Shape(p => RoundBox(p, new Vector2(0.5f, 0.6f), new Vector2(0.36f, 0.3f), 0.05f), Color.Html("#D9A066"), 0.03f)
        .Shape(p => RoundBox(p, new Vector2(0.5f, 0.32f), new Vector2(0.42f, 0.1f), 0.04f), Color.Html("#E8B57A"), 0.03f)
        .Shape(p => RoundBox(p, new Vector2(0.5f, 0.58f), new Vector2(0.06f, 0.36f), 0f), Color.Html("#F4E2C0"))
        .Paint("Window Box", 96));

    /// <summary>A fish facing left, white to take its image's tint, with a dark eye.</summary>
    public static Sprite Fish() => Get("Fish", static () => new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Ellipse(p, new Vector2(0.44f, 0.5f), new Vector2(0.3f, 0.2f)),
            Triangle(p, new Vector2(0.66f, 0.5f), new Vector2(0.93f, 0.28f), new Vector2(0.93f, 0.72f))), Color.White, 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.28f, 0.45f), 0.045f), Dark)
        .Paint("Window Fish", 96));

    /// <summary>A closed padlock in gold: something still to be paid for.</summary>
    public static Sprite Lock() => Get("Lock", static () => new IconPainter()
        .Shape(p => IconPainter.Subtract(IconPainter.Ring(p, new Vector2(0.5f, 0.4f), 0.17f, 0.08f), RoundBox(p, new Vector2(0.5f, 0.62f), new Vector2(0.3f, 0.22f), 0f)),
            Color.Html("#ADB5BD"), 0.03f)
        .Shape(p => RoundBox(p, new Vector2(0.5f, 0.64f), new Vector2(0.26f, 0.2f), 0.05f), Color.Html("#F2C14E"), 0.03f)
        .Shape(p => IconPainter.Union(IconPainter.Circle(p, new Vector2(0.5f, 0.6f), 0.05f),
            RoundBox(p, new Vector2(0.5f, 0.68f), new Vector2(0.02f, 0.07f), 0f)), Dark)
        .Paint("Window Lock", 96));

    /// <summary>A round button face at full strength, and the same face faded for a refused name.</summary>
    public static Sprite ButtonFace() => Get("ButtonFace", static () => SkinShapes.RoundedBox(64, 24));

    public static Sprite ButtonFaceFaded() => Get("ButtonFaceFaded", static () => new IconPainter()
        .Shape(p => RoundBox(p, new Vector2(0.5f), new Vector2(0.5f), 0.375f), Color.White with { A = 0.45f })
        .Paint("Window Button Faded", 64));

    private static IconPainter AdvertPainter(float alpha) => new IconPainter()
        .Shape(p => RoundBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.3f), 0.08f), Color.White with { A = alpha }, 0.03f)
        .Shape(p => Triangle(p, new Vector2(0.42f, 0.36f), new Vector2(0.42f, 0.64f), new Vector2(0.66f, 0.5f)), Dark with { A = alpha });

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 d = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    /// <summary>The signed distance to a triangle given clockwise or anticlockwise.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float edge = MathF.Min(MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)), SegmentDistance(p, c, a));
        bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -edge : edge;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;

    private static Sprite Get(string name, Func<Sprite> paint)
    {
        Dictionary<string, Sprite> cache = HostState<Cache>.Current.Sprites;
        if (!cache.TryGetValue(name, out Sprite? sprite)) cache.Add(name, sprite = paint());
        return sprite;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    }
}
