using System;

namespace PetHouse.Tools.Textures;

/// <summary>
/// Seeded value noise that wraps at a whole number of cells, so a texture made from it tiles without a seam.
/// Only integer hashing, products and sums: the same inputs give the same pixels on any machine.
/// </summary>
public static class TileNoise
{
    /// <summary>A well-mixed 32-bit hash of a lattice point.</summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>The hash as a number from 0 up to (not including) 1.</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth noise from 0 to 1 at (x, y) in cells, repeating every <paramref name="periodX"/> by <paramref name="periodY"/> cells.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float top = Lerp(Unit(xa, ya, seed), Unit(xb, ya, seed), sx);
        float bottom = Lerp(Unit(xa, yb, seed), Unit(xb, yb, seed), sx);
        return Lerp(top, bottom, sy);
    }

    /// <summary>
    /// Octaves of <see cref="Value"/>, each twice as fine and half as strong, over a whole texture: u and v run
    /// 0 to 1 across it, with <paramref name="cellsX"/> by <paramref name="cellsY"/> cells in the first octave.
    /// </summary>
    public static float Fractal(float u, float v, int cellsX, int cellsY, int octaves, int seed)
    {
        float sum = 0f, weight = 0f, amplitude = 1f;
        for (int octave = 0; octave < octaves; octave++)
        {
            int scale = 1 << octave;
            sum += amplitude * Value(u * cellsX * scale, v * cellsY * scale, cellsX * scale, cellsY * scale, seed + octave * 101);
            weight += amplitude;
            amplitude *= 0.5f;
        }
        return sum / weight;
    }

    public static int Wrap(int value, int period) => ((value % period) + period) % period;

    /// <summary>The fractional part, 0 up to 1 also for negative values.</summary>
    public static float Fraction(float value) => value - MathF.Floor(value);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
