/*
 * Converts between PNG bytes and plain RGBA rows. Decode walks the chunks, checking each checksum,
 * joins the image data, then runs Inflate, Unfilter and ToRgba in that order; input it refuses
 * raises InvalidDataException. Encode goes the other way through FilteredRows, Compress and
 * WriteChunk. Both directions share Paeth and Crc, so a change to either helper affects reading
 * and writing alike. The only state kept between calls is the checksum table, built on first use.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace PetHouse.Engine.Assets;

/// <summary>
/// Reads and writes the PNG images of the content folder: 8 bits a channel, grey, grey and alpha, RGB or RGBA,
/// not interlaced. Decoded images are RGBA rows from the top; anything else, damaged or oversized is refused
/// with a message saying what is wrong.
/// </summary>
public static class PngCodec
{
    /// <summary>The largest side accepted, far above any texture the game ships.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The colour type byte of the header. Type 3, the palette, has no constant here, and
    /// ReadHeader refuses it.
    /// </summary>
    private const int Grey = 0, Rgb = 2, GreyAlpha = 4, Rgba = 6;

    /// <summary>Encodes RGBA rows (top first) as PNG; RGB when every pixel is opaque, to keep the file small.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Checked before any size arithmetic: at the limit, 4096 * 4096 * 4 is 67,108,864, which
        // fits an int.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"A PNG side must be 1 to {MaxSide}, not {width}x{height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}");
        bool opaque = true;
        // Alpha is every fourth byte from index 3; the scan stops at the first pixel that is not
        // fully opaque.
        for (int i = 3; i < rgba.Length && opaque; i += 4) opaque = rgba[i] == 255;
        int channels = opaque ? 3 : 4;

        var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = (byte)(opaque ? Rgb : Rgba);
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(FilteredRows(width, height, rgba, channels)));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Decodes a PNG into RGBA rows from the top.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG this codec reads.</exception>
    public static byte[] Decode(ReadOnlySpan<byte> png, out int width, out int height)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("it is not a PNG (the signature is missing)");
        width = height = 0;
        int colorType = -1;
        // A PNG may split one zlib stream over several IDAT chunks, so their bodies are joined
        // here and inflated only after the last chunk.
        var data = new MemoryStream();
        bool ended = false;
        for (int at = Signature.Length; at < png.Length && !ended;)
        {
            // The smallest chunk is 12 bytes: length, type and checksum of 4 bytes each around an
            // empty body.
            if (png.Length - at < 12) throw new InvalidDataException("a chunk is cut short");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            // Comparing uint with int widens both to long, so a huge length cannot wrap round;
            // past this check it fits the int casts below.
            if (length > png.Length - at - 12) throw new InvalidDataException("a chunk runs past the end of the file");
            ReadOnlySpan<byte> type = png.Slice(at + 4, 4);
            ReadOnlySpan<byte> body = png.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (crc != Crc(type, body)) throw new InvalidDataException($"the {Name(type)} chunk is damaged (its checksum is wrong)");
            at += 12 + (int)length;

            // Until a header is read colorType is -1, which refuses any other chunk that comes
            // first. For chunks not named here, bit 0x20 of the first letter decides: clear (a
            // capital) means the image cannot be shown without it, so it is refused; set (as in
            // tEXt) means it is skipped.
            if (type.SequenceEqual("IHDR"u8)) colorType = ReadHeader(body, out width, out height);
            else if (colorType < 0) throw new InvalidDataException("the header (IHDR) is not the first chunk");
            else if (type.SequenceEqual("IDAT"u8)) data.Write(body);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if (type.SequenceEqual("PLTE"u8) || (type[0] & 0x20) == 0)
                throw new InvalidDataException($"it holds a {Name(type)} chunk, which this reader does not support");
        }
        if (!ended) throw new InvalidDataException("the end chunk (IEND) is missing");
        int channels = colorType switch { Grey => 1, GreyAlpha => 2, Rgb => 3, _ => 4 };
        // Each row carries one filter byte before its pixels: 2x3 RGB inflates to 3 * (1 + 2 * 3)
        // = 21 bytes.
        byte[] raw = Inflate(data.ToArray(), height * (1 + width * channels));
        return ToRgba(Unfilter(raw, width, height, channels), width, height, channels);
    }

    /// <summary>
    /// Runs before any pixel buffer is allocated, so the side limit also bounds the memory used. A
    /// side above int.MaxValue reads as negative and fails the same test.
    /// </summary>
    private static int ReadHeader(ReadOnlySpan<byte> body, out int width, out int height)
    {
        if (body.Length != 13) throw new InvalidDataException("the header (IHDR) has the wrong length");
        width = BinaryPrimitives.ReadInt32BigEndian(body);
        height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new InvalidDataException($"its size {width}x{height} is outside 1 to {MaxSide} a side");
        if (body[8] != 8) throw new InvalidDataException($"it has {body[8]} bits a channel; only 8 are read");
        int colorType = body[9];
        if (colorType is not (Grey or Rgb or GreyAlpha or Rgba))
            throw new InvalidDataException($"its colour type {colorType} is not grey, RGB or RGBA");
        if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("it uses an unknown compression or filter method");
        if (body[12] != 0) throw new InvalidDataException("it is interlaced, which this reader does not support");
        return colorType;
    }

    private static byte[] Inflate(byte[] compressed, int expected)
    {
        var raw = new byte[expected];
        int read = 0;
        bool trailing;
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            // Read may return fewer bytes than asked, so it repeats until the buffer is full or
            // the stream ends with 0.
            for (int n = 1; read < expected && n > 0; read += n) n = zlib.Read(raw, read, expected - read);
            // One more readable byte means the data is longer than the header's size allows; the
            // excess is never inflated in full.
            trailing = zlib.ReadByte() >= 0;
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("its image data is damaged: " + e.Message);
        }
        if (read != expected || trailing) throw new InvalidDataException("its image data does not match its size");
        return raw;
    }

    /// <summary>Undoes each row's filter in place; answers the rows without their filter bytes.</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        // The results go to a new array; raw is only read. With a stride of 6, row 1 has its
        // filter at raw[7] and its data at raw[8] to raw[13], and lands in rows[6] to rows[11].
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            ReadOnlySpan<byte> source = raw.AsSpan(y * (stride + 1) + 1, stride);
            Span<byte> row = rows.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours left (a), above (b) and above left (c) are bytes already
                // restored, so rows must be undone top down and left to right. Neighbours outside
                // the image count as 0.
                int a = x >= bpp ? row[x - bpp] : 0;
                int b = y > 0 ? above[x] : 0;
                int c = x >= bpp && y > 0 ? above[x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"row {y} has an unknown filter {filter}"),
                };
                // The cast keeps the sum modulo 256, mirroring the subtraction in FilteredRows: 44
                // predicted as 100 is stored as 200, and 200 + 100 = 300 comes back as 44.
                row[x] = (byte)(source[x] + predicted);
            }
        }
        return rows;
    }

    private static byte[] ToRgba(byte[] rows, int width, int height, int channels)
    {
        // RGBA rows are handed back as the same array, without a copy.
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        // Grey is repeated into red, green and blue, and images without alpha become opaque: grey
        // and alpha 80, 128 gives 80, 80, 80, 128.
        for (int i = 0, o = 0; i < rows.Length; i += channels, o += 4)
        {
            bool grey = channels <= 2;
            rgba[o] = rows[i];
            rgba[o + 1] = grey ? rows[i] : rows[i + 1];
            rgba[o + 2] = grey ? rows[i] : rows[i + 2];
            rgba[o + 3] = channels == 2 ? rows[i + 1] : (byte)255;
        }
        return rgba;
    }

    /// <summary>Each row with the filter that leaves the smallest sum of magnitudes, the usual choice for photos and noise.</summary>
    private static byte[] FilteredRows(int width, int height, ReadOnlySpan<byte> rgba, int channels)
    {
        int stride = width * channels;
        var rows = new byte[stride * height];
        // Packs the pixels to the channels being written; with three, the alpha byte is dropped.
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += channels)
            for (int c = 0; c < channels; c++) rows[o + c] = rgba[i + c];

        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = rows.AsSpan(y * stride, stride);
            ReadOnlySpan<byte> above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            Span<byte> target = output.AsSpan(y * (stride + 1) + 1, stride);
            // Starting at the maximum lets filter 0 win first, so a row always gets an output; on
            // a tie the lower filter number stays.
            long best = long.MaxValue;
            for (int filter = 0; filter <= 4; filter++)
            {
                long cost = 0;
                for (int x = 0; x < stride; x++)
                {
                    // Predictions come from the unfiltered rows, not from output, because those
                    // are the values Unfilter will have restored at this point.
                    int a = x >= channels ? row[x - channels] : 0;
                    int b = y > 0 ? above[x] : 0;
                    int c = x >= channels && y > 0 ? above[x - channels] : 0;
                    int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    candidate[x] = (byte)(row[x] - predicted);
                    // Read as signed, 250 counts as 6, since it is a small step down. Widening to
                    // int first matters: Math.Abs of an sbyte throws for -128.
                    cost += Math.Abs((int)(sbyte)candidate[x]);
                }
                if (cost >= best) continue;
                best = cost;
                output[y * (stride + 1)] = (byte)filter;
                candidate.CopyTo(target);
            }
        }
        return output;
    }

    private static byte[] Compress(byte[] data)
    {
        var compressed = new MemoryStream();
        // The zlib stream must be disposed before ToArray, as that writes its last block and
        // checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(data);
        return compressed.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50, b = 60,
    /// c = 50 the estimate is 60, so b is taken. The tie order is part of the format; changing it
    /// would corrupt images.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        // The length counts the body alone, while the checksum covers type and body.
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(type, body));
        output.Write(word);
    }

    /// <summary>
    /// Starts from all ones, runs through the type and on through the body as if they were joined,
    /// and inverts the result.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body) => ~Crc(Crc(0xFFFFFFFFu, type), body);

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        uint[] table = CrcTable.Value;
        foreach (byte b in bytes) crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Lazy's default mode builds the table once even when several threads decode at the same time.
    /// </summary>
    private static readonly Lazy<uint[]> CrcTable = new(static () =>
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps of the reflected CRC-32 polynomial, one per bit: 128 shifts down to 1 in
            // seven, and the eighth makes table[128] 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    });

    private static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> name = stackalloc char[4];
        // The name ends up in error messages, so bytes outside printable ASCII show as '?'.
        for (int i = 0; i < 4; i++) name[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        return new string(name);
    }
}
