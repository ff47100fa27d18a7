/*
 * Tests reading, writing and filling audio clips. Most WAV tests build a file in memory with Wav
 * and decode it, so the format, depth, channel count and length can be set one at a time. Bad
 * files must give null and a logged error, while bad arguments to AudioClip's own factory methods
 * must throw. The TestHost supplies the log recorder and a data directory, which a test has to
 * create before writing to it.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using PetHouse.Engine.Audio;
using Xunit;

namespace PetHouse.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>A WAV file of the given format around the raw sample bytes.</summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data)
    {
        // The header takes 44 bytes. Bytes 28 to 33, the byte rate and block size, stay zero, so
        // these tests decode without usable values there.
        var bytes = new byte[44 + data.Length];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes of the file: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(b[20..], format);
        BinaryPrimitives.WriteUInt16LittleEndian(b[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], rate);
        BinaryPrimitives.WriteUInt16LittleEndian(b[34..], bits);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data.Length);
        data.CopyTo(b[44..]);
        return bytes;
    }

    /// <summary>
    /// Samples are scaled by the size of the negative limit. Eight-bit data is unsigned around 128,
    /// so 192 gives 64 / 128 = 0.5. The wider integers are signed and little-endian: 00 40 is 16384
    /// / 32768 = 0.5, and the highest 16-bit value falls just short of 1. Format 3 holds floats,
    /// which pass through unchanged.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[]> Formats => new()
    {
        { 1, 8, new byte[] { 0, 128, 192 }, new[] { -1f, 0f, 0.5f } },
        { 1, 16, new byte[] { 0x00, 0x80, 0x00, 0x40, 0xFF, 0x7F }, new[] { -1f, 0.5f, 32767f / 32768f } },
        { 1, 24, new byte[] { 0x00, 0x00, 0xC0, 0x00, 0x00, 0x40 }, new[] { -0.5f, 0.5f } },
        { 1, 32, new byte[] { 0x00, 0x00, 0x00, 0xC0 }, new[] { -0.5f } },
        { 3, 32, BitConverter.GetBytes(0.25f), new[] { 0.25f } },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void WavSamplesOfEachDepthReadAsFloats(ushort format, ushort bits, byte[] data, float[] expected)
    {
        AudioClip clip = WavFile.Decode(Wav(format, 1, 8000, bits, data), "test", "test.wav")!;

        Assert.Equal(expected, clip.Samples.ToArray());
        Assert.Equal(8000, clip.Frequency);
    }

    [Fact]
    public void AClipSurvivesAWavRoundTripToSixteenBits()
    {
        AudioClip tone = AudioSynth.Tone("tone", Waveform.Sine, 440f, 440f, 0.1f, Envelope.Flat);
        string path = Path.Combine(_test.DataDirectory, "tone.wav");
        Directory.CreateDirectory(_test.DataDirectory);
        File.WriteAllBytes(path, WavFile.Encode(tone));

        AudioClip loaded = AudioClip.Load(path)!;
        Assert.Equal("tone", loaded.Name);
        Assert.Equal(tone.Frames, loaded.Frames);
        Assert.Equal(tone.Frequency, loaded.Frequency);
        // Sixteen bits cannot hold the floats exactly, so a difference of one step, 1/32767, is
        // allowed.
        for (int i = 0; i < tone.Samples.Length; i++) Assert.Equal(tone.Samples[i], loaded.Samples[i], 1f / 32767f);
    }

    [Fact]
    public void StereoFramesAreCountedPerChannelPair()
    {
        // Eight bytes are four 16-bit samples, or two stereo frames, and two frames at 1000 Hz
        // last 0.002 s.
        AudioClip clip = WavFile.Decode(Wav(1, 2, 1000, 16, new byte[8]), "pair", "pair.wav")!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.Frames);
        Assert.Equal(0.002f, clip.Length, 5);
    }

    /// <summary>
    /// Each row breaks one thing and names the words that must follow the file name in the log. The
    /// last one keeps 36 bytes, which ends the file after the format chunk and before the data
    /// chunk.
    /// </summary>
    public static TheoryData<byte[], string> Broken => new()
    {
        { "not a wave file"u8.ToArray(), "is not a RIFF WAVE file" },
        { Wav(1, 3, 8000, 16, new byte[12]), "has 3 channels" },
        { Wav(2, 1, 8000, 4, new byte[12]), "is in format 2" },
        { Wav(1, 1, 8000, 16, Array.Empty<byte>()), "holds no samples" },
        { Wav(1, 1, 12, 16, new byte[4]), "has a sample rate of 12 Hz" },
        { Wav(1, 1, 8000, 16, new byte[4])[..36], "lacks its format or data chunk" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void AnUnreadableWavIsLoggedAndGivesNoClip(byte[] bytes, string problem)
    {
        Assert.Null(WavFile.Decode(bytes, "bad", "bad.wav"));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "bad.wav " + problem));
    }

    [Fact]
    public void ATruncatedDataChunkKeepsTheSamplesThatArrived()
    {
        byte[] full = Wav(1, 1, 8000, 16, new byte[] { 0x00, 0x40, 0x00, 0x40, 0x00, 0x40 });

        // The header still promises 6 bytes but only 4 arrive. The two whole samples are kept, and
        // the file is not refused.
        AudioClip clip = WavFile.Decode(full[..^2], "cut", "cut.wav")!;
        Assert.Equal(2, clip.Frames);
    }

    [Fact]
    public void AMissingFileIsLoggedAndGivesNoClip()
    {
        Assert.Null(AudioClip.Load(Path.Combine(_test.DataDirectory, "none.wav")));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "none.wav"));
    }

    [Fact]
    public void SetDataFillsASilentClipFromAnOffsetAndMarksItChanged()
    {
        AudioClip clip = AudioClip.Create("slot", 4, 2, 8000);
        // The offset counts frames, so 2 frames of 2 channels skip 4 samples. Only 4 of the clip's
        // 8 places remain, and the last 3 of the 7 values are dropped without an error.
        clip.SetData(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }, frameOffset: 2);

        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.3f, 0.4f }, clip.Samples.ToArray());
        // Creating the clip leaves Version at 0, and the one SetData call raises it to 1.
        Assert.Equal(1, clip.Version);
        Assert.Equal(0.0005f, clip.Length, 6);
    }

    [Fact]
    public void AClipNeedsMonoOrStereoSamplesAtAPlausibleRate()
    {
        // Refused in turn are six channels, a clip of no frames, and three samples that do not
        // divide into stereo pairs.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", 10, 6, 44100));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", 0, 1, 44100));
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("x", new float[3], 2, 44100));
    }
}
