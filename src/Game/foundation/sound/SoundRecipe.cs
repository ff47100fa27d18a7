using System;
using System.Collections.Generic;
using PetHouse.Engine.Audio;

namespace Qel.Audio;

/// <summary>
/// How one of the game's sounds is made, as content data: layers of tones and noise, each with its own start,
/// length, pitch glide, loudness and envelope, mixed into a mono clip of <see cref="seconds"/>.
/// </summary>
public sealed class SoundRecipe
{
    public int frequency = 22050;
    public float seconds;
    public List<SoundLayer> layers = new();

    /// <summary>Sample frames of the clip this recipe makes.</summary>
    public int Samples => Math.Max(1, (int)MathF.Round(seconds * frequency));

    /// <summary>Mixes the layers; a layer reaching past the end is cut there, and the mix is kept within -1..1.</summary>
    public AudioClip Synthesize(string name)
    {
        if (!(seconds > 0f)) throw new InvalidOperationException($"The sound '{name}' has no length");
        var mix = new float[Samples];
        foreach (SoundLayer layer in layers)
        {
            if (!(layer.seconds > 0f)) throw new InvalidOperationException($"A layer of the sound '{name}' has no length");
            var envelope = new Envelope(layer.attack, layer.decay, layer.sustain, layer.release);
            AudioClip part = layer.kind == SoundLayerKind.Noise
                ? AudioSynth.Noise(name, layer.seconds, envelope, layer.volume, layer.seed, frequency)
                : AudioSynth.Tone(name, layer.waveform, layer.startHz, layer.endHz <= 0f ? layer.startHz : layer.endHz, layer.seconds,
                    envelope, layer.volume, frequency);
            int offset = (int)MathF.Round(layer.at * frequency);
            ReadOnlySpan<float> samples = part.Samples;
            for (int i = 0; i < samples.Length && offset + i < mix.Length; i++)
                if (offset + i >= 0) mix[offset + i] += samples[i];
        }
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        return AudioClip.FromSamples(name, mix, 1, frequency);
    }
}

/// <summary>One tone or noise burst of a <see cref="SoundRecipe"/>.</summary>
public sealed class SoundLayer
{
    public SoundLayerKind kind;
    public Waveform waveform;
    public float startHz;

    /// <summary>The pitch at the end of the layer; 0 keeps <see cref="startHz"/>.</summary>
    public float endHz;

    /// <summary>Seconds into the sound where the layer starts.</summary>
    public float at;

    public float seconds;
    public float volume = 0.5f;
    public float attack = 0.005f;
    public float decay;
    public float sustain = 1f;
    public float release = 0.02f;
    public int seed = 1;
}

/// <summary>Whether a layer is a pitched tone or noise.</summary>
public enum SoundLayerKind
{
    Tone,
    Noise,
}
