using System;

namespace PetHouse.Tools.Textures;

/// <summary>The pixels of one texture being painted, as colour channels from 0 to 1, rows from the top.</summary>
public sealed class SurfaceCanvas
{
    private readonly float[] _rgb;

    public SurfaceCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgb = new float[width * height * 3];
    }

    public int Width { get; }

    public int Height { get; }

    public void Set(int x, int y, float r, float g, float b)
    {
        int i = (y * Width + x) * 3;
        _rgb[i] = r;
        _rgb[i + 1] = g;
        _rgb[i + 2] = b;
    }

    /// <summary>Opaque RGBA bytes, each channel rounded to the nearest step.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            for (int c = 0; c < 3; c++) rgba[p * 4 + c] = (byte)Math.Clamp((int)(_rgb[p * 3 + c] * 255f + 0.5f), 0, 255);
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }
}
