/*
 * Runs the effects gallery scene for 25 seconds of game time and checks its contents after each
 * frame. Each effect must have an emitter with live particles, and a dirt and a water spot must be
 * down. The emitters met on the way are collected in a set, whose final size shows whether the
 * pools reuse them.
 */
using System.Collections.Generic;
using EffectsSystem;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Effects;

public sealed class EffectsGalleryTests
{
    [Fact]
    public void EveryEffectAndSpotShowsAtEveryMomentOnceTheGalleryHasStarted()
    {
        using var test = new GameTestHost();
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(EffectsGallery.SceneName));
        string[] effects = ["WaterSplash", "TeleportVfx", "ZedurudPoolSplash"];
        var emittersSeen = new HashSet<ParticleEmitter>();

        // The first 20 frames go unchecked as start-up; the loop then covers frames 20 to 1499.
        test.Frames(20);
        for (int frame = 20; frame < 60 * 25; frame++)
        {
            test.Frames(1);
            List<ParticleEmitter> emitters = EngineObject.FindObjectsOfType<ParticleEmitter>();
            emittersSeen.UnionWith(emitters);
            foreach (string effect in effects)
                Assert.True(emitters.Exists(e => e.Name.StartsWith(effect) && e.ParticleCount > 0), $"no {effect} particles at frame {frame}");
            // A spot counts only from half its full width, so a new one must have grown that far
            // before the old one shrinks below it.
            List<Spot> spots = EngineObject.FindObjectsOfType<Spot>();
            foreach (SpotType type in new[] { SpotType.Dirt, SpotType.Water })
                Assert.True(spots.Exists(s => s.SpotType == type && s.IsActive && s.SpotImage!.Transform.LocalScale.X >= s.DefaultScale.X * 0.5f),
                    $"no {type} spot down at frame {frame}");
        }

        // The pools settle: a handful of emitters per effect, reused from then on.
        Assert.InRange(emittersSeen.Count, effects.Length, effects.Length * 4);
        Assert.DoesNotContain(test.Recorder.Entries, e => e.Level >= LogLevel.Warning);
    }
}
