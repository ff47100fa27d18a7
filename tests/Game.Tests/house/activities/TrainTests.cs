/*
 * Runs the train on a small round track and checks both kinds of ride: the player with a pet as
 * passenger, and a carried pet alone. Build lays the track and sets speed, clips and lock flags,
 * with the activity already unlocked, so Apply starts a ride directly. Tests then step frames
 * until the train stops running and check that seats, parents, pet behaviour and locks are back as
 * they were. Ride length follows from track length and speed, which is why several tests change
 * the speed, the acceleration curve or the stop clip.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Audio;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Pets;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Activities;

/// <summary>The train: a player's ride with its passenger and sounds, a pet's ride alone, and rides that always end and free their locks.</summary>
public sealed class TrainTests : IDisposable
{
    /// <summary>
    /// One metre outside the track's starting point at (3, 0, -1).
    /// </summary>
    private static readonly Vector3 Exit = new(3f, 0f, -2f);

    private ActivitiesWorld _world = null!;
    private Train _train = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>A round track of radius 1 about (3, 0, 0), the locomotive starting at its south, two carriages behind.</summary>
    private void Build(float speed = 2f, AnimationCurve? acceleration = null, float stopSeconds = 0.5f, bool locks = false) =>
        _world = ActivitiesWorld.Build(room =>
        {
            var track = new List<Vector3>();
            // Twelve points 30 degrees apart: i = 0 gives (3, 0, -1) and i = 3 gives (4, 0, 0), so
            // the train sets off towards +X. The first point is not repeated at the end.
            for (int i = 0; i < 12; i++)
            {
                float a = MathF.PI * 2f * i / 12f;
                track.Add(new Vector3(3f + MathF.Sin(a), 0f, -MathF.Cos(a)));
            }
            _train = TrainBuilder.Build(room, track, 2, 0.5f, Exit);
            _train.activityName = "train";
            // Lets Apply be used with something in the hands, which the carried pet and the ball
            // tests depend on.
            _train.allowInteractWItem = true;
            _train.forbidMovement = _train.forbidRotation = _train.forbidTake = locks;
            _train.speed = speed;
            // A constant 1 means full speed for the whole ride unless a test passes its own curve.
            _train.acceleration = acceleration ?? AnimationCurve.Constant(0f, 1f, 1f);
            _train.trainStart = Clip("start", 0.5f);
            _train.trainLoop = Clip("loop", 0.5f);
            _train.trainStop = Clip("stop", stopSeconds);
        }, Unlocked());

    /// <summary>
    /// Silent mono samples at 22050 per second, so only the length matters: 0.5 s gives 11025
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 22050)], 1, 22050);

    private static MemoryKeyValueStore Unlocked()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(RewardActivity.ActiveKeyPrefix + "train", 1);
        return store;
    }

    private static bool AllLocksFree
    {
        get
        {
            GameActionsManager locks = GameActionsManager.Instance;
            return locks.playerMovement.IsActionAllowed() && locks.playerRotation.IsActionAllowed() && locks.takeItem.IsActionAllowed();
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void WithEmptyHandsThePlayerRidesOnceRoundWithThePassengerAndIsSetDownAtTheExit(int fps)
    {
        Build();
        // This pet is both the first added and the nearer one to the track, and it is the one
        // expected aboard. The second shows that only one is picked.
        Pet passenger = _world.Pet(new Vector3(-3f, 0f, 2f));
        _world.Pet(new Vector3(-4f, 0f, 2f));
        _world.FramesPerSecond(fps);

        _train.Apply(null, null!);

        Assert.True(_train.running && _train.active);
        // The names active and Active are separate members and move in opposite directions: during
        // the ride the first is true and the second false, and afterwards they swap.
        Assert.False(_train.Active);
        Assert.Same(_train.placePoint, _world.Player.lockedPosTr);
        Assert.Equal(Train.CameraHeight, _world.Player.lockedHeight!.Value.Y);
        Assert.Null(_world.Player.lockedTilt);
        Assert.False(_world.Player.characterController!.Enabled);
        Assert.False(_train.col!.GameObject.ActiveSelf);
        Assert.Same(passenger.AI(), _train.passanger);
        Assert.Same(_train.passangerPoint, passenger.Transform.Parent);
        Assert.False(passenger.AI().Enabled);
        // Build left the forbid flags false, so these locks must come from the player's ride
        // itself.
        Assert.False(GameActionsManager.Instance.playerMovement.IsActionAllowed() || GameActionsManager.Instance.takeItem.IsActionAllowed());

        float ride = _train.spline!.CalculateLength() / _train.speed;
        // The ride ends in two phases. The player is first moved to the exit point, then held
        // there for ExitSeconds before running turns false, and the second wait times only that
        // hold.
        _world.Until(() => _world.Player.lockedPosTr == _train.exitPoint);
        Assert.Equal(["start", "loop", "stop"], RidesWorld.Sounds(_train));
        float setDown = _world.Until(() => !_train.running);

        // Allows one frame early and two late: at 20 fps that is from 0.05 s under to 0.1 s over.
        Assert.InRange(setDown, Train.ExitSeconds - _world.FrameTime, Train.ExitSeconds + 2f * _world.FrameTime);
        Assert.Null(_world.Player.lockedPosTr);
        Assert.Null(_world.Player.Transform.Parent);
        Assert.True(_world.Player.characterController!.Enabled);
        Assert.False(_train.active);
        Assert.True(_train.Active && _train.col!.GameObject.ActiveSelf);
        Assert.True(AllLocksFree);
        Assert.True(passenger.AI().Enabled);
        Assert.Null(passenger.Transform.Parent);
        Assert.Null(_train.passanger);
        Assert.True(ride > 0f);
    }

    [Fact]
    public void AtTheStartTheCarriagesSitBehindTheLocomotiveNearTheEndOfTheTrack()
    {
        Build();
        _train.Apply(null, null!);
        _world.Frames(1);

        float length = _train.spline!.CalculateLength();
        // The locomotive starts at fraction 0, so a carriage 0.5 m behind wraps round to the end
        // of the track. With a length near 6.28 m that is about 1 - 0.08 = 0.92, before the small
        // one-frame term.
        Vector3 expected = _train.spline.EvaluatePosition(1f - 0.5f / length - _world.FrameTime * _train.speed / length);
        // The track's fractions follow its length only roughly, so the distances along it match to a few centimetres.
        Assert.True(Vector3.Distance(expected, _train.carriages[0].Position) < 0.1f);
        // The track runs towards +X at the start, so the carriage further back has the smaller X:
        // roughly 2.16 against 2.52.
        Assert.True(_train.carriages[1].Position.X < _train.carriages[0].Position.X);
    }

    [Fact]
    public void AnAccelerationOfZeroStillEndsTheRideAtTheSlowestShareOfTheSpeed()
    {
        // With a curve of zero the train would never move unless SlowestShare held a minimum. The
        // high speed keeps the slow ride short to simulate.
        Build(speed: 20f, acceleration: AnimationCurve.Constant(0f, 1f, 0f));
        _train.Apply(null, null!);

        float ride = _world.Until(() => !_train.running);

        float slowest = _train.spline!.CalculateLength() / (_train.speed * Train.SlowestShare);
        Assert.InRange(ride, slowest, slowest + Train.ExitSeconds + 0.1f);
        Assert.True(AllLocksFree);
    }

    [Fact]
    public void AStopClipLongerThanTheRideStartsAtOnceAndNoLoopPlays()
    {
        // A lap takes about 3 s, so the time left is already shorter than this clip when the ride
        // begins, and the stop sound takes the loop's place.
        Build(stopSeconds: 30f);
        _train.Apply(null, null!);
        _world.Frames(1);
        Assert.Equal(["start", "stop"], RidesWorld.Sounds(_train));

        _world.Until(() => !_train.running);
        Assert.Equal(["start", "stop"], RidesWorld.Sounds(_train));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void ACarriedPetRidesAloneAndAfterItTheTrainIsIdleAndHoldsNoLock(int fps)
    {
        // The forbid flags are on here, so the check for free locks at the end covers those taken
        // through the flags too.
        Build(locks: true);
        Pet waiting = _world.Pet(new Vector3(-3f, 0f, 2f));
        Pet rider = _world.Pet(new Vector3(-4f, 0f, 2f));
        var hands = new HandsStandIn(rider.GetComponent<Item>()!);
        hands.Item.holder = hands;
        _world.FramesPerSecond(fps);

        _train.Apply(hands.Item, hands);

        Assert.Equal(1, hands.Removes);
        Assert.Same(rider, _train.currPet);
        Assert.Same(_train.Transform, rider.Transform.Parent);
        Assert.True(hands.Item.busy);
        // The train's behaviour is lent to the pet for the ride only. Left in the list afterwards,
        // it would still be among the pet's choices.
        Assert.Contains(_train.onTrainBehaviour!, rider.AI().allBehaviours);
        Assert.Null(_train.passanger);
        Assert.Null(_world.Player.lockedPosTr);

        _world.Until(() => !_train.running);

        Assert.Null(_train.currPet);
        Assert.Null(rider.Transform.Parent);
        Assert.False(hands.Item.busy);
        Assert.DoesNotContain(_train.onTrainBehaviour!, rider.AI().allBehaviours);
        Assert.False(_train.active);
        Assert.True(AllLocksFree);
        Assert.True(waiting.AI().Enabled);
        Assert.True(_train.Active);
    }

    [Fact]
    public void AnItemThatIsNoPetStartsNothingAndHoldsNoLock()
    {
        Build(locks: true);
        // An item without a Pet component. With the forbid flags on, a lock taken before the
        // refusal and not returned would show up below.
        var ball = new GameObject("Ball").AddComponent<Item>();

        _train.Apply(ball, null!);

        Assert.False(_train.running || _train.active);
        Assert.True(AllLocksFree);
    }

    [Fact]
    public void TheHornSmokesForAWhileAndBeeps()
    {
        Build();
        _train.beepSoud = Clip("beep", 0.3f);

        _train.Smoke();
        Assert.True(_train.smoke!.ActiveSelf);
        Assert.Contains("beep", RidesWorld.Sounds(_train));
        // A little past SmokeSeconds, so that rounding to whole frames cannot end the wait early.
        _world.Seconds(Train.SmokeSeconds + 0.1f);

        Assert.False(_train.smoke.ActiveSelf);
    }
}
