using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>A warm area thaws a frozen pet the player carries into it; a pet not yet frozen stays as it is.</summary>
public sealed class UnfreezeAreaTests : IDisposable
{
    private readonly PropsScene _props = new(room => CareObjectsBuilder.WarmArea(room, new Vector3(0f, 0f, -2.5f), 0.6f));

    public void Dispose() => _props.Dispose();

    private void WalkBack(float seconds)
    {
        _props.Scene.Device.SetKey(KeyCode.S, true);
        _props.Seconds(seconds);
        _props.Scene.Device.SetKey(KeyCode.S, false);
        _props.Frames(2);
    }

    [Fact]
    public void ThePlayerWalkingInWithAFrozenPetInTheHandsThawsIt()
    {
        Pet pet = _props.Scene.PetAtEyeHeight(1.5f);
        FrostWishBehavour frost = FrozenPet.Freeze(pet);
        _props.Until(() => FrozenPet.IsFrozen(frost));
        // Its own collider off, the pet is taken by its ice, once grown.
        _props.Seconds(frost._freezeSpeed + 0.2f);
        _props.Scene.ReleaseAct();
        _props.Until(() => _props.Scene.Hands.currentItem is not null && !_props.Scene.Hands.running);
        Assert.True(frost.FreezeStatus);

        WalkBack(0.4f);
        Assert.True(_props.Scene.Body.Transform.Position.Z < -2f);
        Assert.False(frost.FreezeStatus);
    }

    [Fact]
    public void APetNotYetFrozenIsNotWarmedAndThePlayerWithEmptyHandsPassesThrough()
    {
        // Its frost wish given but its wait not begun: the pet walks in on its own feet.
        Pet pet = _props.Scene.PetAtEyeHeight(1.5f);
        FrostWishBehavour frost = pet.GameObject.AddComponent<FrostWishBehavour>();
        pet.Transform.Position = new Vector3(0f, 0f, -2.5f);
        _props.Frames(3);
        Assert.True(frost.FreezeStatus);

        WalkBack(0.4f);
        Assert.DoesNotContain(_props.Game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
