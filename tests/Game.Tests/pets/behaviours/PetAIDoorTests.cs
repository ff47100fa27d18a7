/*
 * Checks what a pet's AI does about the door whose doorway it stands in: it remembers the trigger,
 * and for a closed door it takes the open-door wish, opens the door itself or walks elsewhere. The
 * constructor makes the world before the pet and the door template, since both live in it. Each
 * test then arranges the wishes, calls Doorway and runs a few frames, because the AI reacts only
 * as the world advances. The door and trigger fields are null until Doorway has run, so nothing
 * may read them earlier.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Corvale.Events;
using PetHouse.Game.Tests.House.Doors;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours;

/// <summary>A pet standing in the doorway of a door of the house's builder, with the wish manager and an open-door template.</summary>
public sealed class PetAIDoorTests : IDisposable
{
    private readonly PetsWorld _world;
    private readonly Pet _pet;
    private readonly PetAI _ai;
    private readonly Wish _doorWish;
    private Door _door = null!;
    private DoorTrigger _trigger = null!;

    public PetAIDoorTests()
    {
        _world = PetsWorld.Flat();
        _pet = _world.Bare(Vector3.Zero);
        _ai = _pet.AI();
        _doorWish = WishKit.DoorTemplate();
    }

    /// <summary>
    /// A given wish is an instance that points back to its template through sourceWish, so the
    /// template is what gets compared. A pet without a wish yields null here and so counts as not
    /// having it.
    /// </summary>
    private bool HasDoorWish => WishesManager.Instance.GetCharacterWish(_pet)?.sourceWish == _doorWish;

    /// <summary>Another pet far off already waits at a door, so the manager refuses the template to this one.</summary>
    private void DoorWishTakenElsewhere()
    {
        // The other pet stands about 14 m away, well outside the doorway under test. The assertion
        // guards the setup: had this request been refused, the template would still be free and
        // the tests that rely on a refusal would prove nothing.
        Pet other = _world.Bare(new Vector3(-10f, 0f, -10f));
        Assert.NotNull(WishesManager.Instance.ScheduleWish(_doorWish, other, false));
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
        Assert.False(HasDoorWish);
        Assert.Equal(1, _door.doorState);
    }

    [Fact]
    public void APetWhoseWishHasShownOpensTheDoorAwayFromItselfAndAsksForNothing()
    {
        // The activated flag is what sets this case apart from the ones below, where the wish has
        // not shown yet and is cancelled in favour of the door.
        Wish food = WishKit.GiveFarWish(_pet, activated: true);
        Doorway(open: false);
        _world.Frames(3);

        // The pet stands behind the door, so it swings to the front.
        Assert.Equal(1, _door.doorState);
        // The fallback of 0 is returned for a missing key, so reading 1 proves that the opening
        // was saved and not just shown on the door.
        Assert.Equal(1, Prefs.GetInt(Door.SaveKey(_door.doorName), 0));
        Assert.Same(food, WishesManager.Instance.GetCharacterWish(_pet));
    }

    [Fact]
    public void AGivenOpenDoorWishCancelsThePreviousWishAsFailedAndBackToThePool()
    {
        Wish previous = WishKit.GiveFarWish(_pet);
        // Lists the template as handed out, so that its return to wishesPool can be seen once the
        // wish is cancelled.
        WishesManager.Instance.pooledWishes.Add(previous.sourceWish!);
        Doorway(open: false);
        _world.Frames(3);

        Assert.True(HasDoorWish);
        // A destroyed engine object converts to false, while its managed fields stay readable;
        // that is why sourceWish can still be compared afterwards.
        Assert.False(previous);
        Assert.Same(previous.sourceWish, WishesManager.Instance.wishesPool[0]);
        Assert.Same(_trigger, _ai.condition.currentDoor);
        Assert.NotNull(_pet.GetComponent<OpenDoorWishBehavour>());
    }

    [Fact]
    public void ARefusedRequestCancelsThePreviousWishAsRemovedAndAMotherOpensTheDoorHerself()
    {
        Wish previous = WishKit.GiveFarWish(_pet);
        DoorWishTakenElsewhere();
        Wish? removed = null;
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishRemoved, wish => removed = wish);
        // This status is the only difference in the pet itself from the ordinary one in the next
        // test, which meets the same refusal but leaves the door shut and looks for another place.
        _pet.SetStatus<PregnantPetStatus>();
        Doorway(open: false);
        _world.Frames(3);

        Assert.Same(previous, removed);
        Assert.False(previous);
        Assert.False(HasDoorWish);
        Assert.Equal(1, _door.doorState);
    }

    [Fact]
    public void AnOrdinaryPetIsSentElsewhereOnlyOnceTheDoorTimerHasRunAndThenToAReachableFloorPoint()
    {
        PointOfInterest floor = PetsWorld.Node<PointOfInterest>("Floor point", new Vector3(4f, 0f, 0f), 0);
        PointOfInterest shelf = PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(-4f, 1.5f, 0f), 2);
        DoorWishTakenElsewhere();
        // Three frames of 1/60 s bring the timer to about 4.05 at most, which is still too little
        // for the pet to be sent away.
        _ai.checkDoorTimer = 4f;
        Doorway(open: false);
        _world.Frames(3);
        Assert.Null(_ai.condition.poi);

        // Running for a whole checkDoorTime makes sure that a door check falls after the timer has
        // passed its limit, wherever in its rhythm the AI is now.
        _ai.checkDoorTimer = 5f;
        _world.Seconds(_ai.checkDoorTime);

        Assert.Same(floor, _ai.condition.poi);
        Assert.NotSame(shelf, _ai.condition.poi);
        Assert.Null(_ai.condition.poiSetter);
        // Being sent away starts the count again, so the timer ends near 0 and not above 5.
        Assert.Equal(0f, _ai.checkDoorTimer, 0.1f);
    }

    [Fact]
    public void StandingInAClosedDoorwayAsksForTheWishOnTheDoorCheckRhythmNotEveryPhysicsStep()
    {
        // Refused each time, the pet drops the wish it holds at each request: the drops show when it asked.
        DoorWishTakenElsewhere();
        int removed = 0;
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishRemoved, _ => removed++);
        WishKit.GiveFarWish(_pet, "Food");
        Doorway(open: false);
        _world.Seconds(0.5f);
        Assert.Equal(1, removed);
        // The new wish shows whether another request is made: it survives the next half second,
        // which lies within the same check interval, and is dropped only after a further
        // checkDoorTime.
        WishKit.GiveFarWish(_pet, "Water");
        _world.Seconds(0.5f);
        Assert.Equal(1, removed);

        _world.Seconds(_ai.checkDoorTime);

        Assert.Equal(2, removed);
    }

    [Fact]
    public void LeavingTheDoorwayForgetsIt()
    {
        Doorway(open: false);
        _world.Frames(3);
        // Moving the transform alone changes nothing in the AI; the frames that follow let the
        // trigger notice that the pet has gone.
        _pet.Transform.Position = new Vector3(5f, 0f, 5f);
        _world.Frames(3);

        Assert.Null(_ai.currDoor);
        Assert.Null(_ai.condition.currentDoor);
    }
}
