/*
 * Follows a door wish from the moment a pet is stopped by the closed door until the door opens and
 * the wish cleans up. Start builds the scene and subscribes to the wish events, filling _heard
 * with name, wish and time. Tests spawn pets at z -3, wait for DoorWishOf to find a wish, open the
 * door through PlayerOpens or another pet, and compare the log with the door's reserved spots.
 * Start must precede everything else, as it creates the world and door.
 */
using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Doors;
using PetHouse.Game.Tests.Pets;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// A closed door of the house's builder at the origin (its front faces +z), a place beyond it, and the wish
/// manager with its open-door template: pets on their way through ask for the door to be opened.
/// </summary>
public sealed class OpenDoorWishBehavourTests : IDisposable
{
    private PetsWorld _world = null!;
    private Door _door = null!;
    /// <summary>
    /// Kept in order of arrival with the scaled time, so tests can check both the sequence and
    /// whether two events fell in the same step.
    /// </summary>
    private readonly System.Collections.Generic.List<(WishEvents Name, Wish Wish, float Time)> _heard = new();

    public void Dispose() => _world.Dispose();

    private void Start(int framesPerSecond = 60)
    {
        _world = PetsWorld.Flat(() =>
        {
            _door = TestDoors.Build(Vector3.Zero, closed: true);
            PetsWorld.Node<PointOfInterest>("Far side", new Vector3(0f, 0f, 4f), 0);
            WishKit.DoorTemplate();
            // Door wishes still appear with the manager disabled, because they arise from the pets
            // at the door.
            WishesManager.Instance.disable = true;
        });
        _world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        // Each pass of the loop has its own name variable, so each listener records the event it
        // was added for.
        foreach (WishEvents name in Enum.GetValues<WishEvents>())
            Events<WishEvents>.AddListener<Wish>(name, wish => _heard.Add((name, wish, Time.ScaledTime)));
    }

    /// <summary>The player's use of the door, from the far side of it.</summary>
    private void PlayerOpens() => _door.Apply(null, new Player(new Vector3(0f, 0f, 3f)));

    /// <summary>
    /// Null both when the pet has no wish and when its wish is of another kind.
    /// </summary>
    private static OpenDoorWishBehavour? DoorWishOf(Pet pet) =>
        WishesManager.Instance.GetCharacterWish(pet)?.Behaviour as OpenDoorWishBehavour;

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetAtAClosedDoorWaitsAtAFreeSpotOnItsSideAndIsSatisfiedWhenThePlayerOpensIt(int framesPerSecond)
    {
        Start(framesPerSecond);
        // The door at the origin lies between this pet and the far place at z 4.
        Pet pet = _world.Spawn(new Vector3(0f, 0f, -3f));
        _world.Until(() => DoorWishOf(pet) is not null, 10f);
        OpenDoorWishBehavour wish = DoorWishOf(pet)!;
        Transform spot = wish.wp!;
        Assert.Same(_door, wish.door);
        Assert.Contains(spot, _door.waitPoints);
        // The chosen spot is one of the door's own and is marked busy while the wish holds it.
        Assert.Contains(spot, _door.busyWaitPoints);
        Assert.True(spot.Position.Z < 0f, "a spot on the pet's own side");

        _world.Until(() => wish.State == WishBehaviourState.Active, 10f);
        // Active comes only after arrival: the pet is within 5 cm of its spot by then.
        Assert.True(Vector3.Distance(pet.Transform.Position, spot.Position) < 0.05f);
        _world.Seconds(2f);
        Assert.Equal(WishBehaviourState.Active, wish.State);
        // Starts true, so the False check below passes only if the listener really ran and IsValid
        // refused during the event itself.
        bool validOnceDone = true;
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishDone, done => validOnceDone = done.Behaviour!.IsValid(pet.AI().condition));

        PlayerOpens();
        _world.Until(() => _heard.Any(h => h.Name == WishEvents.OnWishDone), 5f);
        // Cleanup gets two more frames before the spots, the temporary point and the component are
        // checked.
        _world.Frames(2);

        Assert.Equal([WishEvents.OnWishCreated, WishEvents.OnWishActivated, WishEvents.OnWishSatisfied, WishEvents.OnWishDone], _heard.Select(h => h.Name));
        Assert.False(validOnceDone);
        Assert.Empty(_door.busyWaitPoints);
        Assert.DoesNotContain(PointOfInterest.allPoints, p => p && p.Name == OpenDoorWishBehavour.PointName);
        Assert.Null(pet.GetComponent<OpenDoorWishBehavour>());
    }

    [Fact]
    public void ASecondPetAtTheDoorIsRefusedTheWishAndAnExpectingMotherOpensItHerselfWhichMeetsTheFirstPetsWish()
    {
        Start();
        Pet first = _world.Spawn(new Vector3(-0.3f, 0f, -3f));
        // The first pet must already be waiting when the second arrives, so that the door's wish
        // is taken.
        _world.Until(() => DoorWishOf(first) is { State: WishBehaviourState.Active }, 10f);
        OpenDoorWishBehavour wish = DoorWishOf(first)!;

        Pet mother = _world.Spawn(new Vector3(0.3f, 0f, -3f));
        mother.SetStatus<PregnantPetStatus>();
        _world.Until(() => _door.isOpened, 10f);

        Assert.Null(DoorWishOf(mother));
        // One creation in the log shows that the second pet's request never became a wish.
        Assert.Single(_heard, h => h.Name == WishEvents.OnWishCreated);
        _world.Frames(2);
        // Met wishes may already have moved past Satisfied, so the state is only required to have
        // left Active; the log proves the meeting.
        Assert.NotEqual(WishBehaviourState.Active, wish.State);
        Assert.Contains(_heard, h => h.Name == WishEvents.OnWishSatisfied && h.Wish.Behaviour == wish);
    }

    [Fact]
    public void ADoorOpenedBeforeTheWaitStartsMeetsTheWishInTheStepItActivates()
    {
        Start();
        var tutorial = new object();
        // While forbidden, the wish runs without activating, which lets the door open first. The
        // same object must be passed again to lift the ban.
        GameActionsManager.Instance.activateWish.AddForbidder(tutorial);
        Pet pet = _world.Spawn(new Vector3(0f, 0f, -3f));
        _world.Until(() => DoorWishOf(pet) is { running: true }, 10f);
        PlayerOpens();
        _world.Frames(3);

        GameActionsManager.Instance.activateWish.RemoveForbidder(tutorial);
        _world.Until(() => _heard.Any(h => h.Name == WishEvents.OnWishSatisfied), 2f);

        float activated = _heard.Single(h => h.Name == WishEvents.OnWishActivated).Time;
        // Exact equality is meant: both events must carry the time of one step, with no frame
        // between them.
        Assert.Equal(activated, _heard.Single(h => h.Name == WishEvents.OnWishSatisfied).Time);
    }

    /// <summary>The player's hands, standing where a test puts them.</summary>
    private sealed class Player : IItemHolder
    {
        /// <summary>
        /// Holder's initializer runs before the constructor body, so the object exists when its
        /// position is set.
        /// </summary>
        public Player(Vector3 at) => Holder.Transform.Position = at;

        public GameObject Holder { get; } = new("Player");

        /// <summary>
        /// Empty because the door is used with a null item, leaving nothing to take from the hands.
        /// </summary>
        public void Remove() { }
    }
}
