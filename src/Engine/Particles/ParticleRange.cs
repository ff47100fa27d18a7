namespace PetHouse.Engine.Particles;

/// <summary>A value each particle draws at random between <see cref="Min"/> and <see cref="Max"/> when it is emitted.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>A factor that goes in a straight line from <see cref="Start"/> at a particle's birth to <see cref="End"/> at its death.</summary>
public readonly record struct ParticleCurve(float Start, float End)
{
    public static ParticleCurve Constant => new(1f, 1f);

    public float Evaluate(float lifeFraction) => Start + (End - Start) * lifeFraction;
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
