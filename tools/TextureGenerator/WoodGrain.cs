/*
 * Shades each pixel from tiling noise sampled at its centre, which both tints the wood and bends
 * the bands running along it.
 */
using System;

namespace PetHouse.Tools.Textures;

/// <summary>Plain wood for furniture: long grain along the texture's width, with no seams.</summary>
public sealed class WoodGrain(string name, int width, int height, float metresWide, float metresHigh, int seed)
    : SurfaceRecipe(name, width, height, metresWide, metresHigh)
{
    protected override void Paint(SurfaceCanvas canvas)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                float grain = TileNoise.Fractal(u, v, 3, 12, 3, seed);
                // Nine whole bands let top and bottom edges meet; the fold maps fraction 0 to 1
                // and 0.5 to 0, so wrapping makes no jump.
                float wave = MathF.Abs(TileNoise.Fraction(v * 9f + grain * 2.2f) - 0.5f) * 2f;
                float value = (0.86f + 0.1f * (grain - 0.5f)) * (0.88f + 0.12f * wave);
                Warm(canvas, x, y, value, 0.1f);
            }
        }
    }
}
