/*
 * Converts baked RGB pixels to and from a compressed byte array, for both flat lightmaps and cube
 * maps. Both public writers go through one routine that checks the size, writes the header and
 * compresses the rows as differences. Both readers go through its mirror, which validates the
 * header, inflates the pixels and undoes the differences before they are widened to RGBA. The two
 * sides must change together, since header offsets and the difference scheme are fixed in each.
 */
using System;
using System.IO;
using System.IO.Compression;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// The compact file of baked light: "PHLM", a version byte, a kind byte (0 a lightmap, 1 a cube map of six faces
/// stacked), width and height as little-endian 16-bit numbers, then zlib-compressed RGB rows from the top, each
/// byte stored as its difference from the same channel of the pixel to its left. Reading checks every part and
/// throws <see cref="InvalidDataException"/> saying what is wrong.
/// </summary>
public static class LightmapFile
{
    /// <summary>
    /// Limits the width; height may reach six times this, 24576, so a full-size cube map fits and
    /// both numbers still fit in 16 bits.
    /// </summary>
    public const int MaxSize = 4096;

    private const byte Version = 1;
    private const byte LightmapKind = 0;
    private const byte CubemapKind = 1;
    /// <summary>
    /// Four magic bytes, version, kind and two 16-bit sizes: 4 + 1 + 1 + 2 + 2. The compressed
    /// pixels start here.
    /// </summary>
    private const int HeaderLength = 10;
    private static ReadOnlySpan<byte> Magic => "PHLM"u8;

    public static byte[] WriteLightmap(int width, int height, ReadOnlySpan<byte> rgb) => Write(LightmapKind, width, height, rgb);

    /// <param name="rgb">The six faces of <paramref name="size"/> squared pixels in cube-map order.</param>
    public static byte[] WriteCubemap(int size, ReadOnlySpan<byte> rgb) => Write(CubemapKind, size, size * 6, rgb);

    public static Texture ReadLightmap(string name, ReadOnlySpan<byte> file)
    {
        (int width, int height, byte[] rgb) = Read(file, LightmapKind);
        var texture = new Texture(name, width, height);
        ToRgba(rgb, texture.Pixels);
        // Raises the version after the pixels are filled, so the backend can tell they changed.
        texture.Apply();
        return texture;
    }

    public static Cubemap ReadCubemap(string name, ReadOnlySpan<byte> file)
    {
        (int width, int height, byte[] rgb) = Read(file, CubemapKind);
        // The shared reader checks only the range of each side, so the six-to-one shape is checked
        // here, before the faces are copied.
        if (height != width * 6) throw new InvalidDataException($"A cube map is six square faces stacked, but this one is {width}x{height}");
        var cube = new Cubemap(name, width);
        ToRgba(rgb, cube.Pixels);
        cube.Apply();
        return cube;
    }

    private static byte[] Write(byte kind, int width, int height, ReadOnlySpan<byte> rgb)
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize * 6)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a size a lightmap file holds");
        if (rgb.Length != width * height * 3)
            throw new ArgumentException($"{width}x{height} RGB needs {width * height * 3} bytes, not {rgb.Length}", nameof(rgb));
        using var output = new MemoryStream();
        output.Write(Magic);
        output.WriteByte(Version);
        output.WriteByte(kind);
        Span<byte> sizes = stackalloc byte[4];
        BitConverter.TryWriteBytes(sizes[..2], (ushort)width);
        BitConverter.TryWriteBytes(sizes[2..], (ushort)height);
        output.Write(sizes);
        var row = new byte[width * 3];
        // Disposing the compressor writes out its last data, so this block has to end before the
        // output is turned into an array.
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> source = rgb.Slice(y * row.Length, row.Length);
                // The first pixel of each row is stored whole, so rows decode independently.
                // Differences wrap modulo 256: 250 followed by 4 in the same channel stores 10,
                // and reading adds 250 + 10 = 260, which wraps back to 4.
                for (int i = 0; i < row.Length; i++) row[i] = (byte)(source[i] - (i >= 3 ? source[i - 3] : 0));
                zlib.Write(row);
            }
        }
        return output.ToArray();
    }

    private static (int Width, int Height, byte[] Rgb) Read(ReadOnlySpan<byte> file, byte kind)
    {
        if (file.Length < HeaderLength || !file[..4].SequenceEqual(Magic)) throw new InvalidDataException("It does not start with \"PHLM\"");
        if (file[4] != Version) throw new InvalidDataException($"It is version {file[4]}; this game reads version {Version}");
        if (file[5] != kind)
            throw new InvalidDataException(kind == LightmapKind ? "It holds a cube map, not a lightmap" : "It holds a lightmap, not a cube map");
        int width = BitConverter.ToUInt16(file[6..8]), height = BitConverter.ToUInt16(file[8..10]);
        // Bounding the size before allocating keeps the byte count below about 302 million, which
        // fits in an int.
        if (width == 0 || height == 0 || width > MaxSize || height > MaxSize * 6)
            throw new InvalidDataException($"Its size {width}x{height} is outside 1..{MaxSize}");

        var rgb = new byte[width * height * 3];
        int read = 0;
        bool more;
        using (var zlib = new ZLibStream(new MemoryStream(file[HeaderLength..].ToArray()), CompressionMode.Decompress))
        {
            try
            {
                // A single read may return fewer bytes than asked for, so it repeats until the
                // buffer is full or the stream ends.
                int n;
                while (read < rgb.Length && (n = zlib.Read(rgb, read, rgb.Length - read)) > 0) read += n;
                // Asks for one byte past the expected end; getting one means the data is longer
                // than the header's size.
                more = read == rgb.Length && zlib.ReadByte() >= 0;
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException("Its compressed pixels are damaged: " + e.Message, e);
            }
        }
        if (read < rgb.Length) throw new InvalidDataException($"Its pixels end after {read} of {rgb.Length} bytes");
        if (more) throw new InvalidDataException("It holds more pixels than its size says");
        int stride = width * 3;
        for (int y = 0; y < height; y++)
        {
            Span<byte> row = rgb.AsSpan(y * stride, stride);
            // Runs left to right in place, because each byte needs its left neighbour already
            // restored.
            for (int i = 3; i < stride; i++) row[i] = (byte)(row[i] + row[i - 3]);
        }
        return (width, height, rgb);
    }

    private static void ToRgba(byte[] rgb, byte[] rgba)
    {
        // Source and target advance by 3 and 4 bytes per pixel, and alpha is set opaque because
        // the file stores none.
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgba[j] = rgb[i];
            rgba[j + 1] = rgb[i + 1];
            rgba[j + 2] = rgb[i + 2];
            rgba[j + 3] = 255;
        }
    }
}
