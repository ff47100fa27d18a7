using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.Bodies;

/// <summary>
/// Draws the coat of a skin into a small texture wrapped round the body's parts, which lie with their poles
/// front and back: across runs round the part (the spine a quarter from the right edge, the belly a quarter
/// from the left), down runs along it from front to back. Drawn once per skin; the pixels never change after.
/// </summary>
public static class SkinTextures
{
    private const int Width = 64;
    private const int Height = 32;
    private static readonly Dictionary<string, Texture> Coats = new();

    public static Texture Coat(PetSkin skin)
    {
        if (Coats.TryGetValue(skin.Name, out Texture? texture)) return texture;
        texture = Draw(skin);
        Coats[skin.Name] = texture;
        return texture;
    }

    private static Texture Draw(PetSkin skin)
    {
        var texture = new Texture("Coat " + skin.Name, Width, Height) { Wrap = TextureWrap.Repeat };
        var random = new Random(StableSeed(skin.Name));
        var marks = Marks(skin, random);
        for (int y = 0; y < Height; y++)
        {
            float along = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++)
            {
                float around = (x + 0.5f) / Width;
                // 1 on the spine, -1 under the belly.
                float spine = MathF.Cos(2f * MathF.PI * (around - 0.75f));
                texture.SetPixel(x, y, Pixel(skin, marks, around, along, spine));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Color Pixel(PetSkin skin, List<(float U, float V, float R, Color C)> marks, float around, float along, float spine)
    {
        Color coat = skin.Fur;
        switch (skin.Pattern)
        {
            case PetPattern.Tabby:
            {
                // Bands round the body that wave a little and fade out down the flanks.
                float wave = MathF.Sin(around * MathF.PI * 4f) * 0.035f;
                float stripe = MathF.Sin((along + wave) * MathF.PI * 2f * 4f);
                float strength = Mathf.SmoothStep(0f, 1f, (stripe - 0.2f) * 2.5f) * Mathf.SmoothStep(0f, 1f, (spine + 0.45f) * 1.6f);
                coat = Color.Lerp(coat, skin.Marking, strength);
                break;
            }
            case PetPattern.Spots:
            case PetPattern.Patches:
                foreach ((float u, float v, float r, Color c) in marks)
                {
                    float du = MathF.Min(MathF.Abs(around - u), 1f - MathF.Abs(around - u)) * 2f;
                    float distance = MathF.Sqrt(du * du + (along - v) * (along - v));
                    coat = Color.Lerp(coat, c, 1f - Mathf.SmoothStep(0f, 1f, (distance - r) / 0.04f + 0.5f));
                }
                break;
        }
        // Lighter belly.
        return Color.Lerp(coat, skin.Belly, Mathf.SmoothStep(0f, 1f, (-spine - 0.35f) * 2.5f));
    }

    private static List<(float U, float V, float R, Color C)> Marks(PetSkin skin, Random random)
    {
        var marks = new List<(float, float, float, Color)>();
        if (skin.Pattern == PetPattern.Spots)
        {
            // Spots and patches keep to the back and flanks: across between the belly's quarter marks.
            for (int i = 0; i < 14; i++)
                marks.Add((0.45f + 0.6f * (float)random.NextDouble(), (float)random.NextDouble(), 0.06f + 0.05f * (float)random.NextDouble(), skin.Marking));
        }
        else if (skin.Pattern == PetPattern.Patches)
        {
            Color second = skin.SecondMarking ?? skin.Marking;
            for (int i = 0; i < 6; i++)
                marks.Add((0.45f + 0.6f * (float)random.NextDouble(), (float)random.NextDouble(), 0.16f + 0.12f * (float)random.NextDouble(), i % 2 == 0 ? skin.Marking : second));
        }
        return marks;
    }

    /// <summary>A seed from the name that is the same on every run (string hashes are not).</summary>
    private static int StableSeed(string name)
    {
        int seed = 17;
        foreach (char c in name) seed = seed * 31 + c;
        return seed;
    }
}
