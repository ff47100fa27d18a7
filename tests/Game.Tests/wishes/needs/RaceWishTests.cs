/*
 * Drives the race from the first runner's wait to the end of the lap, with two concentric loops
 * round one centre and a start object that links the runners. Build makes the world, start, loops
 * and place; FirstRunner then brings a pet to the start, and BringSecond carries another there and
 * applies it, which begins the race. Without a first runner the second starts alone. The tests
 * follow nextPoint, the wishes held by the start and the recorded sounds and events. Wishes are
 * destroyed when a lap is over, so a wish reference turning false marks the end.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.Tests.House.Rides;
using PetHouse.Game.World.Bodies;
using Qel.Audio;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The race wish with the shipped templates on two five-point loops: the first runner waits at the start, the
/// player brings a second pet, and both run a lap; the start gives the second pet a silent race wish of its own.
/// </summary>
public sealed class RaceWishTests : IDisposable
{
    private static readonly Vector3 Middle = new(-5f, 0f, 7f);
    /// <summary>
    /// This lies at (-7.2, 0, 7.3), 2.2 west of the centre, which is the outer loop's radius. The
    /// second start's offset of -0.6 is turned by the start's 180 degrees into +0.6, so it lies 1.6
    /// west of the centre, the inner loop's radius.
    /// </summary>
    private static readonly Vector3 StartAt = Middle + new Vector3(-2.2f, 0f, 0.3f);

    /// <summary>The second runner's start, in the start's space: inside the first runner's lane.</summary>
    private static readonly Vector3 SecondLocal = new(-0.6f, 0f, 0f);

    private PlayWishWorld _play = null!;
    private RaceWishSettings _start = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    /// <summary>A pentagon round <see cref="Middle"/>, run anticlockwise seen from above, its first point to the south.</summary>
    private static List<Vector3> Pentagon(float radius)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            // The angle starts at -90 degrees and grows by 72 per point. With radius 2.2, point 0
            // is (-5, 0, 4.8), and point 4, at 198 degrees, is about (-7.09, 0, 6.32), on the west
            // side.
            float angle = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            points.Add(Middle + radius * new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
        }
        return points;
    }

    /// <summary>
    /// A jumpAt of 0 to 4 turns that point of the outer loop into a jump; a negative value leaves
    /// both loops plain. The inner loop gets no jump, so the second runner is unaffected.
    /// </summary>
    private void Build(int fps = 60, int jumpAt = -1)
    {
        _play = new PlayWishWorld(fps, world =>
        {
            var room = new GameObject("Race room").Transform;
            // Facing south, the way both runners set off on the west side of the loops.
            _start = RaceTrackBuilder.Start(room, StartAt, Quaternion.Euler(0f, 180f, 0f), SecondLocal, Quaternion.Identity);
            _start.mainLine = WishPropsBuilder.RaceLoop(room, Pentagon(2.2f));
            _start.secondLine = WishPropsBuilder.RaceLoop(room, Pentagon(1.6f));
            if (jumpAt < 0) return;
            // The values 1.5 and 1 are the ones the jump test expects back as the horizontal scale
            // and the time in the air.
            JumpParameters jump = _start.mainLine.points[jumpAt].GameObject.AddComponent<JumpParameters>();
            jump.jumpAnim = PetAnimations.Standing(PetClipNames.JumpUp);
            jump.xzscale = 1.5f;
            jump.duration = 1f;
        });
        // The template is looked up in the scene, so it can be assigned only after the world has
        // been constructed.
        _start.raceWishTemplate = PlayWishWorld.Template("SecondRaceWish");
        // The start object is passed as the place's target, which ties the first runner's place to
        // the start that holds the loops.
        PlayWishWorld.Place("RaceWish", StartAt, 180f, _start.GameObject);
    }

    private PetRaceWishBehavour FirstRunner()
    {
        PetRaceWishBehavour first = _play.Waiting<PetRaceWishBehavour>("RaceWish", StartAt + new Vector3(0.8f, 0f, 1.2f), 180f);
        // An Active need does not yet prove that the start knows its wish, so the helper waits for
        // that too. Bringing the second pet earlier could start it alone.
        World.Until(() => _start.firstWish is not null, 5f);
        return first;
    }

    /// <summary>A second pet the player picks up and puts on the start.</summary>
    private Pet BringSecond(Vector3 at)
    {
        Pet second = World.Spawn(at);
        World.Frames(2);
        World.Scene.Hands.Take(second.GetComponent<Item>()!);
        World.Frames(2);
        // The start remembers its answer for the last item it was asked about, so this call also
        // leaves a remembered yes for this pet.
        Assert.True(_start.CanApply(second.GetComponent<Item>()));
        // No frame is stepped after Apply, so callers see the state the start has set at that
        // instant, before the pet has run.
        _start.Apply(second.GetComponent<Item>(), World.Scene.Hands);
        return second;
    }

    /// <summary>The race's own sounds heard at a pet, without those of being carried and put down.</summary>
    private static List<string> RaceSounds(Component pet) => RidesWorld.Sounds(pet).FindAll(clip => clip.StartsWith("racing_", StringComparison.Ordinal));

    /// <summary>
    /// Null when the pet carries no race wish, which is how a test sees that none was given.
    /// </summary>
    private static PetRaceWishBehavour? Runner(Pet pet) => pet.GetComponent<PetRaceWishBehavour>();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TwoPetsStartHalfASecondAfterTheSecondIsBroughtAndEachRunsALap(int fps)
    {
        Build(fps);
        PetRaceWishBehavour first = FirstRunner();
        Wish firstWish = first.GetComponent<Wish>()!;
        Assert.Same(firstWish, _start.firstWish);
        // The first runner is Active but held back until the second pet arrives.
        Assert.True(first.wait);

        Pet secondPet = BringSecond(StartAt + new Vector3(2f, 0f, -1.5f));
        float brought = Time.ScaledTime;
        // Applying the pet must free it from the hands and put it exactly on the second start
        // within the same call.
        Assert.Null(secondPet.Transform.Parent);
        Assert.Null(World.Scene.Hands.currentItem);
        Assert.Equal(_start.secondPetPos!.Position, secondPet.Transform.Position);
        PetRaceWishBehavour second = Runner(secondPet)!;
        Wish secondWish = _start.secondWish!;
        Assert.True(second.slave && second.Silent);

        World.Until(() => first.State == WishBehaviourState.Satisfied, 1f);
        // The moment comes from the recorded event, so polling adds no error. The allowance of
        // three frames is 0.15 s at 20 frames a second and about 0.02 s at 144.
        Assert.InRange(World.TimeOf(WishEvents.OnWishSatisfied, firstWish) - brought, RaceWishSettings.StartDelay,
            RaceWishSettings.StartDelay + 3f * World.SecondsPerFrame);
        Assert.Equal([nameof(AudioClipID.racing_start)], RidesWorld.Sounds(_start));
        Assert.Same(_start.mainLine, first.waypoints);
        Assert.Same(_start.secondLine, second.waypoints);
        // Both runners finish but one score is waiting, since the second runner's wish is silent.
        Assert.Equal(1, World.Manager.unclaimedScores);

        // A destroyed wish tests as false, while the reference itself stays usable for looking up
        // its events below.
        World.Until(() => !firstWish && !secondWish, 40f, () => first.nextPoint + " " + second.nextPoint);
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(firstWish));
        Assert.DoesNotContain("OnWishCreated", _play.Events(secondWish));
        Assert.EndsWith("OnWishSatisfied OnWishDone", _play.Events(secondWish));
        // Only the first runner's finish is heard.
        Assert.Equal([nameof(AudioClipID.racing_finish)], RaceSounds(first));
        Assert.Empty(RaceSounds(secondPet));
    }

    [Fact]
    public void ALapAimsAtTheSuccessorOfTheNearestPointAndEndsWhenThatTargetComesBack()
    {
        Build();
        // With no first runner the pet starts at once on the inner loop. It is put at (-6.6, 0,
        // 7.3), about 0.8 from point 4 and 1.2 from point 3.
        Pet alone = BringSecond(StartAt);
        PetRaceWishBehavour runner = Runner(alone)!;
        List<Transform> loop = _start.secondLine!.points;
        // Put nearest the loop's last point, past the one before it.
        Assert.Same(loop[4], Nearest(loop, alone.Transform.Position));
        var aimed = new List<int>();
        Wish wish = _start.secondWish!;
        // The wait's condition doubles as a sampler: it notes a target when it differs from the
        // last one noted, and it checks that the runner still exists, because the lap's end
        // destroys it.
        World.Until(() =>
        {
            if (runner && runner.nextPoint is { } next && (aimed.Count == 0 || loop[aimed[^1]] != next)) aimed.Add(loop.IndexOf(next));
            return !wish;
        }, 40f);
        // Point 4 is nearest, so the first target is its successor, 0. After point 4 the next
        // target would be 0 again, and the lap ends there, so 0 is listed once.
        Assert.Equal([0, 1, 2, 3, 4], aimed);
    }

    private static Transform Nearest(List<Transform> points, Vector3 at)
    {
        // The search starts from the first point, so the list must not be empty. The comparison is
        // strict, so of two equally near points the earlier one wins.
        Transform best = points[0];
        foreach (Transform point in points)
            if (Vector3.Distance(point.Position, at) < Vector3.Distance(best.Position, at)) best = point;
        return best;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void LeavingAJumpWaypointJumpsForItsDurationStretchedWithTheColliderOff(int fps)
    {
        Build(fps, jumpAt: 2);
        Transform jumpPoint = _start.mainLine!.points[2];
        PetRaceWishBehavour first = FirstRunner();
        BringSecond(StartAt + new Vector3(2f, 0f, -1.5f));
        World.Until(() => first.State == WishBehaviourState.Satisfied, 1f);
        // Being on the way to the jump point is not yet a jump, so the pet must still be enabled
        // here.
        World.Until(() => first.nextPoint == jumpPoint, 20f);
        Assert.True(first.pet.Enabled);

        // The jump begins when the runner leaves the point, which shows as nextPoint moving on.
        // That moment starts the clock for the duration.
        World.Until(() => first.nextPoint != jumpPoint, 10f);
        float left = Time.ScaledTime;
        Animation jumpClip = PetAnimations.Standing(PetClipNames.JumpUp)!.GetAnimation(first.skeletonType)!;
        Assert.False(first.pet.Enabled);
        Assert.Equal((1.5f, 1f), (first.scaleXZ, first.scaleY));
        Assert.Same(jumpClip, first.currentAnim);

        World.Until(() => first.pet.Enabled, 2f);
        // The jump lasts its full second and at most three frames more, so up to 1.15 s at 20
        // frames a second. Afterwards the horizontal scale returns to the runner's speed and the
        // running clip is back.
        Assert.InRange(Time.ScaledTime - left, 1f, 1f + 3f * World.SecondsPerFrame);
        Assert.Equal(first.speed, first.scaleXZ);
        Assert.Same(first.anim!.GetAnimation(first.skeletonType), first.currentAnim);
    }

    [Fact]
    public void APetThatHoldsAWishIsPutAtTheStartButGetsNoRaceWish()
    {
        Build();
        Pet other = World.Spawn(StartAt + new Vector3(3f, 0f, 0f));
        World.Frames(1);
        // The pet already has a wish when it is carried to the start, and a pet holds one wish at
        // a time here: it is placed and released as usual, but its own wish stays and no race
        // begins.
        Wish own = WishKit.GiveFarWish(other);
        World.Scene.Hands.Take(other.GetComponent<Item>()!);
        World.Frames(2);

        _start.Apply(other.GetComponent<Item>(), World.Scene.Hands);
        Assert.Equal(_start.secondPetPos!.Position, other.Transform.Position);
        Assert.Null(World.Scene.Hands.currentItem);
        Assert.Null(_start.secondWish);
        Assert.Null(Runner(other));
        Assert.Same(own, other.GetComponent<Wish>());
    }

    [Fact]
    public void ASecondRunnerWithoutAFirstStartsAloneAtOnceSilentlyAndWithoutAHeart()
    {
        Build();
        Pet alone = BringSecond(StartAt + new Vector3(2f, 0f, -1.5f));
        PetRaceWishBehavour runner = Runner(alone)!;
        Assert.False(runner.wait);
        Assert.Same(_start.secondLine, runner.waypoints);
        // Three frames are enough for the lone runner to be satisfied without the start delay, and
        // short enough that it is still within 0.05 of its start along x.
        World.Frames(3);
        Assert.Equal(WishBehaviourState.Satisfied, runner.State);
        Assert.Equal(_start.secondPetPos!.Position.X, alone.Transform.Position.X, 0.05f);

        Wish wish = _start.secondWish!;
        World.Until(() => !wish, 40f);
        // The lap ends like any other, but without a score to claim or a race sound, either at the
        // start or from the pet.
        Assert.Equal(0, World.Manager.unclaimedScores);
        Assert.Empty(RidesWorld.Sounds(_start));
        Assert.Empty(RaceSounds(alone));
    }

    [Fact]
    public void ARunnerStartedWithoutALoopEndsItsLapAtOnceInsteadOfRunningForEver()
    {
        Build();
        // The loop is removed before the pet is brought, because the runner takes its waypoints
        // when it starts. The lap must then end within 3 s and log why, instead of leaving a wish
        // that never finishes.
        _start.secondLine = null;
        BringSecond(StartAt + new Vector3(2f, 0f, -1.5f));
        Wish wish = _start.secondWish!;
        World.Until(() => !wish, 3f);
        Assert.True(World.Game.Recorder.Contains("has no waypoints to run; the lap ends"));
    }

    [Fact]
    public void TheStartKeepsItsAnswerForTheSameItemUntilAnotherIsOffered()
    {
        Build();
        Pet alone = BringSecond(StartAt + new Vector3(2f, 0f, -1.5f));
        Item item = alone.GetComponent<Item>()!;
        // Asking about the food replaces the remembered item, so the next question about the pet
        // is worked out afresh and refused because its race is running.
        Assert.False(_start.CanApply(World.Food.GetComponent<Item>()));
        Assert.False(_start.CanApply(item));

        Wish wish = _start.secondWish!;
        World.Until(() => !wish, 40f);
        World.Frames(1);
        // The race is over, but the same pet is still answered as it was while it ran.
        Assert.False(_start.CanApply(item));
        // Once more the food displaces the remembered no, and the pet, now free of its race, is
        // accepted again.
        Assert.False(_start.CanApply(World.Food.GetComponent<Item>()));
        Assert.True(_start.CanApply(item));
    }

    [Fact]
    public void TheChecksStepsGoFromEmptyHandsToACarriedPetToTheStartedRace()
    {
        Build();
        PetRaceWishBehavour first = FirstRunner();
        PetRaceChecker checker = first.GameObject.AddComponent<PetRaceChecker>();
        // The checker gets its wish by hand, and OnUpdate is called just before each check so that
        // the step reflects what the hands hold at that moment.
        checker.wish = first;
        Pet near = World.Spawn(new Vector3(0.5f, 0f, 1f));
        Pet far = World.Spawn(new Vector3(6f, 0f, 6f));
        World.Frames(2);

        checker.OnUpdate();
        Assert.Equal(0, checker.waitingStepInd);
        Assert.Same(near, checker.secondPet);

        World.Scene.Hands.Take(far.GetComponent<Item>()!);
        World.Frames(2);
        checker.OnUpdate();
        // Carrying a pet moves to step 1 and makes that pet the second one, replacing the
        // candidate chosen while the hands were empty.
        Assert.Equal((1, far), (checker.waitingStepInd, checker.secondPet));

        World.Scene.Hands.Take(World.Food.GetComponent<Item>()!);
        World.Frames(2);
        checker.OnUpdate();
        // Holding food instead of the pet does not take the step back to 0.
        Assert.Equal(1, checker.waitingStepInd);

        World.Scene.Hands.Remove();
        World.Scene.Hands.Take(far.GetComponent<Item>()!);
        World.Frames(2);
        // Applying the pet starts the race, and the checker sees step 2 without a frame in
        // between.
        _start.Apply(far.GetComponent<Item>(), World.Scene.Hands);
        checker.OnUpdate();
        Assert.Equal(2, checker.waitingStepInd);
    }
}
