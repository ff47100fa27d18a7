/*
 * Puts carried pets on a skateboard and follows the board along a straight two-unit course and
 * back. Build makes the world and the board, Rider makes a pet in the hands, and Apply starts the
 * ride, which lasts while running is true. The tests cover the timing at several frame rates, the
 * acceleration curve, the board's facing from one rider to the next, and which behaviour the pet
 * rides on. Build must come first, as it fills the fields the other calls use.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.House.Rides;

/// <summary>The skateboard: a pet rides its course out and back, as its shown skate wish or on the board's lent behaviour.</summary>
public sealed class SkateBoardTests : IDisposable
{
    private const float CourseLength = 2f;

    private RidesWorld _world = null!;
    private SkateBoard _board = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The default curve is a constant 1, so the board keeps its full speed and ride times can be
    /// worked out from the course length alone.
    /// </summary>
    private void Build(AnimationCurve? acceleration = null, float speed = 1f) => _world = RidesWorld.Build(room =>
        _board = SkateBoardBuilder.Build(room, [Vector3.Zero, new Vector3(0f, 0f, CourseLength)], speed, acceleration ?? AnimationCurve.Constant(0f, 1f, 1f)));

    private HandsStandIn Rider(float x = 1f) => _world.Carry(_world.Pet(new Vector3(x, 0f, 0f)));

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetRidesTheCourseOutAndBackOnTheLentBehaviourAndIsLetGoAtTheEnd(int fps)
    {
        Build();
        // A second pet is carried from the start so that the refusal below is due to the board
        // being occupied and not to the pet.
        HandsStandIn late = Rider(-1f);
        HandsStandIn hands = Rider();
        Pet pet = hands.Item.GetComponent<Pet>()!;
        _world.FramesPerSecond(fps);

        Assert.True(_board.CanApply(hands.Item));
        _board.Apply(hands.Item, hands);
        Assert.Equal(1, hands.Removes);
        Assert.True(_board.running && _board.HasPet);
        Assert.Same(_board.Transform, pet.Transform.Parent);
        Assert.True(Vector3.Distance(_board.placePoint!.Position, pet.Transform.Position) < 1e-4f);
        Assert.True(hands.Item.busy);
        Assert.Contains(_board.onSkateBehaviour!, pet.AI().allBehaviours);
        Assert.False(_board.CanApply(late.Item));

        float farthest = 0f;
        // The time returned is a count of whole frames, so the bounds below are given in frames as
        // well.
        float ride = _world.Until(() =>
        {
            farthest = MathF.Max(farthest, _board.Transform.Position.Z);
            return !_board.running;
        });
        // Out and back at one unit a second, so the distance in units is also the expected time in
        // seconds, about 4 here.
        float total = 2f * _board.spline!.CalculateLength();
        // Each way may take one frame more than its share, and the end is seen a frame after it.
        Assert.InRange(ride, total - _world.FrameTime, total + 5f * _world.FrameTime);
        Assert.True(farthest > CourseLength - 0.05f);
        Assert.True(_board.Transform.Position.Z < 0.05f);
        Assert.Null(pet.Transform.Parent);
        Assert.False(hands.Item.busy);
        Assert.DoesNotContain(_board.onSkateBehaviour, pet.AI().allBehaviours);
        Assert.False(_board.HasPet);
        // The flag has flipped after one full ride and tells the board which way round the next
        // rider goes.
        Assert.True(_board.negateRot);
    }

    [Fact]
    public void AZeroOnTheAccelerationCurveStillMovesTheBoardAtOnePercent()
    {
        Build(AnimationCurve.Constant(0f, 1f, 0f));
        HandsStandIn hands = Rider();
        _board.Apply(hands.Item, hands);
        _world.Seconds(2f);
        Assert.True(_board.running);
        // One percent of one unit a second over two seconds is 0.02 units; a curve value of zero
        // used as it stands would leave the board at 0 and never end the ride.
        Assert.InRange(_board.Transform.Position.Z, 0.015f, 0.025f);
    }

    [Fact]
    public void TheBoardComesBackFacingTheOtherWayAndTheNextRiderRidesItThatWayRound()
    {
        Build(speed: 2f);
        HandsStandIn first = Rider();
        _board.Apply(first.Item, first);
        Assert.True(Vector3.Dot(first.Item.Transform.Forward, Vector3.UnitZ) > 0.99f);
        _world.Until(() => !_board.running);
        Assert.True(Vector3.Dot(_board.Transform.Forward, -Vector3.UnitZ) > 0.9f);

        HandsStandIn second = Rider(-1f);
        _board.Apply(second.Item, second);
        // The first ride left the board reversed, so the second pet has to face against the place
        // point to look along the course.
        Assert.True(Vector3.Dot(second.Item.Transform.Forward, -_board.placePoint!.Forward) > 0.99f);
        _world.Seconds(0.5f);
        // Half a second at two units a second is about one unit. The board moves towards +Z while
        // facing -Z, so it rolls backwards instead of turning round first.
        Assert.True(_board.Transform.Position.Z > 0.5f);
        Assert.True(Vector3.Dot(_board.Transform.Forward, -Vector3.UnitZ) > 0.9f);
        _world.Until(() => !_board.running);
        // A second ride flips the flag back, so the facing alternates from rider to rider.
        Assert.False(_board.negateRot);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APetWhoseSkateWishHasShownRidesAsThatWishAndAnyOtherOnTheLentBehaviour(bool shown)
    {
        Build(speed: 2f);
        HandsStandIn hands = Rider();
        Pet pet = hands.Item.GetComponent<Pet>()!;
        Wish template = WishKit.Template<SkateWishBehavour>("SkateWish");
        WishKit.Place(template, new Vector3(13f, 0f, 0f));
        Wish wish = WishesManager.Instance.ScheduleWish(template, pet, false)!;
        var skate = (SkateWishBehavour)wish.Behaviour!;
        // Scheduling alone leaves the wish in its Created state; Activate is what makes it count
        // as shown.
        if (shown) skate.Activate();

        _board.Apply(hands.Item, hands);
        // Exactly one of the two carries the ride: the wish's own behaviour when shown, otherwise
        // the one the board lends.
        Assert.Equal(shown, skate.IsSkating);
        Assert.Equal(!shown, pet.AI().allBehaviours.Contains(_board.onSkateBehaviour!));
        _world.Frames(2);
        // The wish is met as it takes the ride up, in the frame after the board started.
        Assert.Equal(shown ? 1 : 0, WishesManager.Instance.unclaimedScores);
        Assert.Same(shown ? skate : _board.onSkateBehaviour, pet.AI().CurrentBehaviour);

        // The wish the pet rides as lasts the whole ride, and one not shown yet waits beside the lent behaviour.
        _world.Until(() =>
        {
            // The check stops as soon as the ride is over, because a met wish may change state
            // from then on.
            if (!_board.running) return true;
            Assert.True(wish && skate && skate.State == (shown ? WishBehaviourState.Satisfied : WishBehaviourState.Created));
            return false;
        });
        Assert.False(skate.IsSkating);
        Assert.DoesNotContain(_board.onSkateBehaviour!, pet.AI().allBehaviours);
        // A met wish then plays its reward and ends as the wish system ends one, and leaves its pet.
        if (shown) _world.Until(() => !skate || skate.State == WishBehaviourState.Done, 5f);
        Assert.False(hands.Item.busy);
        // A behaviour that no longer exists counts as Done, since its State can't be read any
        // more.
        Assert.Equal(shown ? WishBehaviourState.Done : WishBehaviourState.Created, skate ? skate.State : WishBehaviourState.Done);
        _world.Frames(1);
        Assert.Equal(!shown, pet.GetComponent<Wish>() is not null);
    }
}
