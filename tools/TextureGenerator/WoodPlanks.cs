/*
 * Hashes each row's number with the seed to place two joints, then shades every pixel from its
 * plank's tone, the grain noise and the seams.
 */
using System;

namespace PetHouse.Tools.Textures;

/// <summary>Floorboards running along the texture's width: rows of planks of two lengths each, with grain, tone and seams.</summary>
public sealed class WoodPlanks(string name, int size, float metres, int rows, int seed) : SurfaceRecipe(name, size, size, metres, metres)
{
    protected override void Paint(SurfaceCanvas canvas)
    {
        int rowHeight = Height / rows;
        for (int y = 0; y < Height; y++)
        {
            int row = y / rowHeight, inRow = y % rowHeight;
            int firstJoint = (int)(TileNoise.Hash(row, 0, seed) % (uint)Width);
            // At width 512 this gives 192 to 319, so neither plank gets shorter than about three
            // eighths of the width.
            int firstLength = Width * 3 / 8 + (int)(TileNoise.Hash(row, 1, seed) % (uint)(Width / 4));
            int secondJoint = (firstJoint + firstLength) % Width;
            for (int x = 0; x < Width; x++)
            {
                // Distance rightward from the joint, wrapped so a plank crosses the texture's
                // edge: width 512, joint 400, x 10 gives 122, plank 0.
                int plank = TileNoise.Wrap(x - firstJoint, Width) < firstLength ? 0 : 1;
                float tone = 0.8f + 0.14f * TileNoise.Unit(row, plank, seed + 7);
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
                float grain = TileNoise.Fractal(u, v, 4, rows * 6, 3, seed + 11);
                // The plank term shifts the bands, so they break at a joint.
                float wave = MathF.Abs(TileNoise.Fraction(inRow * 0.19f + grain * 3f + plank * 0.37f) - 0.5f) * 2f;
                float value = tone * (0.9f + 0.1f * wave) * (0.94f + 0.12f * (grain - 0.5f));
                if (inRow == 0 || x == firstJoint || x == secondJoint) value *= 0.55f;
                else if (inRow == 1) value *= 1.04f;
                Warm(canvas, x, y, value, 0.1f);
            }
        }
    }
}
