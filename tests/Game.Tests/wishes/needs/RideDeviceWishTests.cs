/*
 * Runs the seesaw, slide and treadmill wishes on real devices in a simulated house. Build must
 * come first: it creates the devices in one room and then lays the places that the slide and
 * treadmill wishes walk to, while seesaw pets are carried to their seats by Seat. Tests obtain a
 * wish through the PlayWishWorld, use a device by calling its Apply with the held pet or with null
 * for a bare hand, and step the clock through World. Outcomes are read from the wish's state, the
 * device's own flags and the list of events heard for each wish.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The seesaw, slide and treadmill wishes with the shipped templates: pets seated and pushed, slid down to the
/// slide's last point, and a treadmill that only a pet on its belt can start.
/// </summary>
public sealed class RideDeviceWishTests : IDisposable
{
    private static readonly Vector3 BoardAt = new(-3f, 0f, 3f);
    private static readonly Vector3 SlideTop = new(3f, 1.2f, 3f), SlideBottom = new(3f, 0f, 5.5f);
    private static readonly Vector3 TreadmillAt = new(-3f, 0f, -3f);

    private PlayWishWorld _play = null!;
    private Teeterboard _board = null!;
    private SlidingGameComplex _slide = null!;
    private Treadmill _treadmill = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    private void Build(int fps = 60)
    {
        _play = new PlayWishWorld(fps, world =>
        {
            var room = new GameObject("Ride room").Transform;
            // One tilt to 12 degrees and one back to 0, half a second each, so the board finishes
            // level.
            var keys = new List<Teeterboard.TeeterboardAnimParameters>
            {
                new() { durationTime = 0.5f, angle = 12f }, new() { durationTime = 0.5f, angle = 0f },
            };
            _board = TeeterboardTemplates.Teeterboard(10, keys, Ease.InOutSine).Instantiate(BoardAt, Quaternion.Identity, room).GetComponent<Teeterboard>()!;
            // The path ends on SlideBottom itself, the point that the slide test later compares
            // with the pet's position without any tolerance.
            _slide = SlideBuilder.Build(room, SlideTop, Quaternion.Identity, SlideBottom, PetHouse.Engine.Animation.CurveShapes.Linear((0f, 1f), (1f, 0f)),
                [SlideTop, new Vector3(3f, 0.7f, 4f), new Vector3(3f, 0.25f, 4.9f), SlideBottom], 1f, Vector3.Zero);
            _treadmill = StationsBuilder.Treadmill(room, TreadmillAt, Quaternion.Identity, 0.8f, null);
        });
        // Yaw 90 turns the pet towards +x, where the slide stands. The places are laid after the
        // world is built because the treadmill's place refers to the finished device.
        PlayWishWorld.Place("SlideWish", new Vector3(1.5f, 0f, 3f), 90f);
        PlayWishWorld.Place("TreadmillWish", TreadmillAt + new Vector3(0f, 0f, -1.3f), 0f, _treadmill.GameObject);
    }

    /// <summary>The player carries the pet onto the board's last free seat.</summary>
    private void Seat(TeeterboardWishBehavour need)
    {
        // The pet must be in the hands before the board can take it, and the two frames let the
        // pick-up settle. Activation is not immediate, so callers wait for the Active state
        // afterwards.
        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        _board.Apply(need.Item, World.Scene.Hands);
    }

    [Fact]
    public void OnePushMeetsBothSeatedWishesAndAPushWithinThreeSecondsOfTheSwingsEndKeepsThemOnTheBoard()
    {
        Build();
        TeeterboardWishBehavour first = _play.Wishing<TeeterboardWishBehavour>("TeeterboardWish", BoardAt + new Vector3(2f, 0f, 0f));
        Seat(first);
        // Two seesaw wishes live side by side here, so the second is asked for through Twin.
        TeeterboardWishBehavour second = _play.Wishing<TeeterboardWishBehavour>(PlayWishWorld.Twin("TeeterboardWish"), BoardAt + new Vector3(-2f, 0f, 0f));
        Seat(second);
        World.Until(() => first.State == WishBehaviourState.Active && second.State == WishBehaviourState.Active, 3f);
        // Both seats are taken, which the board needs before one push can serve two wishes.
        Assert.False(_board.HasFreePlace());

        // A null item is the player's bare hand, and that is the push.
        _board.Apply(null, World.Scene.Hands);
        Assert.True(_board.swinging);
        World.Frames(2);
        Assert.Equal((WishBehaviourState.Satisfied, WishBehaviourState.Satisfied), (first.State, second.State));
        // One push yields two scores, one for each wish it met.
        Assert.Equal(2, World.Manager.unclaimedScores);

        // Pushed again two seconds after the swing ended, the pets stay seated three seconds past the new swing.
        World.Until(() => !_board.swinging, 3f);
        // Two seconds is inside the three that the pets sit still before getting down, so both are
        // still seated for the second push.
        World.Seconds(2f);
        _board.Apply(null, World.Scene.Hands);
        Assert.True(_board.swinging);
        World.Until(() => !_board.swinging, 3f);
        float stopped = Time.ScaledTime;
        // Checked 2.8 seconds after the second swing. Had the wait still counted from the first
        // swing, the pets would have been due down one second after the second push.
        World.Seconds(TeeterboardWishBehavour.StillBeforeGettingDown - 0.2f);
        Assert.True(first.onSwing && second.onSwing);
        World.Until(() => !first.onSwing, 8f);
        Assert.True(Time.ScaledTime - stopped > TeeterboardWishBehavour.StillBeforeGettingDown);
    }

    [Fact]
    public void TheBoardCannotBePushedWhileAWishingPetWalksToItsSeat()
    {
        Build();
        TeeterboardWishBehavour seated = _play.Wishing<TeeterboardWishBehavour>("TeeterboardWish", BoardAt + new Vector3(2f, 0f, 0f));
        Seat(seated);
        World.Until(() => seated.State == WishBehaviourState.Active, 3f);
        // Asked for six metres from the board, so the pet is still on its way when the push comes.
        TeeterboardWishBehavour walking = _play.Wishing<TeeterboardWishBehavour>(PlayWishWorld.Twin("TeeterboardWish"), BoardAt + new Vector3(-6f, 0f, 0f));
        Assert.False(walking.WasActivated);

        // The push is refused as a whole: the board stays still, and the pet already seated does
        // not get its wish met either.
        _board.Apply(null, World.Scene.Hands);
        Assert.False(_board.swinging);
        Assert.Equal(WishBehaviourState.Active, seated.State);
    }

    [Fact]
    public void AWishGivenUpByItsSeatCheckBeforeActivationIsCalledOffAndAFailedOneEndsSoBothSlotsAreFree()
    {
        Build();
        TeeterboardWishBehavour failing = _play.Wishing<TeeterboardWishBehavour>("TeeterboardWish", BoardAt + new Vector3(2f, 0f, 0f));
        // Both wishes are kept in variables because the objects are destroyed later, while their
        // recorded events are still looked up by them.
        Wish failed = failing.GetComponent<Wish>()!;
        Seat(failing);
        World.Until(() => failing.State == WishBehaviourState.Active, 3f);
        TeeterboardWishBehavour walking = _play.Wishing<TeeterboardWishBehavour>(PlayWishWorld.Twin("TeeterboardWish"), BoardAt + new Vector3(-6f, 0f, 0f));
        Wish calledOff = walking.GetComponent<Wish>()!;

        // The seated pet is lifted off (breaking its wish), and two other pets take both seats.
        World.Scene.Hands.Take(failing.Item!);
        World.Frames(2);
        World.Scene.Hands.Remove();
        foreach (float x in new[] { 4f, 5f })
        {
            // These pets have no wish. They only fill both seats, so the walking pet finds none
            // left when it checks.
            Pet other = World.Spawn(BoardAt + new Vector3(x, 0f, 2f));
            World.Frames(1);
            _board.TrySetPetOnFreeTeeterboardPlace(other);
        }
        // The failed wish shows its anger, then ends.
        World.Until(() => !failed && !calledOff, 5f);

        Assert.Contains("OnWishFailed", _play.Events(failed));
        Assert.EndsWith("OnWishDone", _play.Events(failed));
        // The second wish was never activated, so it is removed without failing and without
        // OnWishDone.
        Assert.Equal("OnWishCreated OnWishRemoved", _play.Events(calledOff));
        // Neither pet may stay bound to its old wish, or the manager could not give it another.
        Assert.Null(World.Manager.GetCharacterWish(failing.OwnerPet!));
        Assert.Null(World.Manager.GetCharacterWish(walking.OwnerPet!));
        Assert.Equal(0, World.Manager.unclaimedScores);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ASlideWishIsMetOnlyOnTheSlideAndTheSlideEndsExactlyOnItsLastPoint(int fps)
    {
        Build(fps);
        SlideWishBehavour need = _play.Waiting<SlideWishBehavour>("SlideWish", new Vector3(1.5f, 0f, 2.2f));
        Wish wish = need.GetComponent<Wish>()!;
        // A second spent waiting beside the slide must not meet the wish: only being put on it
        // does.
        World.Seconds(1f);
        Assert.Equal(WishBehaviourState.Active, need.State);

        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        _slide.Apply(need.Item, World.Scene.Hands);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 2f);
        Vector3? finished = null;
        // The position is copied at the moment the path ends, because the pet moves on afterwards
        // and a later reading would differ.
        need.onFinishPath += () => finished = need.Transform.Position;
        World.Until(() => finished is not null, 10f);
        // Exact equality at every frame rate: the last step has to land on the end point, neither
        // short of it nor past it.
        Assert.Equal(_slide.GetPath()[^1], finished!.Value);
        World.Until(() => !wish, 3f);
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(wish));
        // The slide must be released, or the next pet could not use it.
        Assert.False(_slide.busy);
    }

    [Fact]
    public void ATreadmillPetPickedUpBeforeTheStartLeavesTheTreadmillWithoutAPetSoItCannotStart()
    {
        Build();
        TreadmillWishBehavour need = _play.Waiting<TreadmillWishBehavour>("TreadmillWish", TreadmillAt + new Vector3(0f, 0f, -1.3f));
        // The waiting pet is registered with the treadmill, and that registration is what allows a
        // bare hand to start it.
        Assert.Same(need.GameObject, _treadmill.pet);
        Assert.True(_treadmill.CanApply(null));

        World.Scene.Hands.Take(need.Item!);
        World.Frames(2);
        Assert.Null(_treadmill.pet);
        Assert.False(_treadmill.CanApply(null));
        // Apply is called although CanApply said no, to show that the belt stays off even then.
        _treadmill.Apply(null, World.Scene.Hands);
        Assert.False(_treadmill.isOn);
    }

    [Fact]
    public void SwitchedOnWithItsPetTheTreadmillMeetsTheWishRunsSevenSecondsAndStops()
    {
        Build();
        TreadmillWishBehavour need = _play.Waiting<TreadmillWishBehavour>("TreadmillWish", TreadmillAt + new Vector3(0f, 0f, -1.3f));
        Wish wish = need.GetComponent<Wish>()!;
        _treadmill.Apply(null, World.Scene.Hands);
        World.Until(() => need.State == WishBehaviourState.Satisfied, 1f);
        float met = Time.ScaledTime;
        World.Until(() => !_treadmill.isOn, 9f);
        // The belt runs between 7 and 7.1 seconds from the moment the wish is met, the tenth of a
        // second being room for whole frames.
        Assert.InRange(Time.ScaledTime - met, TreadmillWishBehavour.RunSeconds, TreadmillWishBehavour.RunSeconds + 0.1f);
        // The pet is let go when the belt stops, so the treadmill cannot be started again without
        // a new one.
        Assert.Null(_treadmill.pet);
        World.Until(() => !wish, 5f);
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(wish));
    }
}
