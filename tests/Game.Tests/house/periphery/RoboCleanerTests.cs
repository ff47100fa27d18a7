/*
 * Runs the robot cleaner in a small room and checks its drive, its sounds, its unlocking and the
 * ride it gives a pet. Build makes the world and the cleaner and must be called first, since the
 * other helpers and Dispose use both. Apply is the way in: on a locked cleaner it opens the
 * payment window, on an unlocked one it starts the round and ties a ride wish to a pet. The tests
 * then step the world until the cleaning flag drops, which marks the end of the round.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.Tests.Tutorials;
using PetHouse.Game.Tests.Wishes;
using Qel.Audio;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.House.Periphery;

/// <summary>The robot cleaner driving its route home, and the ride it gives the nearest free pet or a pet put on it.</summary>
public sealed class RoboCleanerTests : IDisposable
{
    /// <summary>
    /// The start at the origin is not in the list; in most tests the cleaner sets off from there.
    /// </summary>
    private static readonly Vector3[] Route = [new(0f, 0f, 2f), new(1.5f, 0f, 2.5f), new(1f, 0f, 0.5f)];

    private RidesWorld _world = null!;
    private RoboCleaner _cleaner = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The optional action runs ahead of the cleaner's creation, so a test can put things in place
    /// that the cleaner must find when it starts.
    /// </summary>
    private void Build(Vector3? at = null, string motor = nameof(AudioClipID.robo_vacuum_work), bool locked = false, Action? before = null)
    {
        _world = RidesWorld.Build(room =>
        {
            before?.Invoke();
            PeripheryWindowsRegistration.Register();
            new GameObject("UIManager").AddComponent<UIManager>().m_Root = WindowsLayer.Build();
            _cleaner = RoboCleanerBuilder.Build(room, at ?? Vector3.Zero, Quaternion.Euler(0f, 200f, 0f), Route, 1f);
            _cleaner.activeSoundId = motor;
        });
        // Written straight to the field, so an unlocked cleaner needs no payment and a test is not
        // tied to what the save holds.
        _cleaner.activated = !locked;
    }

    private List<string> Sounds() => RidesWorld.Sounds(_cleaner);

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ItDrivesThroughEachPointTurnsBackToItsHomeFacingAndStopsWithTheOffSound(int fps)
    {
        Build();
        _world.FramesPerSecond(fps);
        // Taken before the start, because the round has to end facing the same way.
        Quaternion home = _cleaner.Transform.Rotation;
        Assert.True(_cleaner.CanApply(null));
        _cleaner.Apply(null, null!);
        Assert.True(_cleaner.cleaning);
        Assert.All(_cleaner.brushes, brush => Assert.True(brush.Enabled));
        // The on sound and the motor are both there straight after Apply, with no frame run in
        // between.
        Assert.Equal(new[] { nameof(AudioClipID.robo_vacuum_on), nameof(AudioClipID.robo_vacuum_work) }, Sounds());
        Assert.False(_cleaner.CanApply(null));

        var nearest = new float[Route.Length];
        Array.Fill(nearest, float.MaxValue);
        float track = _cleaner.trackMaterialCreated!.TextureOffset.Y;
        // The condition doubles as a probe: each time it is asked it updates the closest distance
        // to each route point, then answers whether the round is over.
        _world.Until(() =>
        {
            Vector3 at = _cleaner.Transform.Position;
            // Height is ignored, as the route lies on the floor and only x and z tell whether a
            // point was reached.
            for (int i = 0; i < Route.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector2.Distance(new(at.X, at.Z), new(Route[i].X, Route[i].Z)));
            return !_cleaner.cleaning;
        }, 60f);

        // A point may be passed at 0.1, plus one frame's travel at speed 1, plus 0.02 to spare:
        // 0.17 at 20 frames per second, about 0.127 at 144.
        Assert.All(nearest, d => Assert.True(d < 0.1f + 1f / fps + 0.02f, "passed a point at " + d));
        Assert.True(RoboCleaner.AngleTo(home, _cleaner.Transform.Rotation) <= 1f);
        Assert.Contains(nameof(AudioClipID.robo_vacuum_off), Sounds());
        Assert.All(_cleaner.brushes, brush => Assert.False(brush.Enabled));
        Assert.NotEqual(track, _cleaner.trackMaterialCreated.TextureOffset.Y);
        // The first renderer has a material of its own, so scrolling the track's texture does not
        // move it on the other renderer.
        Assert.NotSame(_cleaner.roboCleanerMeshRenderers[1].SharedMaterial, _cleaner.roboCleanerMeshRenderers[0].SharedMaterial);
        Assert.True(_cleaner.CanApply(null));
    }

    [Fact]
    public void ItsUnlockMarkerWaitsForTheFirstWishesTutorialToEnd()
    {
        var markers = new RecordingMarkers();
        FirstWishesTutorial tutorial = null!;
        // Both the marker recorder and the running tutorial must exist before the cleaner, or it
        // could ask for its marker too early.
        Build(locked: true, before: () =>
        {
            PetNeighbours.Markers = markers;
            tutorial = RunningFirstWishes.Add();
        });
        // Thirty frames give a marker that ignored the tutorial ample time to appear.
        _world.Frames(30);
        Assert.Empty(markers.Shown);

        // Destroying the tutorial's object is what ends it here; the marker must then follow
        // within two frames.
        EngineObject.Destroy(tutorial.GameObject);
        _world.Frames(2);
        Assert.Equal([_cleaner.Transform], markers.Shown);
    }

    [Fact]
    public void LockedItOpensItsWindowAndATruePaymentUnlocksItAndSeatsTheRememberedPetOutOfTheHands()
    {
        Build(locked: true);
        Pet pet = _world.Pet(new Vector3(1f, 0f, -1f));
        HandsStandIn hands = _world.Carry(pet);
        // Locked, this only opens the window, but the pet in the hands is remembered for when the
        // payment comes through.
        _cleaner.Apply(hands.Item, hands);
        UIManager windows = UIManager.Instance;
        Assert.True(windows.IsShowing<RoboCleanerMenu>());
        RoboCleanerMenu menu = windows.GetView<RoboCleanerMenu>()!;
        menu.onWatched!(false);
        Assert.False(_cleaner.activated || _cleaner.cleaning);

        menu.onWatched!(true);
        Assert.True(_cleaner.activated && _cleaner.cleaning);
        Assert.Equal(1, global::Game.SaveServiceSystem.SaveHolder.GetInt(RoboCleaner.ActiveKey));
        Assert.False(windows.IsShowing<RoboCleanerMenu>());
        // The pet leaves the hands exactly once, and only after payment; the cleaner does this
        // itself through the holder it was given.
        Assert.Equal(1, hands.Removes);
        Assert.Same(pet.GameObject, _cleaner.currentRideWish!.GameObject);
        // The wish is tied to the pet at once, but seating it under the cleaner takes a frame or
        // two.
        _world.Frames(2);
        Assert.Same(_cleaner.Transform, pet.Transform.Parent);
    }

    [Fact]
    public void AMotorNameThatIsNoClipLeavesOnlyTheOnAndOffSounds()
    {
        // An unknown name must neither throw nor stop the round; only the motor sound is missing.
        Build(motor: "no_such_clip");
        _cleaner.Apply(null, null!);
        Assert.Equal(new[] { nameof(AudioClipID.robo_vacuum_on) }, Sounds());
        _world.Until(() => !_cleaner.cleaning, 60f);
        Assert.Contains(nameof(AudioClipID.robo_vacuum_off), Sounds());
        Assert.DoesNotContain(nameof(AudioClipID.robo_vacuum_work), Sounds());
    }

    [Fact]
    public void StartedByHandTheNearestFreePetGetsTheRideAndASecondPetIsRefusedWhileItRuns()
    {
        Build();
        // From the cleaner at the origin this pet is about 4.24 away and the next about 1.44, so
        // the choice by distance is clear.
        Pet far = _world.Pet(new Vector3(-3f, 0f, -3f));
        Pet near = _world.Pet(new Vector3(1.2f, 0f, -0.8f), wanders: true);
        _cleaner.Apply(null, null!);
        Wish ride = _cleaner.currentRideWish!;
        Assert.NotNull(ride);
        Assert.Same(near.GameObject, ride.GameObject);
        var behaviour = Assert.IsType<RideWishBehavour>(ride.Behaviour);

        // The chosen pet has to walk over first, so the ride runs only once it has become a child
        // of the cleaner.
        _world.Until(() => near.Transform.Parent == _cleaner.Transform, 20f);
        Assert.True(behaviour.running);
        HandsStandIn hands = _world.Carry(far);
        Assert.False(_cleaner.CanApply(hands.Item));
        // Called despite the refusal above, to show that Apply guards itself: the pet stays in the
        // hands and the ride is not replaced.
        _cleaner.Apply(hands.Item, hands);
        Assert.Equal(0, hands.Removes);
        Assert.Same(ride, _cleaner.currentRideWish);

        _world.Until(() => !_cleaner.cleaning, 60f);
        _world.Seconds(1f);
        // An engine object counts as false once destroyed, so this checks that the wish is gone
        // even though the variable still holds a reference.
        Assert.False(ride);
        Assert.Null(near.Transform.Parent);
        Assert.Null(near.GetComponent<RideWishBehavour>());
        Assert.Null(near.GetComponent<Wish>());
    }

    [Fact]
    public void APetPutOnItRidesAtOnceAnotherPutOnBeforeTheRideRunsTakesItsPlaceAndAnActiveWishIsRefused()
    {
        Build();
        Pet first = _world.Pet(new Vector3(-2f, 0f, -2f));
        Pet second = _world.Pet(new Vector3(2f, 0f, -2f));
        HandsStandIn firstHands = _world.Carry(first);
        Assert.True(_cleaner.CanApply(firstHands.Item));
        _cleaner.Apply(firstHands.Item, firstHands);
        Assert.Equal(1, firstHands.Removes);
        Assert.True(_cleaner.cleaning);
        Wish firstRide = _cleaner.currentRideWish!;
        // Two frames are enough for a pet put on by hand, which is seated directly and has no way
        // to walk.
        _world.Frames(2);
        Assert.True(firstRide.Behaviour!.running);
        Assert.Same(_cleaner.Transform, first.Transform.Parent);

        // Put on again before its ride runs, the same pet keeps its wish.
        firstRide.Behaviour!.running = false;
        HandsStandIn again = _world.Carry(first);
        _cleaner.Apply(again.Item, again);
        Assert.Same(firstRide, _cleaner.currentRideWish);

        HandsStandIn secondHands = _world.Carry(second);
        // Clearing the flag puts the ride back to not yet running, the only state in which another
        // pet may take the place.
        firstRide.Behaviour!.running = false;
        _cleaner.Apply(secondHands.Item, secondHands);
        // The frame lets the replaced wish be destroyed before it is tested.
        _world.Frames(1);
        Assert.False(firstRide);
        Assert.Same(second.GameObject, _cleaner.currentRideWish!.GameObject);

        Pet third = _world.Pet(new Vector3(0f, 0f, -3f));
        // A pet busy with an active wish of its own may not be given a ride on top of it.
        RidesWorld.GiveWish<FrostWishBehavour>(third).Activate();
        HandsStandIn thirdHands = _world.Carry(third);
        Assert.False(_cleaner.CanApply(thirdHands.Item));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void ADropFallsAlikeAtEveryFrameRate(int fps)
    {
        // Thirty units up leaves room for the whole fall of about twelve, so the floor cannot cut
        // it short.
        Build(at: new Vector3(4f, 30f, 4f));
        _world.FramesPerSecond(fps);
        _cleaner.Activate(false);
        float top = _cleaner.Transform.Position.Y;
        // At 20 frames per second this is four steps. Adding speed before moving gives 600 × 0.05²
        // × (1+2+3+4) = 15, moving first gives 9; both fit the tolerance around 12.
        _world.Seconds(0.2f);
        // Ten units per frame per frame at sixty frames per second: about half of 600 × 0.2² below the start.
        Assert.Equal(12f, top - _cleaner.Transform.Position.Y, 3.5f);
    }
}
