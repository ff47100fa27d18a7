/*
 * Runs emitters frame by frame and checks how many particles live, where they fly and when playing
 * ends. The host steps 60 frames a second; particles born in a frame stay at age zero and at their
 * start until the next one, so many tests step one frame before looking. IsEmitting says whether
 * new particles still come, while IsPlaying also stays true as long as old ones live. A second
 * class repeats whole runs under chosen seeds to check that they can be reproduced.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>An emitter that is set up before it wakes, as a template would build it.</summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setUp, Vector3 position = default)
    {
        var go = new GameObject("Sparks");
        go.SetActive(false);
        go.Transform.Position = position;
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        // Silences the continuous rate and looping before setUp runs, so a test sees just its own
        // bursts unless it turns these back on.
        emitter.Rate = 0f;
        emitter.Looping = false;
        setUp(emitter);
        go.SetActive(true);
        return emitter;
    }

    [Fact]
    public void ABurstLivesForItsLifetimeAndThenTheEmitterIsDone()
    {
        // After 10 frames (0.17 s) the 0.1 s of emission is over but the burst, aged 0.15 s, still
        // lives. After 20 frames its age of 0.32 s has passed the 0.25 s lifetime.
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Duration = 0.1f;
            e.Lifetime = 0.25f;
            e.Bursts.Add(new ParticleBurst(0f, 12));
        });
        Assert.True(emitter.IsPlaying);

        _test.Frames(1);
        Assert.Equal(12, emitter.ParticleCount);
        _test.Frames(9);
        Assert.False(emitter.IsEmitting);
        Assert.Equal(12, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);

        _test.Frames(10);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        // A finished emitter also leaves the simulation, so it costs nothing per frame.
        Assert.Equal(0, _test.Host.GetSystem<ParticleSimulation>().Count);
    }

    [Fact]
    public void TheRateEmitsSteadilyAndBurstsFireAtTheirTimeInEveryCycle()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Looping = true;
            e.Duration = 0.5f;
            e.Rate = 30f;
            // Long enough that nothing dies in the one second tested, so the live count equals the
            // number emitted.
            e.Lifetime = 100f;
            e.Bursts.Add(new ParticleBurst(0.25f, 5));
        });

        _test.Frames(60);
        // 30 from the rate and 5 from each of two cycles.
        Assert.Equal(40, emitter.ParticleCount);
    }

    [Fact]
    public void DeadParticlesFreeTheirSlotsSoASteadyEmitterStopsGrowingItsPool()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Looping = true;
            e.Rate = 120f;
            e.Lifetime = new ParticleRange(0.2f, 0.5f);
        });
        // Two seconds is well past the longest life of 0.5 s, so births and deaths balance: 120 a
        // second times an average 0.35 s is about 42 alive, between 24 and 60. The pool must not
        // grow during the ten seconds after that.
        _test.Frames(120);
        int pool = emitter.PoolSize;
        Assert.InRange(emitter.ParticleCount, 20, 60);

        _test.Frames(600);
        Assert.Equal(pool, emitter.PoolSize);
        Assert.InRange(emitter.ParticleCount, 20, 60);
    }

    [Fact]
    public void NoMoreThanTheMaximumAreAlive()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            // The cap cuts the burst of 100 down to 20 and bounds the pool as well.
            e.MaxParticles = 20;
            e.Lifetime = 10f;
            e.Bursts.Add(new ParticleBurst(0f, 100));
        });
        _test.Frames(1);

        Assert.Equal(20, emitter.ParticleCount);
        Assert.Equal(20, emitter.PoolSize);
    }

    [Fact]
    public void ParticlesFlyOutAtTheirSpeedAndFallUnderGravity()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.ConeAngle = 0f;
            e.Speed = 6f;
            e.Gravity = 10f;
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        }, new Vector3(1f, 2f, 3f));
        _test.Frames(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), emitter.Particles[0].Position);

        _test.Frames(60);
        Particle p = emitter.Particles[0];
        // One second of flight: up at 6, pulled down at 10 (stepped per frame, so a little under the exact 1).
        Assert.Equal(1f, p.Position.X, 4);
        Assert.Equal(3f, p.Position.Z, 4);
        // Lowering the speed before each move gives a climb of 6 - 5.083 = 0.917, inside the
        // range. Moving first would give 1.083 and fail, so this also fixes the order of the two
        // steps.
        Assert.InRange(p.Position.Y, 2f + 6f - 5f - 0.1f, 2f + 6f - 5f);
        Assert.Equal(-4f, p.Velocity.Y, 3);
    }

    [Fact]
    public void TheEmittersTurnTiltsTheCone()
    {
        // With a cone angle of 0 there is no random spread, so the direction comes from the
        // emitter's rotation alone.
        ParticleEmitter emitter = Emitter(e =>
        {
            e.ConeAngle = 0f;
            e.Speed = 1f;
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        });
        _test.Frames(1);

        // Pitched a quarter turn down, the emitter's up axis points forward.
        Vector3 velocity = emitter.Particles[0].Velocity;
        Assert.Equal(0f, velocity.Y, 4);
        Assert.Equal(1f, velocity.Z, 4);
    }

    [Theory]
    [InlineData(EmitterShape.Cone, 0.5f, 30f)]
    [InlineData(EmitterShape.Sphere, 0.5f, 180f)]
    public void ParticlesStartInsideTheShapeAndFlyWithinItsAngle(EmitterShape shape, float radius, float maxAngle)
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Shape = shape;
            e.ShapeRadius = radius;
            e.ConeAngle = 30f;
            e.Speed = 1f;
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 200));
        });
        _test.Frames(1);

        // A cone of 30 degrees around up can send nothing below the horizon, while 200 particles
        // from a sphere must send some there.
        bool anyBelow = false;
        foreach (Particle p in emitter.Particles)
        {
            // The newborn particles have not moved yet and the emitter is at the origin, so the
            // length is the start distance from the centre.
            Assert.InRange(p.Position.Length(), 0f, radius + 1e-4f);
            // The Y of a unit vector is the cosine of its angle from up. The clamp stops a
            // rounding error just beyond 1 from turning Acos into NaN.
            float angle = MathF.Acos(Math.Clamp(Vector3.Normalize(p.Velocity).Y, -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, maxAngle + 0.01f);
            anyBelow |= p.Velocity.Y < 0f;
        }
        Assert.Equal(shape == EmitterShape.Sphere, anyBelow);
    }

    [Fact]
    public void StoppingLetsTheLiveParticlesPlayOutAndPlayStartsAgain()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Looping = true;
            e.Rate = 60f;
            e.Lifetime = 0.5f;
        });
        _test.Frames(30);
        emitter.Stop();
        int alive = emitter.ParticleCount;
        _test.Frames(1);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        Assert.True(emitter.ParticleCount <= alive);

        // Forty frames is 0.67 s, longer than the 0.5 s lifetime, so the last particle born before
        // Stop is gone.
        _test.Frames(40);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        _test.Frames(10);
        Assert.True(emitter.IsEmitting);
        // Ten frames at 60 a second give exactly 10: the restart brings back no old particles and
        // no owed emission.
        Assert.Equal(10, emitter.ParticleCount);

        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void SwitchingTheObjectOffClearsItAndOnPlaysAgain()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 8));
        });
        _test.Frames(2);
        emitter.GameObject.SetActive(false);
        // Switching off clears at once, without a frame in between. Switching on starts from time
        // zero, so the burst fires again, unless PlayOnEnable is off.
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.GameObject.SetActive(true);
        _test.Frames(1);
        Assert.Equal(8, emitter.ParticleCount);

        emitter.PlayOnEnable = false;
        emitter.GameObject.SetActive(false);
        emitter.GameObject.SetActive(true);
        _test.Frames(1);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void ParticlesStayWhereTheyAreWhenTheEmitterMovesOn()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Speed = 0f;
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
        });
        _test.Frames(1);
        // Positions are kept in world space; a speed of 0 leaves the emitter's own move as the
        // thing that could drag the particle along.
        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        _test.Frames(5);

        Assert.Equal(Vector3.Zero, emitter.Particles[0].Position);
    }

    [Fact]
    public void AStoppedGameClockFreezesParticles()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Lifetime = 0.1f;
            e.Bursts.Add(new ParticleBurst(0f, 3));
        });
        _test.Frames(1);
        // Sixty frames would outlast the 0.1 s lifetime ten times over if they counted, but scaled
        // time adds nothing to the age.
        Time.TimeScale = 0f;
        _test.Frames(60);

        Assert.Equal(3, emitter.ParticleCount);
        Assert.Equal(0f, emitter.Particles[0].Age);
    }

    [Fact]
    public void ACopyHasAPoolOfItsOwn()
    {
        ParticleEmitter emitter = Emitter(e =>
        {
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 4));
        });
        _test.Frames(1);

        // The copy takes over the settings and the burst but not the live particles. It plays its
        // own burst on the next frame, and clearing it leaves the source's four alone.
        ParticleEmitter copy = EngineObject.Instantiate(emitter);
        Assert.Equal(0, copy.ParticleCount);
        _test.Frames(1);
        Assert.Equal(4, copy.ParticleCount);
        Assert.Equal(4, emitter.ParticleCount);
        copy.Clear();
        Assert.Equal(4, emitter.ParticleCount);
    }

    [Fact]
    public void PlayingWhileSwitchedOffIsRefusedWithAWarning()
    {
        ParticleEmitter emitter = Emitter(e => e.PlayOnEnable = false);
        // The object stays active and just the component is off, which is enough for Play to
        // refuse. The warning names the object.
        emitter.Enabled = false;
        emitter.Play();

        Assert.False(emitter.IsPlaying);
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "'Sparks' cannot play"));
    }
}

/// <summary>
/// Kept apart from the fixture above because each run needs a host of its own, created with a given
/// seed.
/// </summary>
public sealed class ParticleDeterminismTests
{
    /// <summary>
    /// Gathers the positions after half a second in a fresh host, which is disposed before the next
    /// run starts. A sphere shape gives random directions, so the seed shows in the result.
    /// </summary>
    private static Vector3[] Run(int seed)
    {
        using var test = new TestHost(seed);
        var go = new GameObject("Sparks");
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Shape = EmitterShape.Sphere;
        test.Frames(30);
        var positions = new Vector3[emitter.ParticleCount];
        for (int i = 0; i < positions.Length; i++) positions[i] = emitter.Particles[i].Position;
        return positions;
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // The arrays are compared by length and then value by value, so a single differing
        // position or count breaks the match.
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }
}
