/*
 * Paints the pass's pictures on first request and keeps them by name in a cache that belongs to
 * the current host. Each public method hands Get a name and a static lambda; Get runs the lambda
 * only when the name is missing, so later calls return the same Sprite. Shapes are distance
 * functions over a unit square whose y grows downward: the truck's wheels at 0.76 sit under a body
 * that ends at 0.72.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Player;

namespace Game.Scripts;

/// <summary>The pass's pictures, painted white (tinted by their images) once per run: the truck, the gift, the tick and the finish flag.</summary>
public static class PassArt
{
    public static Sprite Truck() => Get("Truck", static () => new IconPainter()
        .Shape(p => Box(p, new Vector2(0.08f, 0.3f), new Vector2(0.62f, 0.72f)), Color.White, 0.03f)
        .Shape(p => Box(p, new Vector2(0.62f, 0.42f), new Vector2(0.92f, 0.72f)), Color.White, 0.03f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.25f, 0.76f), 0.1f), new Color(0.2f, 0.2f, 0.22f, 1f), 0.02f)
        .Shape(p => IconPainter.Circle(p, new Vector2(0.76f, 0.76f), 0.1f), new Color(0.2f, 0.2f, 0.22f, 1f), 0.02f)
        .Paint("Pass Truck", 96));

    public static Sprite Gift() => Get("Gift", static () => new IconPainter()
        .Shape(p => Box(p, new Vector2(0.15f, 0.4f), new Vector2(0.85f, 0.9f)), Color.White, 0.03f)
        .Shape(p => Box(p, new Vector2(0.1f, 0.28f), new Vector2(0.9f, 0.42f)), new Color(0.9f, 0.9f, 0.9f, 1f), 0.03f)
        .Shape(p => Box(p, new Vector2(0.44f, 0.28f), new Vector2(0.56f, 0.9f)), new Color(0.95f, 0.35f, 0.35f, 1f))
        .Shape(p => IconPainter.Ring(p, new Vector2(0.38f, 0.2f), 0.09f, 0.05f), new Color(0.95f, 0.35f, 0.35f, 1f))
        .Shape(p => IconPainter.Ring(p, new Vector2(0.62f, 0.2f), 0.09f, 0.05f), new Color(0.95f, 0.35f, 0.35f, 1f))
        .Paint("Pass Gift", 96));

    public static Sprite Tick() => Get("Tick", static () => new IconPainter()
        .Shape(p => IconPainter.Union(IconPainter.Segment(p, new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.74f), 0.12f),
            IconPainter.Segment(p, new Vector2(0.42f, 0.74f), new Vector2(0.82f, 0.28f), 0.12f)), Color.White, 0.03f)
        .Paint("Pass Tick", 64));

    public static Sprite Flag() => Get("Flag", static () => new IconPainter()
        .Shape(p => IconPainter.Segment(p, new Vector2(0.25f, 0.1f), new Vector2(0.25f, 0.92f), 0.06f), Color.White, 0.03f)
        .Shape(p => Box(p, new Vector2(0.28f, 0.12f), new Vector2(0.85f, 0.5f)), Color.White, 0.03f)
        .Paint("Pass Flag", 96));

    public static Sprite Circle() => Get("Circle", static () => SkinShapes.Circle(64));

    public static Sprite Rounded() => Get("Rounded", static () => SkinShapes.RoundedBox(64, 24));

    /// <summary>
    /// Signed distance from p to an axis-aligned box: negative inside, zero on the edge, positive
    /// outside. Each component of min must not exceed that of max, or half turns negative.
    /// </summary>
    internal static float Box(Vector2 p, Vector2 min, Vector2 max)
    {
        Vector2 centre = (min + max) * 0.5f, half = (max - min) * 0.5f;
        Vector2 d = Vector2.Abs(p - centre) - half;
        // The first term measures outside points, the second inside ones. For the truck's body,
        // centre (0.35, 0.51) and half (0.27, 0.21), the point (0.65, 0.76) gives d = (0.03, 0.04)
        // and a distance of 0.05, while the centre gives -0.21.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>A picture painted once per run and host, by name.</summary>
    internal static Sprite Get(string name, Func<Sprite> paint)
    {
        Dictionary<string, Sprite> cache = HostState<Cache>.Current.Sprites;
        // The name alone is the key, so two pictures sharing one would both get whichever was
        // painted first. If paint throws, nothing is stored and the next call tries again.
        if (!cache.TryGetValue(name, out Sprite? sprite)) cache.Add(name, sprite = paint());
        return sprite;
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    }
}
