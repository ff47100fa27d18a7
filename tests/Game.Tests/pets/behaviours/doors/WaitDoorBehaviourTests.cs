/*
 * Checks how a pet waits at a closed door: it claims a wait point, walks there, stays in rounds
 * with a new temporary point for each, and gives everything back when it goes on, is lifted or is
 * teleported. Each test calls Start, which builds the world and creates the helper that advances
 * the frames and notes the temporary points. The timed cases run at several frame rates, because
 * the length of a round must not depend on them. What was released is read from the door's
 * busyWaitPoints and from the temporary point itself.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Doors;
using PetHouse.Game.Tests.House.Items;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Doors;

/// <summary>
/// A pet behind a closed door of the house's builder (its front faces +z) wanders to the one point beyond it,
/// on a flat floor, with a wish manager that has no open-door template to give unless a test gives it one.
/// </summary>
public sealed class WaitDoorBehaviourTests : IDisposable
{
    /// <summary>
    /// The temporary point's name ends in the door's name, which is "Test door" for the builder's
    /// door.
    /// </summary>
    private const string PointName = WaitDoorBehaviour.PointName + "Test door";

    private PetsWorld _world = null!;
    private Door _door = null!;
    private Pet _pet = null!;
    private WaitDoorBehaviour _wait = null!;
    private WaitRounds _rounds = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Has to run before anything else in a test, Dispose included. The door, its wait points and
    /// the far point are made in the callback, so they exist before the pet is spawned and starts
    /// to wander.
    /// </summary>
    private void Start(int framesPerSecond = 60, bool withWaitPoints = true, bool doorWish = false)
    {
        _world = PetsWorld.Flat(() =>
        {
            if (doorWish) WishKit.DoorTemplate();
            _door = TestDoors.Build(Vector3.Zero, closed: true);
            if (!withWaitPoints) _door.waitPoints.Clear();
            PetsWorld.Node<PointOfInterest>("Far side", new Vector3(0f, 0f, 4f), 0);
        });
        // Set once the world exists and before the pet is spawned, so the pet's whole life runs at
        // the rate under test.
        _world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        _pet = _world.Spawn(new Vector3(0f, 0f, -3f));
        _wait = _pet.Behaviour<WaitDoorBehaviour>();
        _rounds = new WaitRounds(_world, _wait);
    }


    private bool Waiting => _pet.AI().CurrentBehaviour == _wait;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetAtAClosedDoorWaitsAtAWaitPointInFourSecondRoundsWithANewPointEachRound(int framesPerSecond)
    {
        Start(framesPerSecond);
        _rounds.RunUntil(() => Waiting, 10f);
        Transform waitPoint = _wait.wp!;
        Assert.Contains(waitPoint, _door.waitPoints);
        // The pet starts at z -3 and the door stands at z 0, so a negative z means that it need
        // not pass the closed door to wait.
        Assert.True(waitPoint.Position.Z < 0f, "a wait point on the pet's own side");
        Assert.Same(_door, _wait.door);

        // With rounds of four seconds this covers the ends at about 4, 8 and 12 s. Together with
        // the point made on the way to the door, that gives at least four points.
        _rounds.Run(12.2f);

        Assert.True(_rounds.Points.Count >= 4, $"{_rounds.Points.Count} rounds");
        Assert.All(_rounds.Points, p => Assert.Equal(PointName, p.Point.Name));
        // Starts at 2 because the first point appears while the pet is still walking, so the gap
        // after it includes the walk. The tolerance is two frames: about 0.1 s at 20 frames a
        // second, 0.015 s at 144.
        for (int i = 2; i < _rounds.Points.Count; i++)
            Assert.Equal(WaitDoorBehaviour.RoundSeconds, _rounds.Points[i].Time - _rounds.Points[i - 1].Time, 2f / framesPerSecond + 0.001f);
        Assert.True(Waiting);
        Assert.True(Vector3.Distance(_pet.Position(), waitPoint.Position) < 0.05f);
        Assert.True(Quaternion.Angle(_pet.Transform.Rotation, waitPoint.Rotation) < 2f);
        // Several points were made during the run but only one is left, so each new round disposes
        // of the one before.
        Assert.Single(PointOfInterest.allPoints, p => p.Name == PointName);
        Assert.Equal(0, _door.doorState);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void OpenedOneSecondIntoARoundThePetWaitsItOutDropsItsWishAndWandersOn(int framesPerSecond)
    {
        Start(framesPerSecond);
        _rounds.RunUntil(() => Waiting, 10f);
        // The second point marks the start of a full round, which gives a known time to measure
        // from.
        _rounds.RunUntil(() => _rounds.Points.Count == 2, 5f);
        float roundStart = _rounds.Points[1].Time;
        _rounds.Run(1f);
        _door.State(1);
        Wish food = WishKit.Template<TestNeed>("Food");
        Wish wish = WishKit.HoldWish(_pet, food);
        Wish? removed = null;
        Corvale.Events.Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishRemoved, w => removed = w);

        // 1 s and 2.7 s make 3.7 s, just short of the round's end: the open door alone must not
        // cut the wait short.
        _rounds.Run(2.7f);
        Assert.True(Waiting, "the round runs to its end");
        _rounds.RunUntil(() => !Waiting, 1f);

        Assert.Equal(WaitDoorBehaviour.RoundSeconds, Time.ScaledTime - roundStart, 0.35f);
        Assert.Same(wish, removed);
        // The dropped wish's template is back at the front of the pool and can be given again.
        Assert.Same(food, WishesManager.Instance.wishesPool[0]);
        Assert.Empty(_door.busyWaitPoints);
        // Reaching z 2 means that the pet has gone through the doorway towards the far point at z
        // 4.
        _rounds.RunUntil(() => _pet.Position().Z > 2f, 10f);
        Assert.DoesNotContain(PointOfInterest.allPoints, p => p.Name == PointName);
    }

    [Fact]
    public void APetGivenTheDoorWishNeverWaits()
    {
        Start(doorWish: true);
        _rounds.RunUntil(() => _pet.GetComponent<OpenDoorWishBehavour>() is not null, 10f);
        // Three more seconds give a wrongly started wait time to show itself.
        _rounds.Run(3f);

        Assert.Empty(_rounds.Points);
        Assert.False(Waiting);
        Assert.Same(_pet.GetComponent<OpenDoorWishBehavour>(), _wait.openDoorWish);
    }

    [Fact]
    public void WithoutWaitPointsThePetWaitsWhereItStands()
    {
        Start(withWaitPoints: false);
        _rounds.RunUntil(() => _wait.myPoi is not null, 10f);
        Vector3 at = _pet.Position();
        _rounds.Run(1f);

        Assert.True(Waiting);
        // With no wait point to claim, the pet's own transform takes its place, so the pet is
        // already where it should wait.
        Assert.Same(_pet.Transform, _wait.wp);
        Assert.True(Vector3.Distance(at, _pet.Position()) < 0.05f);
    }

    [Fact]
    public void APetLiftedOnItsWayToTheWaitPointGivesBackItsPlaceAtTheDoor()
    {
        Start();
        _rounds.RunUntil(() => _wait.myPoi is not null, 10f);
        PointOfInterest temporary = _wait.myPoi!;
        // The temporary point exists but the behaviour is not running yet. Its normal exit
        // therefore cannot do the clean-up, and the claim has to be released on another route.
        Assert.False(Waiting);

        _pet.GetComponent<Item>()!.Taked(new StandInHolder());
        _rounds.Run(0.1f);

        Assert.IsType<PetOnHandsBehaviour>(_pet.AI().CurrentBehaviour);
        // The temporary point is destroyed, not just forgotten; one left behind would still be
        // there for pets to choose.
        Assert.False(temporary);
        Assert.Null(_wait.myPoi);
        Assert.Empty(_door.busyWaitPoints);
    }

    [Fact]
    public void APetTeleportedOnItsWayToTheWaitPointGivesBackItsPlaceAtTheDoor()
    {
        Start();
        _rounds.RunUntil(() => _wait.myPoi is not null, 10f);
        PointOfInterest temporary = _wait.myPoi!;

        // Set by hand to request a teleport without having to build a broken path; the AI answers
        // with its teleport behaviour.
        _pet.Record().teleporting = true;
        _rounds.Run(0.1f);

        Assert.IsType<PetTeleportBehaviour>(_pet.AI().CurrentBehaviour);
        Assert.False(temporary);
        Assert.Empty(_door.busyWaitPoints);
    }

    [Fact]
    public void LeavingAfterARoundRanOutFreesNothingTwice()
    {
        Start();
        _rounds.RunUntil(() => Waiting, 10f);
        // Leaves 0.01 s, less than one frame of 1/60 s, so the round runs out at once.
        _wait.waitTimer = 0.01f;
        _rounds.Run(0.1f);
        // Both ways of leaving are called in a row, so the second meets what the first has already
        // released. It must cope with that and leave the path invalid.
        _wait.InnerExit();
        _wait.CorrectFinishOnTeleport();

        Assert.Empty(_door.busyWaitPoints);
        Assert.False(_pet.Record().pathIsValid);
    }
}
