using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.House.Doors;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours;

/// <summary>A pet standing in the doorway of a door of the house's builder, with a wish manager double.</summary>
public sealed class PetAIDoorTests : IDisposable
{
    private readonly FakeWishes _wishes = new();
    private readonly PetsWorld _world;
    private readonly Pet _pet;
    private readonly PetAI _ai;
    private Door _door = null!;
    private DoorTrigger _trigger = null!;

    public PetAIDoorTests()
    {
        _world = PetsWorld.Flat(() => PetNeighbours.Wishes = _wishes);
        _pet = _world.Bare(Vector3.Zero);
        _ai = _pet.AI();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A door just ahead of the pet, which stands behind it in its doorway.</summary>
    private void Doorway(bool open)
    {
        _door = TestDoors.Build(new Vector3(0f, 0f, 0.6f), closed: !open);
        _trigger = _door.trigger!;
    }

    [Fact]
    public void AnOpenDoorIsRememberedAndNothingElseHappens()
    {
        Doorway(open: true);
        _world.Frames(3);

        Assert.Same(_trigger, _ai.currDoor);
        Assert.Equal(0, _wishes.ScheduleRequests);
        Assert.Equal(1, _door.doorState);
    }

    [Fact]
    public void APetWhoseWishHasShownOpensTheDoorAwayFromItselfAndAsksForNothing()
    {
        _wishes.Current[_pet] = new FakeWish("Food", WasActivated: true);
        Doorway(open: false);
        _world.Frames(3);

        // The pet stands behind the door, so it swings to the front.
        Assert.Equal(1, _door.doorState);
        Assert.Equal(1, Prefs.GetInt(Door.SaveKey(_door.doorName), 0));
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
        Assert.Equal(1, _door.doorState);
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
