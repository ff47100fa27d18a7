/*
 * Tests PngCodec in three ways: a round trip through its own encoder, files assembled here in
 * forms other tools write, and damaged or unsupported files that must be refused with a reason.
 * The hand-made files come from Png, which writes the signature and then the IHDR, IDAT and IEND
 * chunks through Chunk, with Crc supplying each checksum. Filter does the encoder's side of PNG
 * row filtering, so the decoder is checked against separate arithmetic.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text;
using PetHouse.Engine.Assets;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

public sealed class PngCodecTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 3, false)]
    [InlineData(5, 9, true)]
    [InlineData(64, 32, false)]
    public void WhatIsWrittenReadsBackPixelForPixel(int width, int height, bool translucent)
    {
        byte[] rgba = Pattern(width, height, translucent);
        byte[] png = PngCodec.Encode(width, height, rgba);
        // Byte 25 is the colour type: 8 bytes of signature, 4 of length, 4 of chunk name, 8 of
        // width and height and 1 of bit depth come before it. Type 6 has an alpha channel and type
        // 2 does not, so an opaque image must be written without one.
        Assert.Equal(translucent ? 6 : 2, png[25]);
        Assert.Equal(rgba, PngCodec.Decode(png, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    /// <summary>Rows with each of the five filters, in the grey and grey-and-alpha forms other tools write.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void EveryFilterAndChannelLayoutIsRead(int colorType, int channels)
    {
        // Five rows, because the row number also serves as the filter number, 0 to 4.
        const int width = 3, height = 5;
        var raw = new List<byte>();
        var rows = new byte[height][];
        for (int y = 0; y < height; y++)
        {
            rows[y] = new byte[width * channels];
            // The largest value is 4 * 40 + 5 * 17 = 245, so nothing wraps and the rows stay easy
            // to tell apart.
            for (int i = 0; i < rows[y].Length; i++) rows[y][i] = (byte)(y * 40 + i * 17);
            raw.Add((byte)y);
            // Filtering works from the unfiltered row above. The first row has none, and PNG
            // counts it as zeros.
            raw.AddRange(Filter(y, rows[y], y > 0 ? rows[y - 1] : new byte[rows[y].Length], channels));
        }
        byte[] rgba = PngCodec.Decode(Png(width, height, colorType, raw.ToArray()), out _, out _);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            byte grey = rows[y][x * channels];
            // Grey is repeated into red, green and blue. With one channel there is no alpha in the
            // file, and the pixel must come out opaque.
            byte alpha = channels == 2 ? rows[y][x * channels + 1] : (byte)255;
            Assert.Equal(new[] { grey, grey, grey, alpha }, rgba.AsSpan((y * width + x) * 4, 4).ToArray());
        }
    }

    public static TheoryData<string, string> Refusals()
    {
        byte[] good = PngCodec.Encode(2, 2, Pattern(2, 2, false));
        byte[] crc = (byte[])good.Clone();
        // Byte 20 is the first byte of the height inside IHDR. Changing it without renewing the
        // stored CRC makes the checksum wrong.
        crc[20] ^= 0xFF;
        // A 2 by 2 RGB image needs 2 * (1 + 2 * 3) = 14 bytes once unpacked, and this one holds 5.
        byte[] shortData = Png(2, 2, 2, new byte[5]);
        // Cutting 12 bytes removes exactly the IEND chunk, which is a length, a name and a CRC of
        // 4 bytes each. Cutting to 30 bytes ends inside the CRC of IHDR, which would run to byte
        // 33.
        return new TheoryData<string, string>
        {
            { Convert.ToBase64String(Encoding.ASCII.GetBytes("GIF89a not a png")), "signature" },
            { Convert.ToBase64String(crc), "checksum" },
            { Convert.ToBase64String(good.AsSpan(0, good.Length - 12).ToArray()), "IEND" },
            { Convert.ToBase64String(good.AsSpan(0, 30).ToArray()), "past the end" },
            { Convert.ToBase64String(Png(2, 2, 2, null, bitDepth: 16)), "16 bits" },
            { Convert.ToBase64String(Png(2, 2, 3, null)), "colour type 3" },
            { Convert.ToBase64String(Png(2, 2, 2, null, interlaced: true)), "interlaced" },
            { Convert.ToBase64String(Png(PngCodec.MaxSide + 1, 1, 2, null)), "outside" },
            { Convert.ToBase64String(shortData), "does not match its size" },
        };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void DamagedOrUnsupportedFilesAreRefusedSayingWhy(string base64, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(Convert.FromBase64String(base64), out _, out _));
        Assert.Contains(reason, error.Message);
    }

    private static byte[] Pattern(int width, int height, bool translucent)
    {
        var rgba = new byte[width * height * 4];
        // The cast keeps the low 8 bits, so the values wrap and vary from byte to byte, alpha
        // included unless the next step sets it to 255.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 5);
        if (!translucent)
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return rgba;
    }

    /// <summary>
    /// Stores each byte as its difference from a prediction made from the left (a), above (b) and
    /// upper-left (c) bytes, with 0 where there is no left pixel. For filter 4 with a = 160, b =
    /// 137 and c = 120, p is 177 and the distances are 17, 40 and 57, so a is chosen and a byte of
    /// 177 is stored as 17. Ties go to a first, then b, as PNG requires.
    /// </summary>
    private static byte[] Filter(int filter, byte[] row, byte[] above, int bpp)
    {
        var output = new byte[row.Length];
        for (int x = 0; x < row.Length; x++)
        {
            int a = x >= bpp ? row[x - bpp] : 0, b = above[x], c = x >= bpp ? above[x - bpp] : 0;
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                _ => 0,
            };
            // The difference wraps modulo 256: 10 - 20 is stored as 246, and adding 20 back gives
            // 10 again.
            output[x] = (byte)(row[x] - predicted);
        }
        return output;
    }

    /// <summary>A PNG from its parts; without rows, an all-zero image of the size the header gives.</summary>
    private static byte[] Png(int width, int height, int colorType, byte[]? rows, int bitDepth = 8, bool interlaced = false)
    {
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        header[12] = (byte)(interlaced ? 1 : 0);
        Chunk(file, "IHDR", header);
        var compressed = new MemoryStream();
        // The zlib stream must be closed before the bytes are taken, since closing writes its last
        // block, and leaveOpen keeps the memory stream usable. The default data allows one filter
        // byte and three colour bytes per pixel, with sides capped at 64 so that an oversized
        // header does not need a huge buffer.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(rows ?? new byte[Math.Min(height, 64) * (1 + Math.Min(width, 64) * 3)]);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// Writes length, name, body and CRC, with numbers in big-endian order. The length counts the
    /// body alone, while the CRC covers name and body.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] body)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        byte[] name = Encoding.ASCII.GetBytes(type);
        file.Write(name);
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(name, body));
        file.Write(word);
    }

    private static uint Crc(byte[] type, byte[] body)
    {
        // The CRC-32 that PNG uses, worked bit by bit from the low end. It starts with all bits
        // set and is inverted at the end, and the state carries over from the name to the body.
        uint crc = 0xFFFFFFFF;
        foreach (byte[] part in new[] { type, body })
        foreach (byte b in part)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
