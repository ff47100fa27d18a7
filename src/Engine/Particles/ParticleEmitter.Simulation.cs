using System;
using System.Numerics;

namespace PetHouse.Engine.Particles;

public sealed partial class ParticleEmitter
{
    /// <summary>Ages, moves and emits particles over <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Vector3 pull = new(0f, -Gravity * deltaTime, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes the dead one's slot, so the live ones stay packed.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * deltaTime;
        }
        if (_emitting) Emit(deltaTime);
    }

    private void Emit(float deltaTime)
    {
        _cycleTime += deltaTime;
        _toEmit += Rate * deltaTime;
        int steady = (int)_toEmit;
        _toEmit -= steady;
        Spawn(steady);

        float duration = MathF.Max(Duration, 0.001f);
        while (true)
        {
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime)
                Spawn(Bursts[_nextBurst++].Count);
            if (_cycleTime < duration) return;
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            _cycleTime -= duration;
            _nextBurst = 0;
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0) return;
        EnsurePool(_count + count);

        Transform transform = Transform;
        Vector3 origin = transform.Position;
        Quaternion rotation = transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            (Vector3 offset, Vector3 direction) = Shape == EmitterShape.Sphere ? SphereStart() : ConeStart();
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(offset, rotation),
                Velocity = Vector3.Transform(direction, rotation) * Speed.Lerp(NextFloat()),
                Age = 0f,
                Lifetime = MathF.Max(Lifetime.Lerp(NextFloat()), 0.001f),
                StartSize = Size.Lerp(NextFloat()),
            };
        }
    }

    private void EnsurePool(int needed)
    {
        if (needed <= _particles.Length) return;
        // Settings changed after the pool was laid out: lay it out again for them, doubling at least.
        int size = Math.Max(PlannedPoolSize(), Math.Min(Math.Max(needed, _particles.Length * 2), _maxParticles));
        Array.Resize(ref _particles, size);
    }

    /// <summary>
    /// The most particles these settings can have alive at once, at any frame rate: what the rate emits over
    /// the longest life, and every burst as often as it can fire in that time, at most <see cref="MaxParticles"/>.
    /// </summary>
    internal int PlannedPoolSize()
    {
        // A particle is seen dead only at the end of the frame it runs out in, which may be the longest frame.
        float frame = GameObject.Host.Time.MaximumDeltaTime;
        float span = MathF.Max(MathF.Max(Lifetime.Min, Lifetime.Max), 0.001f) + frame;
        float duration = MathF.Max(Duration, 0.001f);
        // A cycle that plays once emits for its duration and one frame more at most.
        float steadySpan = Looping ? span : MathF.Min(span, duration + frame);
        // The rate's fraction carries from frame to frame, so one more than the even share.
        double alive = Rate > 0f ? Math.Ceiling(Rate * (double)steadySpan) + 1 : 0;

        long perCycle = 0;
        foreach (ParticleBurst burst in Bursts) perCycle += Math.Max(burst.Count, 0);
        double cycles = Looping ? Math.Floor(span / duration) + 1 : 1;
        alive += perCycle * cycles;
        return (int)Math.Min(alive, _maxParticles);
    }

    private (Vector3 Offset, Vector3 Direction) ConeStart()
    {
        float cosAngle = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        float cosTheta = 1f - NextFloat() * (1f - cosAngle);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = NextFloat() * MathF.PI * 2f;
        (float sinPhi, float cosPhi) = MathF.SinCos(phi);
        Vector3 direction = new(sinTheta * cosPhi, cosTheta, sinTheta * sinPhi);
        // Uniform over the disc: the radius grows with the square root.
        float radius = ShapeRadius * MathF.Sqrt(NextFloat());
        return (new Vector3(cosPhi * radius, 0f, sinPhi * radius), direction);
    }

    private (Vector3 Offset, Vector3 Direction) SphereStart()
    {
        float y = NextFloat() * 2f - 1f;
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        (float sin, float cos) = MathF.SinCos(NextFloat() * MathF.PI * 2f);
        Vector3 direction = new(ring * cos, y, ring * sin);
        return (direction * (ShapeRadius * MathF.Cbrt(NextFloat())), direction);
    }

    /// <summary>0 up to 1, from the emitter's own sequence (xorshift), so particles never move the game's random numbers.</summary>
    private float NextFloat()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
