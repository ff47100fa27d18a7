using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.UI;

namespace PetHouse.Game.World.Gallery;

/// <summary>The gallery's drawn pictures: a heart, a paw print, a star, and tiles for the scrolling and masked images.</summary>
public static class GalleryArt
{
    /// <summary>A heart: the curve (x² + y² − 1)³ = x²y³, smoothed by sampling each pixel sixteen times.</summary>
    public static Sprite Heart(int size)
    {
        var texture = new Texture("Heart", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                for (int s = 0; s < 16; s++)
                {
                    float u = ((x + (s % 4 + 0.5f) / 4f) / size - 0.5f) * 2.6f;
                    float v = (0.45f - (y + (s / 4 + 0.5f) / 4f) / size) * 2.6f;
                    float a = u * u + v * v - 1f;
                    if (a * a * a - u * u * v * v * v <= 0f) inside++;
                }
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 16f));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }

    public static Sprite Paw(int size) => Shape("Paw", size, (x, y) =>
    {
        var p = new Vector2(x, y);
        float pad = Ellipse(p, new Vector2(0.5f, 0.66f), new Vector2(0.24f, 0.2f));
        float toes = MathF.Min(
            MathF.Min(Vector2.Distance(p, new Vector2(0.2f, 0.4f)) - 0.1f, Vector2.Distance(p, new Vector2(0.38f, 0.22f)) - 0.1f),
            MathF.Min(Vector2.Distance(p, new Vector2(0.62f, 0.22f)) - 0.1f, Vector2.Distance(p, new Vector2(0.8f, 0.4f)) - 0.1f));
        return MathF.Min(pad, toes);
    });

    public static Sprite Star(int size) => Shape("Star", size, (x, y) =>
    {
        var p = new Vector2(x - 0.5f, y - 0.52f);
        float angle = MathF.Atan2(p.X, -p.Y);
        float spoke = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        float radius = 0.2f + 0.26f * spoke * spoke;
        return p.Length() - radius;
    });

    /// <summary>Soft diagonal stripes that repeat, for images that scroll or are clipped.</summary>
    public static Texture Stripes(Color a, Color b)
    {
        var texture = new Texture("Stripes", 64, 64) { Wrap = TextureWrap.Repeat };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                texture.SetPixel(x, y, ((x + y) / 16) % 2 == 0 ? a : b);
        texture.Apply();
        return texture;
    }

    /// <summary>Paw prints on a light ground, repeating, for the scrolling raw image.</summary>
    public static Texture PawTiles(Color ground, Color print)
    {
        Sprite paw = Paw(32);
        var texture = new Texture("Paw tiles", 64, 64) { Wrap = TextureWrap.Repeat };
        texture.Fill(ground);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                float coverage = paw.Texture.GetPixel(x, y).A;
                texture.SetPixel(x + 4, y + 4, Color.Lerp(ground, print, coverage));
                texture.SetPixel((x + 36) % 64, (y + 30) % 64, Color.Lerp(ground, print, coverage * 0.6f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 d = (p - centre) / radii;
        return (d.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A white shape from a signed distance in a unit box (negative inside), with a soft edge.</summary>
    private static Sprite Shape(string name, int size, Func<float, float, float> distance)
    {
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = distance((x + 0.5f) / size, (y + 0.5f) / size) * size;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(0.5f - d)));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }
}
