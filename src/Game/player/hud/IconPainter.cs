using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace Qel.Player;

/// <summary>
/// Paints icons at start-up: shapes given as signed distances over the unit square (negative inside, y down),
/// laid one over the other with smooth edges, each optionally ringed by a dark outline so it reads on any
/// background.
/// </summary>
public sealed class IconPainter
{
    private readonly List<(Func<Vector2, float> Distance, Color Color)> _layers = new();

    /// <summary>Adds a shape; with an outline, a dark ring of that width (in units of the icon) goes under it first.</summary>
    public IconPainter Shape(Func<Vector2, float> distance, Color color, float outline = 0f)
    {
        if (outline > 0f) _layers.Add((p => distance(p) - outline, new Color(0.12f, 0.09f, 0.08f, color.A * 0.85f)));
        _layers.Add((distance, color));
        return this;
    }

    public Sprite Paint(string name, int size)
    {
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                texture.SetPixel(x, y, Shade(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), size));
        texture.Apply();
        return new Sprite(texture);
    }

    private Color Shade(Vector2 p, int size)
    {
        Color result = new(0f, 0f, 0f, 0f);
        foreach ((Func<Vector2, float> distance, Color color) in _layers)
        {
            // A pixel is covered by how far inside the edge it lies, over about one pixel.
            float coverage = Math.Clamp(0.5f - distance(p) * size, 0f, 1f) * color.A;
            if (coverage <= 0f) continue;
            float alpha = coverage + result.A * (1f - coverage);
            Color mixed = Color.Lerp(result with { A = 1f }, color with { A = 1f }, alpha > 0f ? coverage / alpha : 0f);
            result = mixed with { A = alpha };
        }
        return result;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float width) => MathF.Abs(Vector2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>An ellipse's distance, close enough near its edge for anti-aliasing.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 q = (p - centre) / radii;
        float length = q.Length();
        return (length - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width * 0.5f;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
