using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Scenarios;

/// <summary>A pet walking in the house is boxed in by colliders: it asks for a teleport and is sent back to where it was spawned.</summary>
public sealed class StuckScenarioTests : IDisposable
{
    private readonly RecordingPetAnalytics _analytics = new();
    private readonly PetsWorld _world;

    public StuckScenarioTests()
    {
        _world = PetsWorld.House(beforeBoot: _ => PetNeighbours.Analytics = _analytics);
        // Wandering alone: a wish would send the pet to its bowl.
        WishesManager.Instance.disable = true;
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ABoxedInPetAsksForATeleportAfterOneSecondBlockedAndIsWarpedToItsSpawnPlace(int framesPerSecond)
    {
        _world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        Pet pet = PetsManager.Instance.GetPet("DefaultCat0")!;
        Vector3 spawn = PetsManager.Instance.InitialPositions[pet];
        _world.Seconds(2f);
        Assert.IsType<PetMoveBehaviour>(pet.AI().CurrentBehaviour);
        Vector3 boxedAt = pet.Position();
        Assert.True(Vector3.Distance(boxedAt, spawn) > 0.5f, "the pet has walked off its spawn place");

        BoxIn(boxedAt);
        float boxedTime = Time.ScaledTime;
        float? blockedSince = null, asked = null;
        while (asked is null && Time.ScaledTime - boxedTime < 3f)
        {
            _world.Frames(1);
            if (blockedSince is null && !pet.Behaviour<PetMoveBehaviour>().canMoveForward) blockedSince = Time.ScaledTime;
            if (pet.Record().teleporting) asked = Time.ScaledTime;
        }
        Assert.NotNull(blockedSince);
        Assert.NotNull(asked);
        // The frame in which the rays first meet a wall already counts towards the second.
        Assert.InRange(asked!.Value - blockedSince!.Value, 0.999f - 1f / framesPerSecond, 1.1f);

        // The teleport fades the pet out for 0.9 s, puts it back where it was spawned, and fades it in for 1.2 s.
        _world.Frames(1);
        Assert.IsType<PetTeleportBehaviour>(pet.AI().CurrentBehaviour);
        Assert.True(pet.GetComponent<Item>()!.busy);
        _world.Seconds(0.85f);
        Assert.True(Vector3.Distance(pet.Position(), boxedAt) < 0.3f, "not yet warped");
        _world.Seconds(0.15f);
        Assert.True(Vector3.Distance(pet.Position(), spawn) < 0.05f, $"warped to {pet.Position()}, spawned at {spawn}");
        Assert.Equal([OnAnimatorEvents.TeleportTriggeredEvent], _analytics.Events);
        _world.Seconds(1.3f);
        Assert.False(pet.Record().teleporting);
        Assert.False(pet.GetComponent<Item>()!.busy);
        Assert.IsNotType<PetTeleportBehaviour>(pet.AI().CurrentBehaviour);
        Assert.True(Time.ScaledTime - boxedTime < 5f);
    }

    /// <summary>Four walls a little over a ray's reach from the pet, on the furniture layer.</summary>
    private static void BoxIn(Vector3 at)
    {
        Wall(at + new Vector3(0f, 0.5f, 0.32f), new Vector3(0.9f, 1f, 0.05f));
        Wall(at + new Vector3(0f, 0.5f, -0.32f), new Vector3(0.9f, 1f, 0.05f));
        Wall(at + new Vector3(0.32f, 0.5f, 0f), new Vector3(0.05f, 1f, 0.9f));
        Wall(at + new Vector3(-0.32f, 0.5f, 0f), new Vector3(0.05f, 1f, 0.9f));
    }

    private static void Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Box wall") { Layer = HouseLayers.Furniture };
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>();
    }
}
