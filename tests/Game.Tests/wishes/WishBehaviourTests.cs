/*
 * Tests WishBehaviour through small need classes given to one bare pet in a flat world that is
 * rebuilt for each test. Need makes a template and its place, schedules the wish and records the
 * need's events in a shared list. Tests then either call the state methods themselves, let the
 * world run its frames, or step the need's job or walk by hand. Stepping by hand does not advance
 * the world, so there the number of steps stands for the time passed.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>The need-behaviour base: its states and their events, its validity, its step sequence and its walking to a point.</summary>
public sealed class WishBehaviourTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    /// <summary>
    /// Filled by the listeners that Need attaches, in the order the events are raised, so tests can
    /// compare both order and count.
    /// </summary>
    private readonly List<string> _events = new();

    public WishBehaviourTests() => _pet = _world.Bare(Vector3.Zero);

    public void Dispose() => _world.Dispose();

    /// <summary>A need given to the pet as the manager gives it, its place at <paramref name="placeAt"/>.</summary>
    private T Need<T>(Vector3 placeAt, Action<T>? setUp = null) where T : WishBehaviour
    {
        // The order matters: setUp changes the template and the place is made before the wish is
        // scheduled from them. The need returned belongs to the scheduled wish, not to the
        // template.
        Wish template = WishKit.Template<T>("Need");
        setUp?.Invoke((T)template.wishBehaviour!);
        WishKit.Place(template, placeAt);
        WishesManager.Instance.disable = true;
        Wish wish = WishesManager.Instance.ScheduleWish(template, _pet, true)!;
        var need = (T)wish.Behaviour!;
        // The pet cannot walk: a place where it stands is reached at once.
        if (Vector3.Distance(placeAt, _pet.Transform.Position) < 0.01f) _pet.Record().path.Clear();
        // Listening starts after scheduling, so anything raised while the wish was being given is
        // not in the list.
        need.OnActivated += () => _events.Add("Activated");
        need.OnSatisfied += () => _events.Add("Satisfied");
        need.OnFailed += () => _events.Add("Failed");
        need.OnDone += () => _events.Add("Done");
        return need;
    }

    private static void Act(WishBehaviour need, string step)
    {
        // A step name without a case is skipped silently, so a misspelt one in the test data would
        // look like a call with no effect.
        switch (step)
        {
            case "Activate": need.Activate(); break;
            case "Satisfied": need.Satisfied(); break;
            case "SetSatisfied": need.SetSatisfied(); break;
            case "Failed": need.Failed(); break;
            case "Break": need.Break(); break;
            case "Done": need.Done(); break;
        }
    }

    /// <summary>
    /// Satisfied leaves a failed need failed, while SetSatisfied turns it over and raises its event
    /// as well. Break ends an active need as Breaked without an event, but takes a satisfied one to
    /// Done; a second Break then adds nothing.
    /// </summary>
    [Theory]
    [InlineData("Satisfied Satisfied", WishBehaviourState.Satisfied, "Satisfied")]
    [InlineData("Failed Satisfied", WishBehaviourState.Failed, "Failed")]
    [InlineData("Failed SetSatisfied", WishBehaviourState.Satisfied, "Failed Satisfied")]
    [InlineData("Done Satisfied", WishBehaviourState.Done, "Done")]
    [InlineData("Activate Break Satisfied", WishBehaviourState.Breaked, "Activated")]
    [InlineData("Failed Break", WishBehaviourState.Failed, "Failed")]
    [InlineData("Satisfied Break Break", WishBehaviourState.Done, "Satisfied Done")]
    [InlineData("Activate Activate Satisfied", WishBehaviourState.Satisfied, "Activated Satisfied")]
    [InlineData("Done Break", WishBehaviourState.Done, "Done")]
    public void EachStateChangeRaisesItsEventOnceAndAFinishedOrFailedWishStaysAsItIs(string steps, WishBehaviourState state, string events)
    {
        // The place is six units off and the pet cannot walk, so only the listed calls change the
        // state.
        TestNeed need = Need<TestNeed>(new Vector3(6f, 0f, 0f));
        foreach (string step in steps.Split(' ')) Act(need, step);

        Assert.Equal(state, need.State);
        Assert.Equal(events.Split(' '), _events);
        // WasActivated remembers the activation after the state has moved on, as in the row that
        // ends in Breaked.
        Assert.Equal(steps.Contains("Activate"), need.WasActivated);
    }

    [Fact]
    public void ANeedEnteredWhenAlreadyMetFinishesAtOnce()
    {
        TestNeed need = Need<TestNeed>(new Vector3(6f, 0f, 0f));
        need.Satisfied();
        // Entering comes after the need is met, so it must go straight to Done and give up its
        // place instead of starting the steps.
        need.Enter();

        Assert.Equal(WishBehaviourState.Done, need.State);
        Assert.False(need.running);
        Assert.Null(need.poi);
        Assert.Equal(["Satisfied", "Done"], _events);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void AStationaryNeedCloseToItsPointDropsItsWayThereAndIsValidAtOnce(float away, bool valid)
    {
        TestNeed need = Need<TestNeed>(new Vector3(away, 0f, 0f), n => n.isStationary = true);
        need.isStationary = true;
        _pet.Record().path.Clear();
        // The path gets exactly one point, so an empty path afterwards can only come from IsValid.
        // At 0.2 the point is dropped and the need is valid; at 0.3 the point stays and it is not.
        _pet.Record().path.Add(new Vector3(away, 0f, 0f));

        Assert.Equal(valid, need.IsValid(_pet.Record()));
        Assert.Equal(valid, _pet.Record().path.Count == 0);
    }

    [Fact]
    public void AFinishedNeedIsNeverValidAgain()
    {
        TestNeed need = Need<TestNeed>(new Vector3(6f, 0f, 0f));
        _pet.Record().path.Clear();
        // With the path empty the need is valid here, which proves that the false result below
        // comes from Done and not from the way there.
        Assert.True(need.IsValid(_pet.Record()));
        need.Done();

        Assert.False(need.IsValid(_pet.Record()));
    }

    [Fact]
    public void ANeedWhoseWaitEndsUnmetIsAngryForThreeSecondsThenDoneAndGivesUpItsPlace()
    {
        TestNeed need = Need<TestNeed>(Vector3.Zero, n => n.angryAnimation = PetAnimations.Standing(PetClipNames.Angry));
        PointOfInterest place = need.poi!;
        _world.Frames(5);
        Assert.True(need.running);
        Assert.Equal(PetClipLibrary.For(SkeletonType.Big)[PetClipNames.Angry], need.controller.currentClip);

        // Five frames and 2.9 s come to about 2.98 s, just short of the three seconds; the further
        // 0.2 s passes them.
        _world.Seconds(2.9f);
        Assert.NotEqual(WishBehaviourState.Done, need.State);
        _world.Seconds(0.2f);

        Assert.Equal(WishBehaviourState.Done, need.State);
        Assert.True(place.IsVacant(null));
        Assert.Null(_pet.Record().poi);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWarmSecondRunOfTheStepsAllocatesNothing(bool met)
    {
        RepeatedNeed need = Need<RepeatedNeed>(Vector3.Zero, n => n.angryAnimation = PetAnimations.Standing(PetClipNames.Angry));
        _world.Frames(5);
        Assert.True(need.running);
        if (met) need.SetSatisfied();
        else need.Failed();
        // This first run warms whatever the steps create once, so the measured run below shows
        // only what each repeat costs.
        RunToEnd(need);

        // The counter covers this thread only, so tests running on other threads cannot disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int steps = RunToEnd(need);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One end for each RunToEnd; a third would mean that the world's own frames had also
        // finished the need.
        Assert.Equal(2, need.Runs);
        // The angry animation holds the pet three seconds; the reward without a clip of its own ends at once.
        Assert.InRange(steps, met ? 1 : 180, met ? 4 : 190);
    }

    /// <summary>Runs the need's steps to their end at the last frame's time step; the number of steps taken.</summary>
    private static int RunToEnd(WishBehaviour need)
    {
        Qel.Behaviours.Job job = need.Job();
        // Starts at one so that the last call to Step, which returns false, is counted too.
        int steps = 1;
        while (Qel.Behaviours.Job.Step(job))
            if (++steps > 10_000) throw new InvalidOperationException("The steps never end.");
        return steps;
    }

    [Fact]
    public void TheRewardTurnsTheCapsuleOffAndEndsHalfASecondBeforeItsClipOnceTheAnimatorHasSwitchedToIt()
    {
        AnimationsContainer reward = PetAnimations.Standing(PetClipNames.Happy)!;
        MetAtItsPlace need = Need<MetAtItsPlace>(Vector3.Zero, n => n.anim = reward);
        _world.Until(() => need.State == WishBehaviourState.Satisfied, 2f);
        int before = need.controller.currentStateInd;
        Assert.False(need.pet.Enabled);
        // Root motion coming on marks the moment the animator has switched to the reward, and the
        // clip's time is measured from there, not from when the need was met.
        _world.Until(() => need.applyRootMotion, 2f);
        float switched = Time.ScaledTime;
        Assert.NotEqual(before, need.controller.currentStateInd);
        Assert.False(need.controller.IsInTransition());
        _world.Until(() => need.State == WishBehaviourState.Done, 5f);

        // The tolerance is three frames at 60 fps, 0.05 s, because the end and the switch are only
        // noticed on whole frames.
        Assert.Equal(reward.GetDuration(SkeletonType.Big, 0f) - 0.5f, Time.ScaledTime - switched, 3f / 60f);
    }

    [Fact]
    public void WalkingUpToAPointThePetIsPutOnItOnceItsDistanceHasGrownThreeTimes()
    {
        TestNeed need = Need<TestNeed>(new Vector3(6f, 0f, 0f));
        var point = new Vector3(1f, 0f, 0f);
        IEnumerator walk = need.GoToPoint(point);

        // The animation carries the pet past the point and on: the distance grows in each frame from the fourth on.
        float[] xs = [0.5f, 0.9f, 1.2f, 1.5f, 1.8f, 2.1f];
        int steps = 0;
        while (walk.MoveNext())
        {
            // The position is set after each step, so the walk sees distances 1, 0.5, 0.1, 0.2,
            // 0.5 and 0.8: the last three are the growths. Past the end of the array the pet stays
            // at the last position.
            _pet.Transform.Position = new Vector3(xs[Math.Min(steps, xs.Length - 1)], 0f, 0f);
            steps++;
        }

        // Six steps yield and the seventh ends the walk with the pet on the point.
        Assert.Equal(6, steps);
        Assert.Equal(point, _pet.Transform.Position);
    }

    [Fact]
    public void APetHeldUpOnItsWayToAPointIsPutOnItAfterFourSeconds()
    {
        TestNeed need = Need<TestNeed>(new Vector3(6f, 0f, 0f));
        // Nothing moves the pet here, so its distance never grows and only the timeout can end the
        // walk.
        IEnumerator walk = need.GoToPoint(new Vector3(1f, 0f, 0f));
        int frames = 0;
        while (walk.MoveNext()) frames++;

        // Four seconds at 60 steps a second are 240 steps, give or take one.
        Assert.Equal(WishBehaviour.GoToPointTimeout * 60f, frames, 1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), _pet.Transform.Position);
    }

    /// <summary>A need met as soon as the pet has settled at its place.</summary>
    private sealed class MetAtItsPlace : WishBehaviour
    {
        protected override IEnumerator WaitAtPoint()
        {
            // As an iterator this body runs only when the need's steps reach the wait, so both
            // changes happen at the place and not earlier.
            Activate();
            Satisfied();
            yield break;
        }
    }
}
