using System;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// An RGBA8 image in memory (drawn procedurally: icons, patterns); the backend uploads it on first use and
/// again when <see cref="Version"/> changes. Row 0 is the top row.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Id = ++_nextId;
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>
    /// Sample smaller copies where the surface is seen from afar, so a tiling pattern does not shimmer; the
    /// backend makes them when it uploads the pixels.
    /// </summary>
    public bool Mipmaps { get; set; }

    public void SetPixel(int x, int y, Color color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = color.R8;
        Pixels[i + 1] = color.G8;
        Pixels[i + 2] = color.B8;
        Pixels[i + 3] = color.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void Apply() => Version++;
}

public enum TextureFilter
{
    Point,
    Bilinear,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}
