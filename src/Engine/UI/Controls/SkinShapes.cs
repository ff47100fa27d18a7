using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.UI;

/// <summary>
/// Draws the white, smooth-edged shapes controls are made of into textures (tinted by each image's colour):
/// rounded boxes for slicing, circles, a check mark and a down arrow.
/// </summary>
public static class SkinShapes
{
    /// <summary>A rounded box whose corners make its slicing border.</summary>
    public static Sprite RoundedBox(int size, int radius)
    {
        var texture = new Texture($"Rounded box {size}/{radius}", size, size);
        float half = size * 0.5f;
        Paint(texture, (x, y) =>
        {
            // Distance outside a box inset by the radius, less the radius: the rounded box's edge at 0.
            float qx = MathF.Abs(x - half) - (half - radius), qy = MathF.Abs(y - half) - (half - radius);
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
            return outside - radius;
        });
        float border = radius + 2f;
        return new Sprite(texture, border: new Vector4(border));
    }

    public static Sprite Circle(int size)
    {
        var texture = new Texture($"Circle {size}", size, size);
        float half = size * 0.5f;
        Paint(texture, (x, y) => new Vector2(x - half, y - half).Length() - (half - 1f));
        return new Sprite(texture);
    }

    /// <summary>A tick drawn with a round pen.</summary>
    public static Sprite CheckMark(int size)
    {
        var texture = new Texture($"Check {size}", size, size);
        var a = new Vector2(0.2f * size, 0.52f * size);
        var b = new Vector2(0.42f * size, 0.74f * size);
        var c = new Vector2(0.8f * size, 0.28f * size);
        float pen = 0.08f * size;
        Paint(texture, (x, y) =>
        {
            var p = new Vector2(x, y);
            return MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) - pen;
        });
        return new Sprite(texture);
    }

    /// <summary>A rounded triangle pointing down.</summary>
    public static Sprite DownArrow(int size)
    {
        var texture = new Texture($"Arrow {size}", size, size);
        var a = new Vector2(0.22f * size, 0.36f * size);
        var b = new Vector2(0.78f * size, 0.36f * size);
        var c = new Vector2(0.5f * size, 0.68f * size);
        float pen = 0.07f * size;
        Paint(texture, (x, y) =>
        {
            var p = new Vector2(x, y);
            float edge = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
            return (Inside(p, a, b, c) ? -edge : edge) - pen;
        });
        return new Sprite(texture);
    }

    /// <summary>Fills white where the signed distance (negative inside) says, with a one-pixel soft edge.</summary>
    private static void Paint(Texture texture, Func<float, float, float> distance)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                float coverage = Mathf.Clamp01(0.5f - distance(x + 0.5f, y + 0.5f));
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
            }
        }
        texture.Apply();
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f, positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
