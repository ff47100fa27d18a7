/*
 * Drives a pet along given legs and checks which legs the walk accepts, how it follows waypoints
 * and steers round other pets, and what it does in front of a wall. The first class cuts the
 * spawned pet's AI down to walking, turning and idling; its tests fill the record through Walk,
 * then ask IsGoodCondition or advance frames and read the walker's public state. The second class
 * keeps the pet's behaviours and times a walk to a point of interest at different frame rates.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Locomotion;

public sealed class PetMoveBehaviourTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    private readonly PetBehaviourCondition _record;
    private readonly PetMoveBehaviour _walker;

    public PetMoveBehaviourTests()
    {
        _pet = _world.Spawn(Vector3.Zero);
        _world.Frames(1);
        _record = _pet.Record();
        _walker = _pet.Behaviour<PetMoveBehaviour>();
        PetAI ai = _pet.AI();
        // ToArray gives the loop its own copy, so removing behaviours does not disturb the
        // enumeration. With only these three left, no other behaviour can take the pet away from
        // the leg a test sets.
        foreach (PetBehaviour behaviour in ai.allBehaviours.ToArray())
            if (behaviour is not (PetMoveBehaviour or PetRotateBehaviour or PetIdleBehaviour)) ai.RemoveBehavior(behaviour);
        // A frame has already run since the spawn, so the pet is put back at the origin facing +Z,
        // which the tests' legs and sides are measured from.
        _pet.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        _record.idleTimer = 0f;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces the path and makes its first waypoint the end of the current leg. At least one
    /// waypoint is needed, since waypoints[0] is read without a check.
    /// </summary>
    private void Walk(Vector3 from, params Vector3[] waypoints)
    {
        _record.path.Clear();
        _record.path.AddRange(waypoints);
        _record.SetTargetPoints(from, waypoints[0], "test");
        _record.pathIsValid = true;
    }

    /// <summary>
    /// The walk refuses a leg only when it is both high and steep: 0.4 m over 2 m is a slope of 0.2
    /// and is left, over 10 m it is 0.04 and is walked. The 0.29 m rise is steep but low enough to
    /// walk.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2f, false)]
    [InlineData(0.4f, 10f, true)]
    [InlineData(-0.4f, 2f, false)]
    [InlineData(0.29f, 1f, true)]
    public void ALegWithAMarkedRiseOrDropIsLeftToTheJump(float rise, float length, bool walked)
    {
        Walk(Vector3.Zero, new Vector3(0f, rise, length));
        Assert.Equal(walked, _walker.IsGoodCondition(_record));
    }

    [Fact]
    public void AWaypointBehindThePetAsksForATurn()
    {
        Walk(Vector3.Zero, new Vector3(0f, 0f, -2f));

        Assert.False(_walker.IsGoodCondition(_record));
        // The request is the whole offset to the waypoint, 2 m long here, so code reading
        // targetRotation cannot count on a unit vector.
        Assert.Equal(new Vector3(0f, 0f, -2f), _record.targetRotation);
        Assert.Equal(0.75f, _record.rotateThreshold);
    }

    [Fact]
    public void ALastWaypointWithinTenCentimetresIsReachedAtTheFirstStepAndThePetIdlesTenSeconds()
    {
        Walk(Vector3.Zero, new Vector3(0f, 0f, 0.05f));
        _world.Frames(1);

        Assert.Empty(_record.path);
        Assert.False(_record.pathIsValid);
        // The tolerance of 0.05 s leaves room for time counted off the idle timer within the same
        // frame.
        Assert.Equal(PetMoveBehaviour.ArrivalIdleSeconds, _record.idleTimer, 0.05f);
        Assert.Equal(new Vector3(0f, 0f, 0.05f), _record.prevTargetPoint);
    }

    [Fact]
    public void AWalkFollowsItsWaypointsAndArrives()
    {
        // The route is 3 m long with a right angle in the middle, so the pet has to change
        // direction to arrive. The ten seconds of idling set on arrival outlast the 8 s, which is
        // why idling is still current at the end.
        Walk(Vector3.Zero, new Vector3(0f, 0f, 1.5f), new Vector3(1.5f, 0f, 1.5f));
        _world.Seconds(8f);

        Assert.Empty(_record.path);
        Vector3 at = _pet.Position();
        Assert.True(new Vector2(at.X - 1.5f, at.Z - 1.5f).Length() < 0.1f, $"at {at}");
        Assert.IsType<PetIdleBehaviour>(_pet.AI().CurrentBehaviour);
    }

    [Fact]
    public void APetCloseStraightAheadAndALittleToTheRightIsSteeredRoundToTheLeft()
    {
        Pet other = _world.Bare(new Vector3(0.02f, 0f, 0.5f));
        Walk(Vector3.Zero, new Vector3(0f, 0f, 5f));
        // The list is filled by hand, so this step has exactly one known neighbour to steer by. It
        // stands only 2 cm to the right, yet that settles the side: all the steering goes left,
        // which is a negative targetTurn.
        _walker.nearestCharacters.Clear();
        _walker.nearestCharacters.Add(other);
        _world.Frames(1);

        Assert.InRange(_walker.leftSteering, 1.2f, 1.4f);
        Assert.Equal(0f, _walker.rightSteering);
        Assert.True(_walker.targetTurn < 0f);
    }

    [Fact]
    public void CharactersThatAreGoneOrFarAreAllDroppedInOneStepAndTheRestStillCount()
    {
        Pet gone1 = _world.Bare(new Vector3(-3f, 0f, 0f)), gone2 = _world.Bare(new Vector3(3f, 0f, 0f));
        Pet far = _world.Bare(new Vector3(0f, 0f, 3f)), near = _world.Bare(new Vector3(-0.4f, 0f, 0.4f));
        Walk(Vector3.Zero, new Vector3(0f, 0f, 5f));
        _walker.nearestCharacters.Clear();
        // The three entries to drop stand next to each other, with the one to keep last. A loop
        // that removed an entry and then stepped past the one moved into its place would leave one
        // of them behind.
        _walker.nearestCharacters.AddRange([gone1, far, gone2, near]);
        EngineObject.DestroyImmediate(gone1.GameObject);
        EngineObject.DestroyImmediate(gone2.GameObject);
        _world.Frames(1);

        Assert.Equal<Character>([near], _walker.nearestCharacters);
        Assert.True(_walker.rightSteering > 0f);
    }

    [Fact]
    public void ACrowdLargerThanAnyBeforeIsSteeredRoundWithoutAllocating()
    {
        var crowd = new List<Pet>();
        for (int i = 0; i < 12; i++) crowd.Add(_world.Bare(new Vector3(20f + i, 0f, 20f)));
        Walk(Vector3.Zero, new Vector3(0f, 0f, 5f));
        // The crowd is created and these frames run while it is still 20 m away, so their
        // allocations fall before the measurement. The twelve pets come near, from x = -0.6 to
        // 0.5, only for the measured frame, where any buffer that had to grow would show.
        _world.Frames(3);
        for (int i = 0; i < crowd.Count; i++) crowd[i].Transform.Position = new Vector3(-0.6f + i * 0.1f, 0f, 0.6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Frames(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the frame really dealt with all twelve; a walker that had missed them would
        // also have allocated nothing.
        Assert.Equal(crowd.Count, _walker.nearestCharacters.Count);
    }

    [Fact]
    public void BlockedAheadForASecondThePetStopsStandsAndAsksForATeleport()
    {
        var wall = new GameObject("Wall") { Layer = HouseLayers.Furniture };
        // The wall's near face is at z = 0.35 - 0.05 = 0.3, so the pet is held up almost from the
        // start. The teleport must not be asked for by 0.9 s but must be by 1.2 s.
        wall.Transform.Position = new Vector3(0f, 0.5f, 0.35f);
        wall.Transform.LocalScale = new Vector3(2f, 1f, 0.1f);
        wall.AddComponent<BoxCollider>();
        Walk(Vector3.Zero, new Vector3(0f, 0f, 5f));

        _world.Seconds(0.9f);
        Assert.False(_record.teleporting);
        _world.Seconds(0.3f);

        Assert.True(_record.teleporting);
        Assert.False(_walker.canMoveForward);
        Assert.True(_walker.speed < 0.05f);
        Assert.False(_walker.moving);
        Assert.Equal("Stand", _pet.GetComponentInChildren<AnimatorController>()!.currentClip!.Name);
    }
}

/// <summary>The same walk at different frame rates.</summary>
public sealed class PetWalkFrameRateTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void AWalkTakesAboutAsLongAtAnyFrameRateAsAtSixty(int framesPerSecond)
    {
        float atSixty = TimeToArrive(60);
        float atOther = TimeToArrive(framesPerSecond);
        Assert.True(MathF.Abs(atOther - atSixty) < 0.15f, $"{atOther:0.00} s at {framesPerSecond} fps, {atSixty:0.00} s at 60");
    }

    /// <summary>
    /// Returns the scaled seconds from setting the point until the path is no longer valid. The
    /// frame limit equals 20 s of game time, so a pet that never arrives ends the loop instead of
    /// hanging the test.
    /// </summary>
    private float TimeToArrive(int framesPerSecond)
    {
        using PetsWorld world = PetsWorld.Flat();
        world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        Pet pet = world.Spawn(Vector3.Zero);
        world.Frames(1);
        PointOfInterest point = PetsWorld.Node<PointOfInterest>("Far", new Vector3(2f, 0f, 3f), 0);
        pet.Record().SetPointOfInterest(point, null, "test", false, false);
        float start = Time.ScaledTime;
        for (int i = 0; i < framesPerSecond * 20 && pet.Record().pathIsValid; i++) world.Frames(1);
        return Time.ScaledTime - start;
    }
}
