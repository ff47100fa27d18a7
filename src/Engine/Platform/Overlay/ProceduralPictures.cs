using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>Paints the pictures the local services show: advertisement artwork and rating stars.</summary>
internal static class ProceduralPictures
{
    public const int AdvertisementWidth = 640, AdvertisementHeight = 360;

    /// <summary>
    /// Paints a 16:9 picture for an advertisement into <paramref name="texture"/>: a gradient sky with bubbles and a
    /// hill in its colours. It touches nothing but the texture's pixels, so pictures may be painted side by side;
    /// the caller applies the texture afterwards.
    /// </summary>
    public static void PaintAdvertisement(Texture texture, LocalAdCreative creative, int index)
    {
        int width = texture.Width, height = texture.Height;
        var random = new Random(index * 7919 + 17);
        Span<Vector3> bubbles = stackalloc Vector3[9];
        for (int i = 0; i < bubbles.Length; i++)
            bubbles[i] = new Vector3(random.NextSingle() * width, random.NextSingle() * height * 0.7f, (8f + random.NextSingle() * 28f) * width / 480f);
        float hillPhase = random.NextSingle() * MathF.PI * 2f;

        for (int y = 0; y < height; y++)
        {
            float t = y / (float)(height - 1);
            Color sky = Color.Lerp(creative.Top, creative.Bottom, t);
            for (int x = 0; x < width; x++)
            {
                float hill = height * (0.78f + 0.07f * MathF.Sin(x / (float)width * MathF.PI * 2f + hillPhase));
                // Edges blend over about a pixel, so the picture stays smooth when drawn larger.
                Color pixel = Color.Lerp(sky, Color.Lerp(creative.Bottom, Color.Black, 0.35f), Mathf.Clamp01(y - hill + 0.5f));
                foreach (Vector3 bubble in bubbles)
                {
                    float distance = Vector2.Distance(new Vector2(x, y), new Vector2(bubble.X, bubble.Y));
                    float coverage = Mathf.Clamp01(bubble.Z - distance + 0.5f);
                    if (coverage <= 0f) continue;
                    // A bright rim makes the disc read as a bubble.
                    float rim = Mathf.Clamp01((distance - bubble.Z * 0.7f) / (bubble.Z * 0.3f));
                    pixel = Color.Lerp(pixel, creative.Accent, (0.35f + 0.5f * rim) * coverage);
                }
                texture.SetPixel(x, y, pixel);
            }
        }
    }

    /// <summary>A white five-pointed star on a clear background, smoothed at its edges; tint it when drawing.</summary>
    public static Texture Star(int size = 64)
    {
        const int samples = 4;
        var texture = new Texture("rating-star", size, size);
        Span<Vector2> points = stackalloc Vector2[10];
        float outer = size * 0.48f, inner = outer * 0.42f;
        for (int i = 0; i < points.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(size * 0.5f + radius * MathF.Cos(angle), size * 0.53f + radius * MathF.Sin(angle));
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (Contains(points, new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples))) inside++;
                texture.SetPixel(x, y, Color.White.WithAlpha(inside / (float)(samples * samples)));
            }
        texture.Apply();
        return texture;
    }

    private static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
