using System;

namespace PetHouse.Engine.Audio;

/// <summary>Makes mono clips in code, so the game's sounds need no recorded files: tones (with a pitch sweep) and noise, shaped by an envelope.</summary>
public static class AudioSynth
{
    public const int DefaultFrequency = 44100;

    /// <summary>
    /// A tone whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/> over
    /// <paramref name="seconds"/>, at <paramref name="volume"/> peak, shaped by <paramref name="envelope"/>.
    /// </summary>
    public static AudioClip Tone(string name, Waveform waveform, float startHz, float endHz, float seconds, Envelope envelope,
        float volume = 0.5f, int frequency = DefaultFrequency)
    {
        int frames = FrameCount(name, seconds, frequency);
        var samples = new float[frames];
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / frequency;
            float hz = startHz + (endHz - startHz) * (t / seconds);
            samples[i] = Wave(waveform, phase) * envelope.LevelAt(t, seconds) * volume;
            // Integrating the frequency keeps the sweep free of jumps.
            phase += hz / frequency;
            phase -= Math.Floor(phase);
        }
        return AudioClip.FromSamples(name, samples, 1, frequency);
    }

    /// <summary>White noise, the same for the same <paramref name="seed"/>, shaped by <paramref name="envelope"/>.</summary>
    public static AudioClip Noise(string name, float seconds, Envelope envelope, float volume = 0.5f, int seed = 1,
        int frequency = DefaultFrequency)
    {
        int frames = FrameCount(name, seconds, frequency);
        var samples = new float[frames];
        var random = new Random(seed);
        for (int i = 0; i < frames; i++)
            samples[i] = (float)(random.NextDouble() * 2.0 - 1.0) * envelope.LevelAt((float)i / frequency, seconds) * volume;
        return AudioClip.FromSamples(name, samples, 1, frequency);
    }

    private static int FrameCount(string name, float seconds, int frequency)
    {
        if (!(seconds > 0f) || seconds > 600f) throw new ArgumentOutOfRangeException(nameof(seconds), $"Clip '{name}': {seconds} s is not a length to synthesise");
        return Math.Max(1, (int)MathF.Round(seconds * frequency));
    }

    /// <summary>One cycle of the waveform at <paramref name="phase"/> 0..1, in -1..1.</summary>
    private static float Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2.0 * Math.PI),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
        _ => (float)(2.0 * phase - 1.0),
    };
}

/// <summary>The shape of one cycle of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
