/*
 * Boots the house scene and triggers one teleport flash and one dirt spot, to prove that the scene
 * itself holds a working EffectsManager. The flash goes through PetNeighbours.Effects, the spot
 * straight to the manager.
 */
using System;
using System.Numerics;
using EffectsSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Effects;

/// <summary>The pooled effects stand in the game scene, so the pets' teleport flash and the floor spots show in play.</summary>
public sealed class EffectsInPlayTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void InTheHouseAPetsTeleportFlashesAndAFloorSpotAppears()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(GameSetup.HouseSceneIndex);
        // The manager needs a frame to start before it can show anything.
        _game.Frames(3);
        Assert.True(EffectsManager.IsAnyInstanceActive);

        var at = new Vector3(3f, 0f, 3f);
        PetNeighbours.Effects.ActivateTeleportVfx(at, Quaternion.Identity);
        // The emitter is looked up under the shared parent; the position check below ties it to
        // this call.
        ParticleEmitter flash = EffectsManager.Instance.EffectsParent.GetComponentInChildren<ParticleEmitter>()!;
        Assert.True(flash.IsPlaying);
        Assert.Equal(at, flash.Transform.Position);

        Spot? dirt = EffectsManager.Instance.SpotAppear(SpotType.Dirt, at, Quaternion.Identity);
        Assert.NotNull(dirt);
        Assert.True(dirt!.IsActive);
    }
}
