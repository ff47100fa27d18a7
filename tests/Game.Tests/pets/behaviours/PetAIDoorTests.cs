using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours;

/// <summary>A pet standing in the doorway of a door (a double) with a wish manager double.</summary>
public sealed class PetAIDoorTests : IDisposable
{
    private readonly FakeWishes _wishes = new();
    private readonly PetsWorld _world;
    private readonly Pet _pet;
    private readonly PetAI _ai;
    private FakeDoor _door = null!;
    private DoorTrigger _trigger = null!;

    public PetAIDoorTests()
    {
        _world = PetsWorld.Flat(() => PetNeighbours.Wishes = _wishes);
        _pet = _world.Bare(Vector3.Zero);
        _ai = _pet.AI();
    }

    public void Dispose() => _world.Dispose();

    private void Doorway(bool open)
    {
        var go = new GameObject("Doorway") { Layer = HouseLayers.Door };
        go.Transform.Position = new Vector3(0f, 0.5f, 0.3f);
        go.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        go.AddComponent<BoxCollider>().IsTrigger = true;
        _door = go.AddComponent<FakeDoor>();
        _door.isOpened = open;
        _trigger = go.AddComponent<DoorTrigger>();
        _trigger.door = _door;
    }

    [Fact]
    public void AnOpenDoorIsRememberedAndNothingElseHappens()
    {
        Doorway(open: true);
        _world.Frames(3);

        Assert.Same(_trigger, _ai.currDoor);
        Assert.Equal(0, _wishes.ScheduleRequests);
        Assert.Empty(_door.Switches);
    }

    [Fact]
    public void APetWhoseWishHasShownOpensTheDoorAwayFromItselfAndAsksForNothing()
    {
        _wishes.Current[_pet] = new FakeWish("Food", WasActivated: true);
        Doorway(open: false);
        _world.Frames(3);

        Vector3 direction = Assert.Single(_door.Switches);
        Assert.Equal(_door.Transform.Position - _pet.Position(), direction);
        Assert.Equal(0, _wishes.ScheduleRequests);
    }

    [Fact]
    public void AGivenOpenDoorWishCancelsThePreviousWishAsFailedAndBackToThePool()
    {
        var previous = new FakeWish("Food");
        _wishes.Current[_pet] = previous;
        _wishes.GiveWish = true;
        Doorway(open: false);
        _world.Frames(3);

        Assert.Equal(1, _wishes.ScheduleRequests);
        Assert.Equal([(previous, true, true)], _wishes.Cancelled);
        Assert.Same(_trigger, _ai.condition.currentDoor);
    }

    [Fact]
    public void ARefusedRequestCancelsThePreviousWishAsRemovedAndAMotherOpensTheDoorHerself()
    {
        var previous = new FakeWish("Food");
        _wishes.Current[_pet] = previous;
        _pet.SetStatus<PregnantPetStatus>();
        Doorway(open: false);
        _world.Frames(3);

        Assert.Equal([(previous, false, true)], _wishes.Cancelled);
        Assert.Single(_door.Switches);
    }

    [Fact]
    public void AnOrdinaryPetIsSentElsewhereOnlyOnceTheDoorTimerHasRunAndThenToAReachableFloorPoint()
    {
        PointOfInterest floor = PetsWorld.Node<PointOfInterest>("Floor point", new Vector3(4f, 0f, 0f), 0);
        PointOfInterest shelf = PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(-4f, 1.5f, 0f), 2);
        _ai.checkDoorTimer = 4f;
        Doorway(open: false);
        _world.Frames(3);
        Assert.Null(_ai.condition.poi);

        _ai.checkDoorTimer = 5f;
        _world.Seconds(_ai.checkDoorTime);

        Assert.Same(floor, _ai.condition.poi);
        Assert.NotSame(shelf, _ai.condition.poi);
        Assert.Null(_ai.condition.poiSetter);
        Assert.Equal(0f, _ai.checkDoorTimer, 0.1f);
    }

    [Fact]
    public void StandingInAClosedDoorwayAsksForTheWishOnTheDoorCheckRhythmNotEveryPhysicsStep()
    {
        Doorway(open: false);
        _world.Seconds(0.5f);
        Assert.Equal(1, _wishes.ScheduleRequests);

        _world.Seconds(_ai.checkDoorTime + 0.1f);

        Assert.Equal(2, _wishes.ScheduleRequests);
    }

    [Fact]
    public void LeavingTheDoorwayForgetsIt()
    {
        _wishes.GiveWish = true;
        Doorway(open: false);
        _world.Frames(3);
        _pet.Transform.Position = new Vector3(5f, 0f, 5f);
        _world.Frames(3);

        Assert.Null(_ai.currDoor);
        Assert.Null(_ai.condition.currentDoor);
    }
}
