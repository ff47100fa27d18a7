using System;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Makes an image's mipmaps on the CPU as the GL driver makes them (each level a 2x2 box of the one above, rounded
/// to nearest), so they are made on a worker and uploaded with the image instead of generated on the window's thread.
/// </summary>
public static class MipmapChain
{
    /// <summary>The image followed by every level down to 1x1, in raylib's layout; the given image is freed.</summary>
    /// <remarks>For images of one byte per channel (the font atlases are gray and alpha).</remarks>
    public static unsafe Image Build(Image image)
    {
        int texel = RL.GetPixelDataSize(1, 1, image.Format);
        long bytes = Bytes(image.Width, image.Height, texel, out int levels);
        byte* data = (byte*)RL.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, checked((int)bytes));
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * texel).CopyTo(chain);
        Fill(chain, image.Width, image.Height, texel);
        RL.UnloadImage(image);
        return new Image { Data = data, Width = image.Width, Height = image.Height, Format = image.Format, Mipmaps = levels };
    }

    /// <summary>The bytes of a chain whose top level is <paramref name="width"/> by <paramref name="height"/>, and its levels.</summary>
    internal static long Bytes(int width, int height, int texel, out int levels)
    {
        levels = 1;
        long bytes = (long)width * height * texel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += (long)width * height * texel;
            levels++;
        }
        return bytes;
    }

    /// <summary>Fills every level after the first from the one before it.</summary>
    internal static void Fill(Span<byte> chain, int width, int height, int texel)
    {
        int above = 0;
        while (width > 1 || height > 1)
        {
            int level = above + width * height * texel;
            int nextWidth = Math.Max(1, width / 2), nextHeight = Math.Max(1, height / 2);
            Halve(chain[above..level], width, height, chain[level..], nextWidth, nextHeight, texel);
            above = level;
            width = nextWidth;
            height = nextHeight;
        }
    }

    // A side of one texel is not halved: its one texel stands for both of the box's.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight, int texel)
    {
        int stride = width * texel;
        for (int y = 0; y < targetHeight; y++)
        {
            ReadOnlySpan<byte> row0 = source.Slice(Math.Min(2 * y, height - 1) * stride, stride);
            ReadOnlySpan<byte> row1 = source.Slice(Math.Min(2 * y + 1, height - 1) * stride, stride);
            Span<byte> output = target.Slice(y * targetWidth * texel, targetWidth * texel);
            for (int x = 0; x < targetWidth; x++)
            {
                int left = Math.Min(2 * x, width - 1) * texel, right = Math.Min(2 * x + 1, width - 1) * texel;
                for (int c = 0; c < texel; c++)
                    output[x * texel + c] = (byte)((row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c] + 2) >> 2);
            }
        }
    }
}
