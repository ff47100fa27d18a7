/*
 * Checks that a particle emitter has settled the size of its pool before the first frame, keeps
 * that size while it runs, and emits the same particles whatever the pool. Cases pairs settings
 * with frame rates, and Emitter turns one setting into a running emitter. Both tests create a
 * TestHost first, then the emitter, and read the emitter after each single frame.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Particles;

public sealed class ParticlePoolTests
{
    public sealed record Settings(float Rate, float LifeMin, float LifeMax, float Duration, bool Looping, int MaxParticles, params (float Time, int Count)[] Bursts);

    /// <summary>
    /// Rows come out setting by setting with four frame rates apiece, so index n * 4 + 2 is setting
    /// n at 60 fps. The emission test picks its settings by that formula, so adding a frame rate or
    /// reordering settings shifts what it reads.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        Settings[] settings =
        [
            new(0f, 0.4f, 0.7f, 0.3f, false, 1000, (0f, 24)),
            new(0f, 0.4f, 0.7f, 0.3f, false, 1000, (0f, 40), (0.1f, 10)),
            new(10f, 1f, 1f, 1f, true, 1000),
            new(120f, 0.2f, 0.5f, 1f, true, 1000),
            new(30f, 2f, 3f, 0.5f, true, 1000, (0.25f, 5)),
            new(0f, 1.5f, 1.5f, 0.2f, true, 1000, (0f, 6), (0.1f, 3)),
            new(60f, 5f, 5f, 1f, true, 50, (0f, 20)),
            new(8f, 0.6f, 0.9f, 2f, false, 1000),
        ];
        foreach (Settings s in settings)
            foreach (int fps in new[] { 20, 30, 60, 144 })
                yield return [s, fps];
    }

    private static ParticleEmitter Emitter(Settings s)
    {
        var go = new GameObject("Sparks");
        // The object stays inactive until the settings are in place, so the emitter first becomes
        // active with its final rate, lifetime, bursts and cap.
        go.SetActive(false);
        ParticleEmitter emitter = go.AddComponent<ParticleEmitter>();
        emitter.Rate = s.Rate;
        emitter.Lifetime = new ParticleRange(s.LifeMin, s.LifeMax);
        emitter.Duration = s.Duration;
        emitter.Looping = s.Looping;
        emitter.MaxParticles = s.MaxParticles;
        emitter.Shape = EmitterShape.Sphere;
        emitter.ShapeRadius = 0.3f;
        foreach ((float time, int count) in s.Bursts) emitter.Bursts.Add(new ParticleBurst(time, count));
        go.SetActive(true);
        return emitter;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePoolIsLaidOutOnceForWhatTheSettingsCanHaveAlive(Settings s, int fps)
    {
        using var test = new TestHost();
        test.Clock.SecondsPerFrame = 1.0 / fps;
        ParticleEmitter emitter = Emitter(s);
        int planned = emitter.PoolSize;
        // The cap matters where rate times lifetime exceeds it: 60 a second living 5 s would be
        // 300 alive, but that setting allows 50.
        Assert.InRange(planned, 1, s.MaxParticles);

        int peak = 0;
        for (int frame = 0; frame < fps * 6; frame++)
        {
            test.Frames(1);
            peak = Math.Max(peak, emitter.ParticleCount);
            Assert.Equal(planned, emitter.PoolSize);
        }
        Assert.True(peak > 0);
    }

    // Counted and summed with the pool that grew burst by burst, before it was laid out ahead.
    [Theory]
    [InlineData(0, 818, 743.9121f)]
    [InlineData(1, 1707, 780.5639f)]
    [InlineData(4, 16547, 18487.416f)]
    [InlineData(6, 11565, 27918.018f)]
    public void TheParticlesEmittedAreTheSameWhateverThePool(int row, int countFrames, float positionSum)
    {
        using var test = new TestHost(3);
        ParticleEmitter emitter = Emitter((Settings)Cases().ElementAt(row * 4 + 2)[0]);
        int counted = 0;
        float sum = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            test.Frames(1);
            // Adds up particles alive per frame, not births: row 0 emits a burst of 24 and counts
            // 818, about 34 frames each.
            counted += emitter.ParticleCount;
            // The unequal weights make a swap of two axes change the sum.
            foreach (Particle p in emitter.Particles) sum += p.Position.X + p.Position.Y * 2f + p.Position.Z * 3f;
        }
        Assert.Equal(countFrames, counted);
        Assert.Equal(positionSum, sum, 2);
    }
}
