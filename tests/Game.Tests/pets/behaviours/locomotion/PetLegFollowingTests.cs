using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Locomotion;

/// <summary>
/// A leg that runs along a table's face a little more than a cat's agent radius away, as the navigation mesh lays
/// it, with another pet standing beside it: the walking pet veers round the other one but not into the table,
/// so it is never held up long enough to ask for a teleport, at any frame rate.
/// </summary>
public sealed class PetLegFollowingTests
{
    [Theory]
    [InlineData(20, 1.8f)]
    [InlineData(30, 1.8f)]
    [InlineData(60, 1.8f)]
    [InlineData(144, 1.8f)]
    [InlineData(60, 1.75f)]
    [InlineData(60, 1.85f)]
    public void APetStandingBesideTheLegDoesNotPushAPassingOneIntoTheTable(int framesPerSecond, float standingZ)
    {
        using PetsWorld world = PetsWorld.Flat(() =>
        {
            // Its south face is at z = 2.25; the leg runs along z = 2.
            var table = new GameObject("Table") { Layer = HouseLayers.Furniture };
            table.Transform.Position = new Vector3(2f, 0.375f, 2.625f);
            table.Transform.LocalScale = new Vector3(3f, 0.75f, 0.75f);
            table.AddComponent<BoxCollider>();
        });
        world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        var from = new Vector3(0.6f, 0f, 2f);
        Pet walker = world.Bare(from, 90f);
        walker.AI().AddBehavior(walker.Behaviour<PetMoveBehaviour>());
        PetBehaviourCondition record = walker.Record();
        record.idleTimer = 0f;
        record.path.Clear();
        record.path.Add(new Vector3(3.5f, 0f, 2f));
        record.SetTargetPoints(from, record.path[0], "test");
        record.pathIsValid = true;
        world.Bare(new Vector3(2f, 0f, standingZ));

        float blocked = 0f, longest = 0f;
        for (int frame = 0; frame < framesPerSecond * 15 && record.pathIsValid && !record.teleporting; frame++)
        {
            world.Frames(1);
            blocked = walker.Behaviour<PetMoveBehaviour>().canMoveForward ? 0f : blocked + Time.DeltaTime;
            longest = MathF.Max(longest, blocked);
        }

        Assert.False(record.teleporting, $"blocked for {longest:0.00} s");
        Assert.True(longest < 0.5f, $"blocked for {longest:0.00} s");
        Assert.False(record.pathIsValid);
    }
}
