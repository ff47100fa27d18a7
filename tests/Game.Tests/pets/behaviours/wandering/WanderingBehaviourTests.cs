/*
 * Checks how a pet picks a point of interest, idles at it, falls back when it has nothing to do,
 * and teleports. xUnit makes a new instance for each case, so no world or analytics recorder
 * carries over to another. Tests with a bare pet add one behaviour and mostly call its
 * SetCondition by hand; tests with a spawned pet run frames and let its AI choose. Both then read
 * the outcome from the pet's record, which carries the point, its setter, the path and the
 * teleport flag from one behaviour to the next.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Wandering;

public sealed class WanderingBehaviourTests : IDisposable
{
    private readonly RecordingPetAnalytics _analytics = new();
    private readonly PetsWorld _world;

    public WanderingBehaviourTests() => _world = PetsWorld.Flat(() => PetNeighbours.Analytics = _analytics);

    public void Dispose() => _world.Dispose();

    private static PointOfInterest Point(string name, Vector3 at, int level = 0, float yaw = 0f) => PetsWorld.Node<PointOfInterest>(name, at, level, yaw);

    /// <summary>The pet's own chooser, past the wait that its search at spawn, in a house without points yet, began.</summary>
    private ChoosePointBehavior Chooser(Pet pet)
    {
        _world.Seconds(ChoosePointBehavior.RetrySeconds);
        var chooser = pet.Behaviour<ChoosePointBehavior>();
        pet.AI().AddBehavior(chooser);
        return chooser;
    }

    [Fact]
    public void APointSetByAnotherBehaviourIsKeptAndWalkedToAgainWithItsSetter()
    {
        Pet pet = _world.Bare(Vector3.Zero);
        var chooser = pet.Behaviour<ChoosePointBehavior>();
        pet.AI().AddBehavior(chooser);
        // As far from the pet as the other point, on the opposite side, so a new choice could land
        // here; the last corner of the path tells which of the two the pet walks to.
        Point("Wander", new Vector3(-3f, 0f, 0f));
        PointOfInterest need = Point("Need", new Vector3(3f, 0f, 0f));
        var setter = pet.AI().behavioursHolder.GameObject.AddComponent<ScriptedBehaviour>();
        PetBehaviourCondition record = pet.Record();
        record.SetPointOfInterest(need, setter, "test", false, false);
        // The record now has a point and a setter but no valid path, the state in which the
        // chooser must find the way again without choosing anew.
        record.pathIsValid = false;

        chooser.SetCondition(record);

        Assert.Same(need, record.poi);
        Assert.Same(setter, record.poiSetter);
        Assert.Equal(need.Transform.Position, record.path[^1]);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetThatFoundNoFreePointStaysAndSearchesAgainOnlyAfterTheRetryTime(int fps)
    {
        _world.Test.Clock.SecondsPerFrame = 1.0 / fps;
        Pet pet = _world.Bare(Vector3.Zero);
        ChoosePointBehavior chooser = Chooser(pet);
        PointOfInterest sofa = Point("Sofa", new Vector3(2f, 0f, 0f));
        // The only point in the house is taken by another object, so the first search must come
        // back empty.
        var other = new GameObject("Other pet");
        sofa.Occupy(other);
        PetBehaviourCondition record = pet.Record();
        // No frame runs between this reading and the first choice, so it is the exact time of the
        // failed search.
        float searchedAt = PetHouse.Engine.Time.ScaledTime;

        Choose();
        Assert.Null(record.poi);
        // A pet that stays gets a path of one corner, its own position, not an empty path; the
        // empty one goes with a teleport.
        Assert.Equal(pet.Transform.Position, Assert.Single(record.path));

        sofa.Free(other);
        // The sofa is free from here on, so only the wait can keep the record without a point. The
        // small tolerance keeps rounding in the summed frame times from adding one more pass when
        // the wait is already over.
        while (PetHouse.Engine.Time.ScaledTime < searchedAt + ChoosePointBehavior.RetrySeconds - 1e-4f)
        {
            Choose();
            Assert.Null(record.poi);
            _world.Frames(1);
        }
        _world.Frames(1);
        Choose();
        Assert.Same(sofa, record.poi);

        void Choose()
        {
            record.pathIsValid = false;
            chooser.SetCondition(record);
        }
    }

    /// <summary>
    /// An empty list sets no limit, so both points turn up; a list with only level 0 leaves the
    /// floor and shuts out the shelf on level 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2)]
    [InlineData(new[] { 0 }, 1)]
    public void AllowedLevelsLimitTheRandomPoints(int[] levels, int reachableKinds)
    {
        Pet pet = _world.Bare(Vector3.Zero);
        ChoosePointBehavior chooser = Chooser(pet);
        chooser.allowedLevels.AddRange(levels);
        PointOfInterest floor = Point("Floor", new Vector3(2f, 0f, 0f));
        PointOfInterest shelf = Point("Shelf", new Vector3(-2f, 0.5f, 0f), level: 1);
        var chosen = new System.Collections.Generic.HashSet<PointOfInterest>();
        // If both points are equally likely, 40 draws miss one of them about twice in 10^12 runs,
        // so the random choice does not make the test flicker.
        for (int i = 0; i < 40; i++)
        {
            pet.Record().poiSetter = null;
            // The pet has to give up its place before the reference is cleared, as the call goes
            // through it. On the first pass there is no point yet, hence the null check.
            pet.Record().poi?.Free(pet.GameObject);
            pet.Record().poi = null;
            chooser.SetCondition(pet.Record());
            chosen.Add(pet.Record().poi!);
        }
        Assert.Equal(reachableKinds, chosen.Count);
        Assert.Contains(floor, chosen);
        Assert.Equal(reachableKinds == 2, chosen.Contains(shelf));
    }

    [Fact]
    public void AnUnreachablePointAsksForATeleport()
    {
        Pet pet = _world.Bare(Vector3.Zero);
        ChoosePointBehavior chooser = Chooser(pet);
        PointOfInterest island = Point("Island", new Vector3(0f, 0.6f, 4f), level: 1);

        chooser.SetCondition(pet.Record());

        // The choice itself stands: the island stays the record's point, and the empty path
        // together with the flag leaves the trip to the teleport.
        Assert.Same(island, pet.Record().poi);
        Assert.Empty(pet.Record().path);
        Assert.True(pet.Record().teleporting);
    }

    [Fact]
    public void AtAPointWithAnIdleAnimationThePetPlaysItAndTurnsSmoothlyToThePointsFacing()
    {
        Pet pet = _world.Spawn(Vector3.Zero);
        // Only 5 cm from the pet, so it idles within a few frames. The yaw of 90 degrees turns the
        // point's forward from +Z to +X, the axis that the facing is measured against.
        PointOfInterest point = Point("Sofa", new Vector3(0f, 0f, 0.05f), yaw: 90f);
        point.idleAnimation = PetAnimations.Idle(PetClipNames.Lie);
        _world.Frames(2);
        Assert.Same(point, pet.Record().poi);
        _world.Frames(2);
        Assert.IsType<PetIdleBehaviour>(pet.AI().CurrentBehaviour);

        _world.Seconds(0.6f);

        // A dot product of 0.95 allows about 18 degrees of error, as the turn is smooth and may
        // still be closing after 0.6 seconds.
        Assert.True(Vector3.Dot(pet.Transform.Forward, Vector3.UnitX) > 0.95f, $"facing {pet.Transform.Forward}");
        _world.Seconds(1.5f);
        Assert.Equal(PetClipNames.Lie, pet.GetComponentInChildren<AnimatorController>()!.currentClip!.Name);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AnIdlePetThatFacesItsPointLeavesItsPlaceUntouchedAndStillTurnsWhenThePointDoes(int fps)
    {
        Pet pet = _world.Spawn(Vector3.Zero);
        PointOfInterest point = Point("Sofa", new Vector3(0f, 0f, 0.05f), yaw: 90f);
        _world.Test.Clock.SecondsPerFrame = 1.0 / fps;
        _world.Seconds(0.3f);
        Assert.IsType<PetIdleBehaviour>(pet.AI().CurrentBehaviour);
        _world.Seconds(3f);

        // Read only after three seconds, when the turn is over; before that the transform still
        // changes from frame to frame.
        int version = pet.Transform.Version;
        Vector3 place = pet.Position();
        _world.Seconds(2f);

        Assert.Equal(version, pet.Transform.Version);
        Assert.Equal(place, pet.Position());
        Assert.True(Vector3.Dot(pet.Transform.Forward, Vector3.UnitX) > 0.9999f, $"facing {pet.Transform.Forward}");

        // The new facing goes straight to the idle behaviour. Identity looks along +Z, so the pet
        // has to turn back by 90 degrees, to within about 2.6 degrees.
        pet.Behaviour<PetIdleBehaviour>().targetRot = Quaternion.Identity;
        _world.Seconds(1.5f);
        Assert.True(Vector3.Dot(pet.Transform.Forward, Vector3.UnitZ) > 0.999f, $"facing {pet.Transform.Forward}");
    }

    [Fact]
    public void TheFallbackClearsAWalkedOutPathSoThePointChoiceFollows()
    {
        Pet pet = _world.Bare(Vector3.Zero);
        var fallback = pet.Behaviour<DoNothingBehaviour>();
        pet.AI().AddBehavior(fallback);
        pet.Record().pathIsValid = true;
        _world.Frames(2);

        Assert.False(pet.Record().pathIsValid);
        Assert.True(pet.GetComponent<PetHouse.Engine.Physics.CharacterMover>()!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATeleportFadesThePetOutWarpsItHomeAndFadesItInInTwoPointOneSeconds(bool searchPath)
    {
        Pet pet = _world.Spawn(Vector3.Zero);
        _world.Frames(1);
        PointOfInterest target = Point("Need", new Vector3(4f, 0f, 0f));
        var need = pet.AI().behavioursHolder.GameObject.AddComponent<ScriptedBehaviour>();
        need.Valid = false;
        pet.Record().SetPointOfInterest(target, need, "test", false, false);
        var teleport = pet.Behaviour<PetTeleportBehaviour>();
        teleport.CanSearchPathToPoi = searchPath;
        // About 7 units from the origin, so that the warp home shows in the position checked a
        // second later.
        pet.Transform.Position = new Vector3(-5f, 0f, -5f);
        pet.Record().teleporting = true;
        _world.Frames(1);
        Assert.Same(teleport, pet.AI().CurrentBehaviour);
        Assert.True(pet.GetComponent<Item>()!.busy);

        _world.Seconds(1f);
        Assert.True(pet.Position().Length() < 0.05f, $"at {pet.Position()}");
        Assert.Equal([OnAnimatorEvents.TeleportTriggeredEvent], _analytics.Events);
        Assert.Equal(1f, pet.body!.Body[0].Material.GetFloat(CharacterProperties.UseOverlay));
        // The count goes on from the frame and the second already run. At 60 frames a second, 2.1
        // seconds are 126 frames, and 61 of them are gone, which leaves about 65. A teleport that
        // does not end leaves the count at 121, outside the range.
        int frames = 0;
        while (pet.Record().teleporting && frames++ < 120) _world.Frames(1);

        Assert.InRange(frames, 60, 80);
        // With the search on, the teleport itself leaves a path to the point. With it off the path
        // is still empty here, and is filled within the two frames that follow.
        Assert.Equal(searchPath, pet.Record().path.Count > 0);
        Assert.Equal(0f, pet.Record().idleTimer);
        _world.Frames(2);
        Assert.False(pet.GetComponent<Item>()!.busy);
        Assert.Equal(0f, pet.body!.Body[0].Material.GetFloat(CharacterProperties.UseOverlay));
        Assert.Same(target, pet.Record().poi);
        Assert.Same(need, pet.Record().poiSetter);
        Assert.NotEmpty(pet.Record().path);
    }
}
