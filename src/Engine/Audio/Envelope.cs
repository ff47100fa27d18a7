namespace PetHouse.Engine.Audio;

/// <summary>
/// The loudness shape of a synthesised sound: rise over <see cref="Attack"/> seconds, fall over
/// <see cref="Decay"/> to the <see cref="Sustain"/> level, hold, and fade out over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with 5 ms ramps at either end so the sound does not click.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.005f);

    /// <summary>A short strike that dies away: a tap, a pluck, a drop.</summary>
    public static Envelope Pluck => new(0.005f, 0.15f, 0f, 0.02f);

    /// <summary>The level 0..1 at <paramref name="time"/> seconds into a sound <paramref name="length"/> seconds long.</summary>
    public float LevelAt(float time, float length)
    {
        float level;
        if (time < Attack) level = time / Attack;
        else if (time < Attack + Decay) level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        else level = Sustain;

        float untilEnd = length - time;
        if (untilEnd < Release) level *= Mathf.Clamp01(untilEnd / Release);
        return level;
    }
}
