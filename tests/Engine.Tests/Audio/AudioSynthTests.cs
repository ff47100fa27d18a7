/*
 * Checks generated sound by reading sample values straight from the clips, with no test host or
 * frames involved. Tones are compared with known points of their waveform, a sweep by the number
 * of sign changes at its two ends, and noise by making it again with the same seed and with
 * another. The envelope is evaluated on its own, apart from a clip.
 */
using System;
using System.Linq;
using PetHouse.Engine.Audio;
using Xunit;

namespace PetHouse.Engine.Tests.Audio;

public sealed class AudioSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 25, 0.5f)]      // a quarter cycle: the crest
    [InlineData(Waveform.Sine, 75, -0.5f)]
    [InlineData(Waveform.Square, 25, 0.5f)]
    [InlineData(Waveform.Square, 75, -0.5f)]
    [InlineData(Waveform.Triangle, 50, 0.5f)]
    [InlineData(Waveform.Triangle, 0, -0.5f)]
    [InlineData(Waveform.Sawtooth, 50, 0f)]
    public void AToneTracesItsWaveformAtItsVolume(Waveform waveform, int sample, float expected)
    {
        // 441 Hz at 44.1 kHz: one cycle every 100 samples; no envelope ramps in the way.
        AudioClip clip = AudioSynth.Tone("tone", waveform, 441f, 441f, 1f, new Envelope(0f, 0f, 1f, 0f), volume: 0.5f);

        Assert.Equal(44100, clip.Frames);
        // Starting 1000 samples in skips ten whole cycles, so the offset alone sets the phase: 25
        // is a quarter cycle, where a sine reaches 1 and volume 0.5 makes it 0.5.
        Assert.Equal(expected, clip.Samples[1000 + sample], 3);
    }

    [Fact]
    public void ASweepRisesInPitch()
    {
        AudioClip clip = AudioSynth.Tone("sweep", Waveform.Square, 200f, 2000f, 1f, Envelope.Flat);

        // Both windows hold 4410 samples, so their counts compare directly.
        Assert.True(SignChanges(clip, 0, 4410) < SignChanges(clip, 39690, 44100));
    }

    private static int SignChanges(AudioClip clip, int from, int to)
    {
        int changes = 0;
        // Starts one past from so that the sample before it stays inside the window; to is
        // exclusive.
        for (int i = from + 1; i < to; i++)
            if (Math.Sign(clip.Samples[i]) != Math.Sign(clip.Samples[i - 1])) changes++;
        return changes;
    }

    /// <summary>
    /// The envelope has 0.1 s of attack, 0.2 s of decay, a sustain level of 0.2 and 0.1 s of
    /// release over a 1 s sound. At 0.2 s the decay is half done, so the level is 1 - 0.8 / 2 =
    /// 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]  // halfway up the attack
    [InlineData(0.1f, 1f)]     // top of the attack
    [InlineData(0.2f, 0.6f)]   // halfway down the decay to 0.2
    [InlineData(0.5f, 0.2f)]   // sustain
    [InlineData(0.95f, 0.1f)]  // halfway through the release
    [InlineData(1f, 0f)]
    public void AnEnvelopeRisesFallsHoldsAndFadesOut(float time, float expected) =>
        Assert.Equal(expected, new Envelope(0.1f, 0.2f, 0.2f, 0.1f).LevelAt(time, 1f), 4);

    [Fact]
    public void NoiseRepeatsForItsSeedAndStaysWithinItsVolume()
    {
        AudioClip a = AudioSynth.Noise("hiss", 0.2f, Envelope.Flat, volume: 0.3f, seed: 7);
        AudioClip b = AudioSynth.Noise("hiss", 0.2f, Envelope.Flat, volume: 0.3f, seed: 7);
        AudioClip c = AudioSynth.Noise("hiss", 0.2f, Envelope.Flat, volume: 0.3f, seed: 8);

        Assert.Equal(a.Samples.ToArray(), b.Samples.ToArray());
        Assert.NotEqual(a.Samples.ToArray(), c.Samples.ToArray());
        Assert.All(a.Samples.ToArray(), s => Assert.InRange(s, -0.3f, 0.3f));
        // A silent clip would pass the range check, so at least one sample must come near the
        // volume.
        Assert.Contains(a.Samples.ToArray(), s => MathF.Abs(s) > 0.2f);
    }

    [Fact]
    public void ALengthThatIsNotPositiveIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioSynth.Tone("x", Waveform.Sine, 440f, 440f, 0f, Envelope.Flat));
}
