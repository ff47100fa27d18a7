/*
 * Converts WAV bytes to an audio clip and a clip back to WAV bytes. Decoding walks the chunks,
 * remembers the format fields and the data span, and only then checks them and scales the samples
 * to floats, so the two chunks may come in either order. Each rejection goes through one helper
 * that logs the problem and yields null. Encoding writes 16-bit PCM whatever the clip was decoded
 * from, so deeper samples lose precision on a round trip.
 */
using System;
using System.Buffers.Binary;

namespace PetHouse.Engine.Audio;

/// <summary>Reads and writes RIFF WAV: 8-, 16-, 24- and 32-bit integer PCM and 32-bit float, mono or stereo.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in a WAV file's bytes; anything it cannot read is logged with <paramref name="source"/> and gives null.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> bytes, string name, string source)
    {
        // The length test comes first because the slices after it would throw on fewer than 12
        // bytes. The size stated in bytes 4 to 7 is not checked.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Fail(source, "is not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        // Runs while a whole 8-byte chunk header fits; fewer leftover bytes are ignored. When a
        // chunk type repeats, the last one wins.
        while (at + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                // A truncated data chunk still plays what is there.
                if (!id.SequenceEqual("data"u8)) return Fail(source, "has a chunk that runs past the end of the file");
                // A negative size ends up here too. The cursor then lands at or past the end, so
                // the walk stops after this chunk.
                size = bytes.Length - body;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                // The extensible format keeps its real code at offset 24, which needs 26 bytes. A
                // shorter chunk keeps 0xFFFE and is refused below as unsupported.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = bytes.Slice(body, size);
                haveData = true;
            }
            // Chunks are padded to an even size.
            at = body + size + (size & 1);
        }

        if (!haveFormat || !haveData) return Fail(source, "lacks its format or data chunk");
        if (channels is < 1 or > 2) return Fail(source, $"has {channels} channels; only mono and stereo play");
        if (rate is < 1000 or > 192000) return Fail(source, $"has a sample rate of {rate} Hz");
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) return Fail(source, $"is in format {format} with {bits} bits; only integer PCM and 32-bit float play");

        int bytesPerSample = bits / 8;
        // Division keeps whole frames only: 10 bytes of 16-bit stereo give 10 / 4 = 2 frames, and
        // the last 2 bytes are dropped.
        int frames = data.Length / (bytesPerSample * channels);
        if (frames == 0) return Fail(source, "holds no samples");

        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128, so 0 becomes -1 and 255 becomes
            // about 0.992. The 24-bit case fills the top three bytes of an int and shifts back
            // down to spread the sign: FF FF FF gives -1, not 16777215. Float samples pass through
            // unclamped.
            samples[i] = format == FormatFloat
                ? BinaryPrimitives.ReadSingleLittleEndian(s)
                : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
        }
        return AudioClip.FromSamples(name, samples, channels, rate);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int dataSize = samples.Length * 2;
        var bytes = new byte[44 + dataSize];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The size counts what follows the first 8 bytes: 100 samples make 200 data bytes, so 236
        // here in a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(b[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(b[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            float clamped = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps +1 inside a short, where 32768 would not fit. Decoding
            // divides by 32768, so 1 comes back as about 0.99997.
            BinaryPrimitives.WriteInt16LittleEndian(b.Slice(44 + i * 2), (short)MathF.Round(clamped * 32767f));
        }
        return bytes;
    }

    private static AudioClip? Fail(string source, string problem)
    {
        Log.Error($"[Audio] {source} {problem}; it is not loaded");
        return null;
    }
}
