/*
 * Checks the points a water slide makes for its path, then sends carried pets down it. Slide
 * builds the world with a slide in it, and Apply moves the pet to the top and sets busy, which
 * stays true until the pet has rested at the bottom. A pet without a slide wish is given a silent
 * one for the ride, while a pet with its own slides on that. Times are measured by stepping frames
 * until a condition holds, so they are compared within a few frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.House.Rides;

/// <summary>The water slide: its path from the profile or the course, and pets sliding down as their own slide wish or a silent one.</summary>
public sealed class SlideTests : IDisposable
{
    private static readonly Vector3 Top = new(0f, 1f, 0f);
    private static readonly Vector3 Bottom = new(0f, 0f, 3f);

    /// <summary>
    /// Empty until Slide is called, so pets can be made only after the slide.
    /// </summary>
    private RidesWorld? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// An empty course makes the slide use the profile between Top and Bottom; a filled one
    /// replaces both. The local is assigned inside the build callback, which has finished by the
    /// time it is returned.
    /// </summary>
    private SlidingGameComplex Slide(IReadOnlyList<Vector3> course, AnimationCurve? profile = null)
    {
        SlidingGameComplex slide = null!;
        _world = RidesWorld.Build(room => slide = SlideBuilder.Build(room, Top, Quaternion.Identity, Bottom,
            profile ?? CurveShapes.Linear((0f, 1f), (1f, 0f)), course, 2f, new Vector3(0f, 0.05f, -0.1f)));
        return slide;
    }

    [Fact]
    public void WithoutACourseThePathIsTwentyOnePointsFromTheTopWhoseHeightsFollowTheShareOfTheDropStillAhead()
    {
        // The bend at the halfway key makes the heights differ from a straight line, which would
        // give 0.75 at the fifth point.
        SlidingGameComplex slide = Slide([], CurveShapes.Linear((0f, 1f), (0.5f, 0.2f), (1f, 0f)));
        IReadOnlyList<Vector3> path = slide.GetPath();

        Assert.Equal(21, path.Count);
        Assert.Equal(Top, path[0]);
        // A quarter of the way: 0.6 of the drop still ahead, so 0.4 of the metre's drop is done.
        Assert.Equal(0.6f, path[5].Y, 4);
        // Point 5 of 20 steps is a quarter of the way, and a quarter of 3 units is 0.75: forward
        // distance is shared out evenly and only the height follows the profile.
        Assert.Equal(0.75f, path[5].Z, 4);
        Assert.Equal(Bottom, path[20]);
    }

    [Theory]
    [InlineData(2f, 11)]
    [InlineData(2.1f, 12)]
    public void ACoursePathHasAPointEveryFifthOfAUnitAndAlwaysEndsAtTheBottom(float length, int count)
    {
        SlidingGameComplex slide = Slide([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, length)]);
        IReadOnlyList<Vector3> path = slide.GetPath();

        Assert.Equal(count, path.Count);
        // Five points to a unit: length 2 gives n = 10 and points 0 to 10, which is 11 with the
        // last on the end. Length 2.1 gives n = 10.5, so point 10 falls short and the end is added
        // as the twelfth.
        float n = 5f * slide.splinePath!.CalculateLength();
        // The first eleven points are spaced alike in both cases, so one loop serves them; the
        // added end point is covered by the check after it.
        for (int k = 0; k < 11; k++) Assert.Equal(slide.splinePath.EvaluatePosition(k / n).Z, path[k].Z, 4);
        Assert.Equal(length, path[^1].Z, 4);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetWithoutASlideWishSlidesOnASilentOneThatIsTakenAwayAfterAndItsPathIsRebuilt(int fps)
    {
        SlidingGameComplex slide = Slide([Top, new Vector3(0f, 0.5f, 1.5f), Bottom]);
        Pet pet = _world!.Pet(new Vector3(2f, 0f, 0f));
        PointOfInterest poi = PetsWorld.Node<PointOfInterest>("Corner", new Vector3(4f, 0f, 4f), 0);
        PetBehaviourCondition record = pet.Record();
        // Gives the pet a destination before the ride, so that there is a path to rebuild
        // afterwards.
        record.SetPointOfInterest(poi, null, "test", false, true);
        HandsStandIn second = _world.Carry(_world.Pet(new Vector3(-2f, 0f, 0f)));
        HandsStandIn hands = _world.Carry(pet);
        _world.FramesPerSecond(fps);

        Assert.True(slide.CanApply(hands.Item));
        slide.Apply(hands.Item, hands);
        Assert.Equal(1, hands.Removes);
        Assert.Equal(Top, pet.Transform.Position);
        Assert.True(slide.busy);
        var silent = (SlideWishBehavour)slide.wish!.Behaviour!;
        Assert.True(silent.Silent);
        Assert.Same(pet.GameObject, silent.GameObject);
        Assert.False(slide.CanApply(second.Item));

        // Emptied during the ride, so points found in it later must have been made after the
        // slide.
        record.path.Clear();
        float length = PathLength(slide.GetPath());
        bool finished = false;
        // The silent wish exists only once Apply has run, so the handler can't be attached
        // earlier; the pet is still waiting at the top at this moment.
        silent.onFinishPath += () => finished = true;
        float slid = _world.Until(() => finished);
        // The pet lies on the top for a moment before it goes down.
        float expected = SlideWishBehavour.StartDelay + length / silent.slideSpeed;
        Assert.InRange(slid, expected - 2f * _world.FrameTime, expected + 4f * _world.FrameTime);
        // The pet must stand exactly on Bottom, with no leftover from the last frame's step,
        // whatever the frame rate.
        Assert.Equal(Bottom, pet.Transform.Position);
        Assert.True(slide.finishSplash!.ActiveSelf);

        // The end of the path does not free the slide; it stays busy through the rest at the
        // bottom.
        float rested = _world.Until(() => !slide.busy);
        Assert.InRange(rested, SlideWishBehavour.RestAtBottom - 2f * _world.FrameTime, SlideWishBehavour.RestAtBottom + 2f * _world.FrameTime);
        Assert.Null(slide.wish);
        Assert.DoesNotContain(silent, pet.AI().allBehaviours);
        Assert.NotEmpty(record.path);
        // The rebuilt path has to lead to the point of interest set before the ride, at X = 4, and
        // not just be non-empty.
        Assert.Equal(poi.Transform.Position.X, record.path[^1].X, 2);
        _world.Frames(1);
        Assert.Null(pet.GetComponent<SlideWishBehavour>());
        Assert.Null(pet.GetComponent<Wish>());
        Assert.True(pet.GetComponent<Item>()!.Active);
        Assert.True(pet.petCollider!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APetWithItsOwnSlideWishSlidesAsThatWishWhichIsMetAndEndsAsTheWishSystemEndsAMetWish(bool activated)
    {
        SlidingGameComplex slide = Slide([Top, Bottom]);
        Pet pet = _world!.Pet(new Vector3(2f, 0f, 0f));
        Wish template = WishKit.Template<SlideWishBehavour>("SlideWish");
        WishKit.Place(template, new Vector3(14f, 0f, 0f));
        Wish own = WishesManager.Instance.ScheduleWish(template, pet, false)!;
        var behaviour = (SlideWishBehavour)own.Behaviour!;
        // Unlike the skateboard, the slide takes up the pet's own wish whether it has been
        // activated or not, and both cases must end the same way.
        if (activated) behaviour.Activate();
        HandsStandIn hands = _world.Carry(pet);

        slide.Apply(hands.Item, hands);
        Assert.Same(own, slide.wish);
        Assert.True(behaviour.IsSliding);
        // Met as the pet takes the slide up, in the frame after it was put there.
        _world.Frames(2);
        Assert.Equal(WishBehaviourState.Satisfied, behaviour.State);
        Assert.False(behaviour.Silent);
        Assert.Equal(1, WishesManager.Instance.unclaimedScores);

        // The slide keeps the pet's own wish through the ride and makes no silent one beside it.
        _world.Until(() =>
        {
            if (!slide.busy) return true;
            // Exactly one Wish component in each frame shows that no silent one was added, even
            // briefly.
            Assert.True(own && own.Behaviour == behaviour && pet.GetComponents<Wish>().Count == 1);
            return false;
        });
        Assert.Equal(Bottom, pet.Transform.Position);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Done, behaviour.State);
        // The manager lets the done wish go, and the wish its behaviour a frame later.
        Assert.Null(pet.GetComponent<Wish>());
        _world.Frames(1);
        Assert.Null(pet.GetComponent<SlideWishBehavour>());
        Assert.True(pet.GetComponent<Item>()!.Active);
    }

    [Fact]
    public void TheFollowingSplashShowsHalfASecondInRidesBehindThePetAndHidesWhenTheSlideIsOver()
    {
        // A course about 6.1 units long keeps the pet sliding well past the checks at 0.4 and 0.6
        // seconds.
        SlidingGameComplex slide = Slide([Top, new Vector3(0f, 0f, 6f)]);
        Pet pet = _world!.Pet(new Vector3(2f, 0f, 0f));
        HandsStandIn hands = _world.Carry(pet);
        slide.Apply(hands.Item, hands);

        _world.Seconds(0.4f);
        Assert.False(slide.slideSplash!.ActiveSelf);
        _world.Seconds(0.2f);
        Assert.True(slide.slideSplash.ActiveSelf);
        // The shift is in the pet's own space, so the expected place turns with the pet; the
        // tolerance allows for the splash trailing slightly.
        Vector3 behind = pet.Transform.TransformPoint(slide.splashShift);
        Assert.True(Vector3.Distance(behind, slide.slideSplash.Transform.Position) < 0.05f);

        // The two splashes change over: by the time the one at the bottom shows, the following one
        // must already be hidden.
        _world.Until(() => slide.finishSplash!.ActiveSelf);
        Assert.False(slide.slideSplash.ActiveSelf);
        _world.Until(() => !slide.busy);
        _world.Seconds(0.2f);
        Assert.False(slide.finishSplash!.ActiveSelf);
        Assert.False(slide.slideSplash.ActiveSelf);
    }

    [Fact]
    public void OnlyACarriedPetIsTakenOnTheSlide()
    {
        SlidingGameComplex slide = Slide([Top, Bottom]);
        Item ball = Toys.Ball.Instantiate(new Vector3(1f, 0.1f, 0f), Quaternion.Identity).GetComponent<Item>()!;
        Assert.False(slide.CanApply(ball));
        Assert.False(slide.CanInteract(ball));
        Assert.False(slide.CanApply(null));
        // Apply is called without regard to CanApply and must itself turn the ball away, leaving
        // the slide free.
        slide.Apply(ball, new HandsStandIn(ball));
        Assert.False(slide.busy);
    }

    /// <summary>
    /// Adds up the straight pieces between neighbouring points, which is the distance the pet
    /// covers; fewer than two points give 0.
    /// </summary>
    private static float PathLength(IReadOnlyList<Vector3> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }
}
