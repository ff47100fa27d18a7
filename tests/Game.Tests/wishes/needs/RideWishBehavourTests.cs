/*
 * Tests the ride a pet takes on the robot cleaner, from chasing it to sitting on it and leaving
 * it. Build sets up the room and the cleaner, PutOn carries a pet there and returns the ride that
 * starts, and UntilSeated steps the world until the pet rests on its seat. The ride is carried by
 * a wish that never activates and scores nothing, so the tests judge it by the pet's parent and
 * position, the cleaner's driver and whether the manager counts the pet as registered. Every way
 * of ending the ride must put the pet back on that roster and leave no wish behind.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>The silent ride on the robot cleaner: the chase re-aimed as the cleaner moves, the seat, the jump off and the roster.</summary>
public sealed class RideWishBehavourTests : IDisposable
{
    private static readonly Vector3[] Route = [new(0f, 0f, 2f), new(1.5f, 0f, 2.5f), new(1f, 0f, 0.5f)];

    private RidesWorld _world = null!;
    private RoboCleaner _cleaner = null!;

    public void Dispose() => _world.Dispose();

    private void Build(Vector3? at = null, int fps = 60)
    {
        _world = RidesWorld.Build(room =>
        {
            // Turned by 200 degrees, the cleaner faces roughly (-0.34, 0, -0.94), so a jump that
            // wrongly used a world axis would show.
            _cleaner = RoboCleanerBuilder.Build(room, at ?? Vector3.Zero, Quaternion.Euler(0f, 200f, 0f), Route, 1f);
            _cleaner.activeSoundId = "none";
        });
        _cleaner.activated = true;
        _world.FramesPerSecond(fps);
    }

    /// <summary>
    /// Looked up on each use, since every test builds its own world and manager. It can be used
    /// only after Build.
    /// </summary>
    private static WishesManager Manager => WishesManager.Instance;

    /// <summary>A pet carried to the cleaner and put on it, which starts the cleaning; answers its ride.</summary>
    private RideWishBehavour PutOn(Pet pet)
    {
        HandsStandIn hands = _world.Carry(pet);
        _cleaner.Apply(hands.Item, hands);
        // Applying the held pet creates the ride at once. If the cleaner had refused the pet, this
        // line would throw and stop the test here.
        return (RideWishBehavour)_cleaner.currentRideWish!.Behaviour!;
    }

    /// <summary>
    /// Being a child of the cleaner is not enough, as the pet may still be moving to its place. It
    /// must also be within five millimetres of the seat, in the cleaner's own space.
    /// </summary>
    private void UntilSeated(Pet pet, RideWishBehavour ride, Vector3 seat) =>
        _world.Until(() => ride.running && pet.Transform.Parent == _cleaner.Transform && Vector3.Distance(pet.Transform.LocalPosition, seat) <= 0.005f, 10f);

    [Theory]
    [InlineData(3f, 0.3f)]
    [InlineData(20f, 1f)]
    [InlineData(0.8f, 0.1f)]
    public void TheChaseReAimsOnlyOnceTheCleanerHasMovedATenthOfItsDistanceKeptWithinATenthOfAMetreAndAMetre(float distance, float step)
    {
        // The pet stands at the origin, so the cleaner's x is their distance. A tenth of it gives
        // 0.3 for 3 m, is cut from 2 to 1 for 20 m, and is raised from 0.08 to 0.1 for 0.8 m.
        Build(at: new Vector3(distance, 0f, 0f));
        Pet pet = _world.Pet(Vector3.Zero);
        // Scheduled directly instead of through PutOn, so the pet is on the floor and has to chase
        // the cleaner.
        Wish wish = Manager.ScheduleWish(_cleaner.wishPrefab!, pet, true)!;
        var ride = (RideWishBehavour)wish.Behaviour!;
        Assert.Equal(step, RideWishBehavour.ReaimStep(distance), 4);
        Transform point = ride.myPoi!.Transform;
        Assert.Equal(RideWishBehavour.PointName, point.Name);
        Assert.Same(ride.myPoi, ride.poi);

        // The second leg shows that movement is measured from the last aim, not from the first
        // position.
        for (int leg = 0; leg < 2; leg++)
        {
            Vector3 from = _cleaner.Transform.Position;
            // Both moves are taken from the same spot. At a step of 0.3 the first goes 0.27 m and
            // leaves the target alone, the second 0.33 m and brings it to the cleaner.
            _cleaner.Transform.Position = from + new Vector3(0f, 0f, step * 0.9f);
            _world.Frames(1);
            Assert.Equal(from, point.Position);
            _cleaner.Transform.Position = from + new Vector3(0f, 0f, step * 1.1f);
            _world.Frames(1);
            Assert.Equal(_cleaner.Transform.Position, point.Position);
            Assert.Equal(_cleaner.Transform.Position, ride.prevCleanerPos);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APetPutOnTheCleanerSitsOnItsPlacePointOrWithoutOneAtTheDefaultSeat(bool placePoint)
    {
        Build();
        // Read before the point may be taken away below; without one, the seat is the fixed local
        // offset set there.
        Vector3 seat = _cleaner.placePoint!.LocalPosition;
        if (!placePoint)
        {
            _cleaner.placePoint = null;
            seat = new Vector3(0f, 0.09f, 0.05f);
        }
        Pet pet = _world.Pet(new Vector3(2f, 0f, -2f));
        RideWishBehavour ride = PutOn(pet);
        UntilSeated(pet, ride, seat);
        // The mover must be off while the pet rides, or it would work against the cleaner that
        // carries it.
        Assert.False(pet.GetComponent<CharacterMover>()!.Enabled);
        // Even seated, the ride stays NotActive with a score of zero, so it never counts as a wish
        // fulfilled.
        Assert.Equal(WishBehaviourState.NotActive, ride.State);
        Assert.False(ride.WasActivated);
        Assert.Equal(0, ride.score);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void WhenTheCleanerStopsThePetJumpsAMetreAheadOverTheCurveAndIsFreeForWishesWithNoWishLeft(int fps)
    {
        Build(fps: fps);
        Pet pet = _world.Pet(new Vector3(2f, 0f, -2f));
        Pet other = _world.Pet(new Vector3(-2f, 0f, -2f));
        // A need that any registered pet could be given. The same call is refused during the ride
        // and succeeds after it.
        Wish need = WishKit.Template<TestNeed>("Food");
        WishKit.Place(need, new Vector3(2f, 0f, -2.5f));
        RideWishBehavour ride = PutOn(pet);
        UntilSeated(pet, ride, _cleaner.placePoint!.LocalPosition);

        // While it rides, the pet is off the roster: no wish is given to it and none of its counts.
        Assert.False(Manager.IsCharacterRegistered(pet));
        Assert.True(Manager.IsCharacterRegistered(other));
        Assert.Null(Manager.ScheduleWish(need, pet, false));
        Assert.Equal(0, Manager.NumScheduledWishes());
        Assert.Null(Manager.GetCharacterWish(pet));

        _world.Seconds(0.5f);
        // Taken right before the stop, because until then the cleaner carries the pet along and
        // turns it.
        Vector3 start = pet.Transform.Position, forward = pet.Transform.Forward;
        // Only the horizontal part of the pet's direction counts, brought back to full length so
        // that a tilt cannot shorten the jump. The landing height is the floor, 0.
        Vector3 expected = start + Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)) * RideWishBehavour.JumpLength;
        expected.Y = 0f;
        // The cleaner faces away from +z, so a jump along the world's +z would land elsewhere.
        Assert.True(Vector3.Distance(expected, start + Vector3.UnitZ) > 0.5f);

        // Stopping unseats the pet and sets the ride to Done within this call. The ride object
        // itself lives on until the jump is over.
        _cleaner.State(false);
        Assert.Null(pet.Transform.Parent);
        Assert.Equal(WishBehaviourState.Done, ride.State);
        float lowest = float.MaxValue, highest = float.MinValue;
        // The condition also records the pet's height at each check, and Until returns the seconds
        // that passed before the ride was gone.
        float took = _world.Until(() =>
        {
            lowest = MathF.Min(lowest, pet.Transform.Position.Y);
            highest = MathF.Max(highest, pet.Transform.Position.Y);
            return !ride;
        }, 3f);

        // The jump lasts 0.6 seconds. The tolerance is one frame plus 0.02: 0.07 at 20 frames per
        // second, about 0.027 at 144.
        Assert.Equal(0.6f, took, 1f / fps + 0.02f);
        Assert.True(highest > start.Y, "the pet hops up before landing");
        Assert.Equal(expected.X, pet.Transform.Position.X, 3);
        Assert.Equal(expected.Z, pet.Transform.Position.Z, 3);
        Assert.Null(pet.GetComponent<Wish>());
        Assert.False(_cleaner.HasDriver);
        Assert.True(Manager.IsCharacterRegistered(pet));
        Assert.NotNull(Manager.ScheduleWish(need, pet, false));
        // The chase target is given one more frame to go. The search skips destroyed points that
        // may still be listed.
        _world.Frames(1);
        Assert.Empty(PointOfInterest.allPoints.FindAll(p => p && p.Name == RideWishBehavour.PointName));
    }

    [Fact]
    public void ThePlayerTakingTheRidingPetEndsTheRideWithoutAJumpAndReturnsThePetToTheRoster()
    {
        Build();
        Pet pet = _world.Pet(new Vector3(2f, 0f, -2f));
        RideWishBehavour ride = PutOn(pet);
        UntilSeated(pet, ride, _cleaner.placePoint!.LocalPosition);

        Item item = pet.GetComponent<Item>()!;
        var hands = new HandsStandIn(item);
        // Taking the pet detaches it at once, while the ride is cleared in the next frame. The
        // cleaner goes on cleaning without a driver.
        item.Taked(hands);
        Assert.Null(pet.Transform.Parent);
        _world.Frames(1);
        Assert.False(ride);
        Assert.Null(pet.GetComponent<Wish>());
        Assert.True(Manager.IsCharacterRegistered(pet));
        Assert.True(_cleaner.cleaning);
        Assert.False(_cleaner.HasDriver);
    }

    /// <summary>
    /// The curve is cleared on the cleaner's wish prefab before the pet is put on, since the ride
    /// is made from that prefab. With no curve there is no jump to wait for, and two frames are
    /// enough for the ride to go.
    /// </summary>
    [Fact]
    public void WithoutAJumpCurveTheStoppedPetStaysWhereItLeftTheCleanerAndTheRideGoes()
    {
        Build();
        ((RideWishBehavour)_cleaner.wishPrefab!.wishBehaviour!).curve = null;
        Pet pet = _world.Pet(new Vector3(2f, 0f, -2f));
        RideWishBehavour ride = PutOn(pet);
        UntilSeated(pet, ride, _cleaner.placePoint!.LocalPosition);
        Vector3 left = pet.Transform.Position;
        _cleaner.State(false);
        _world.Frames(2);
        Assert.False(ride);
        // Where it was let go, settling onto the floor under its own weight since.
        Assert.True(Vector3.Distance(left, pet.Transform.Position) < 0.01f);
        Assert.Null(pet.GetComponent<Wish>());
        Assert.True(Manager.IsCharacterRegistered(pet));
    }

    [Theory]
    [InlineData(0f, 0f, 90f, 1f, 0f)]
    [InlineData(19.7f, 0f, 90f, 20f, 0f)]
    [InlineData(0f, 19.5f, 0f, 0f, 20f)]
    [InlineData(30f, 0f, 90f, 30f, 0f)]
    public void TheLandingIsAMetreAheadOnTheFloorShortOfItsEdgeOrWhereThePetIsWithNoFloorUnderIt(float x, float z, float yaw, float landX, float landZ)
    {
        Build();
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(0f, yaw, 0f));
        // From x = 19.7 facing +x, a metre ahead would be 20.7, so the landing is held at the
        // floor's edge, 20. From x = 30 there is no floor below, and the pet's own position comes
        // back unchanged.
        Vector3 landing = RideWishBehavour.Landing(new Vector3(x, 0.09f, z), forward);
        float edge = PetsWorld.FloorSize * 0.5f;
        Assert.Equal(landX, landing.X, 1);
        Assert.Equal(landZ, landing.Z, 1);
        // Left out for the pet that starts beyond the edge, since its landing is rightly outside
        // too.
        if (MathF.Abs(x) <= edge) Assert.True(MathF.Abs(landing.X) <= edge + 0.01f && MathF.Abs(landing.Z) <= edge + 0.01f);
    }
}
