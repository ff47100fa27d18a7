using System;
using System.IO;

namespace PetHouse.Engine.Audio;

/// <summary>
/// Sound as samples in memory: mono or stereo frames at a sample rate, interleaved floats in -1..1. Made
/// from a WAV file, from synthesised samples, or silent and filled later; the device reads the samples
/// each time a voice starts, so a change shows from the next play.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _samples.Length / Channels;

    public float Length => (float)Frames / Frequency;

    /// <summary>Bumped by every <see cref="SetData"/>, so devices know to read the samples again.</summary>
    public int Version { get; private set; }

    /// <summary>All samples, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A silent clip of the given format, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency)
    {
        Validate(name, frames, channels, frequency);
        return new AudioClip(name, new float[frames * channels], channels, frequency);
    }

    /// <summary>A clip over interleaved samples (copied); their count must be a whole number of frames.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        Validate(name, samples.Length / Math.Max(channels, 1), channels, frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples are not a whole number of {channels}-channel frames");
        return new AudioClip(name, samples.ToArray(), channels, frequency);
    }

    /// <summary>Reads a WAV file; a missing or unreadable one is logged and gives null.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Audio] Cannot read {path}: {e.Message}");
            return null;
        }
        return WavFile.Decode(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Copies samples in from <paramref name="frameOffset"/> on; samples past the end are dropped.</summary>
    public void SetData(ReadOnlySpan<float> samples, int frameOffset = 0)
    {
        int start = Math.Clamp(frameOffset, 0, Frames) * Channels;
        int count = Math.Min(samples.Length, _samples.Length - start);
        samples[..count].CopyTo(_samples.AsSpan(start));
        Version++;
    }

    private static void Validate(string name, int frames, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentException($"Clip '{name}': {channels} channels; only mono and stereo play");
        if (frequency is < 1000 or > 192000) throw new ArgumentException($"Clip '{name}': a sample rate of {frequency} Hz is out of range");
        if (frames < 1) throw new ArgumentException($"Clip '{name}' has no samples");
    }
}
