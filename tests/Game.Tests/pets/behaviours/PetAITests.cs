/*
 * Checks how the AI picks, starts, replaces and stops behaviours, together with the trail, the
 * door timer and the clean-up on disabling. Each test adds scripted candidates to a bare pet, runs
 * a number of frames and reads their call logs, the AI's current behaviour or its condition
 * record. Selection happens within a frame, so changing a candidate's validity has no effect until
 * the next one, whereas removing a running behaviour ends it at once.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours;

public sealed class PetAITests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    private readonly PetAI _ai;

    public PetAITests()
    {
        _pet = _world.Bare(Vector3.Zero);
        _ai = _pet.AI();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets priority, validity and the early end before AddBehavior, so the AI meets a candidate
    /// that is already configured. The component goes on the behaviours holder, not on the pet's
    /// own object.
    /// </summary>
    private ScriptedBehaviour Add(int priority, bool valid = true, bool endsInEnter = false)
    {
        var behaviour = _ai.behavioursHolder.GameObject.AddComponent<ScriptedBehaviour>();
        behaviour._priority = priority;
        behaviour.Valid = valid;
        behaviour.EndsInEnter = endsInEnter;
        _ai.AddBehavior(behaviour);
        return behaviour;
    }

    [Fact]
    public void OfTwoValidCandidatesOfEqualPriorityTheEarlierRunsAndKeepsThePet()
    {
        ScriptedBehaviour first = Add(5), second = Add(5);
        _world.Frames(3);

        Assert.Same(first, _ai.CurrentBehaviour);
        // The first frame gives the condition and enters; the second and third only pass the
        // condition again. A second "enter" here would mean that the running behaviour was
        // restarted each frame.
        Assert.Equal(["condition", "enter", "condition", "condition"], first.Calls);
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void ABehaviourThatEndsInItsEnterLetsTheNextValidOneStartInTheSameFrame()
    {
        ScriptedBehaviour chooser = Add(10, endsInEnter: true), walker = Add(5);
        _world.Frames(1);

        // The chooser clears its running flag inside Enter, so it is exited at once and the
        // selection goes on to the walker within the single frame. Otherwise the pet would spend a
        // frame with nothing running.
        Assert.Equal(["condition", "enter", "exit"], chooser.Calls);
        Assert.Same(walker, _ai.CurrentBehaviour);
        Assert.True(walker.running);
    }

    [Fact]
    public void AHigherCandidateThatBecomesValidTakesOverAndTheOldOneIsExited()
    {
        ScriptedBehaviour high = Add(10, valid: false), low = Add(1);
        // The lower candidate has to be running before the higher one turns valid, or there would
        // be nothing to exit.
        _world.Frames(2);
        high.Valid = true;
        _world.Frames(1);

        Assert.Same(high, _ai.CurrentBehaviour);
        Assert.Contains("exit", low.Calls);
    }

    [Fact]
    public void ARunningBehaviourThatIsNoLongerValidGivesWayToALowerValidOne()
    {
        ScriptedBehaviour high = Add(10), low = Add(1);
        _world.Frames(2);
        high.Valid = false;
        _world.Frames(1);

        Assert.Same(low, _ai.CurrentBehaviour);
        Assert.False(high.running);
    }

    [Fact]
    public void RemovingTheRunningBehaviourExitsItAtOnceAndTheNextFrameTheBestRemainingStarts()
    {
        ScriptedBehaviour running = Add(10), other = Add(1);
        _world.Frames(1);
        _ai.RemoveBehavior(running);

        // Checked before another frame runs: the exit belongs to the removal itself, and the
        // controller has let go of the behaviour too.
        Assert.Equal("exit", running.Calls[^1]);
        Assert.Null(_pet.GetComponent<PetController>()!.currentBehaviour);
        _world.Frames(1);
        Assert.Same(other, _ai.CurrentBehaviour);
    }

    [Fact]
    public void AddingABehaviourTwiceInitialisesItAgainButListsItOnce()
    {
        ScriptedBehaviour behaviour = Add(1);
        _ai.AddBehavior(behaviour);

        // Init runs on each call of AddBehavior, so whatever a behaviour does there must bear
        // being repeated.
        Assert.Equal(2, behaviour.Inits);
        Assert.Single(_ai.allBehaviours, b => b == behaviour);
        Assert.True(_ai.HasBehavior<ScriptedBehaviour>());
        Assert.False(_ai.HasBehavior<PetJumpBehaviour>());
    }

    [Fact]
    public void TheTrailKeepsTheLastHundredPositionsOldestFirst()
    {
        const int extra = 5;
        // Positions 0 to TrailLength + 4 are visited, one a frame. The first five drop out, so
        // trail[0].X is 5 and trail[i].X is 5 + i.
        for (int i = 0; i < PetBehaviourCondition.TrailLength + extra; i++)
        {
            _ai.pet.Transform.Position = new Vector3(i, 0f, 0f);
            _world.Frames(1);
        }

        Assert.Equal(PetBehaviourCondition.TrailLength, _ai.condition.trail.Count);
        for (int i = 0; i < PetBehaviourCondition.TrailLength; i++) Assert.Equal(extra + i, _ai.condition.trail[i].X, 0.01f);
    }

    [Fact]
    public void TheDoorTimerCountsOnlyFramesInWhichNothingRuns()
    {
        ScriptedBehaviour behaviour = Add(1, valid: false);
        _world.Frames(30);
        // Thirty frames of 1/60 s make 0.5 s without a running behaviour. The next thirty have
        // one, so the timer must stay where it is and not reach 1.
        Assert.Equal(0.5f, _ai.checkDoorTimer, 0.02f);
        behaviour.Valid = true;
        _world.Frames(30);
        Assert.Equal(0.5f, _ai.checkDoorTimer, 0.02f);
    }

    [Fact]
    public void DisablingThePetReleasesItsPointSwitchesItsColliderOnAndStopsItsBehaviour()
    {
        ScriptedBehaviour behaviour = Add(1);
        PointOfInterest point = PetsWorld.Node<PointOfInterest>("Point", new Vector3(2f, 0f, 0f), 0);
        _world.Frames(1);
        _ai.condition.SetPointOfInterest(point, null, "test", false, false);
        // Switched off beforehand so that the check below can see it being switched on again.
        _ai.pet.characterController.Enabled = false;

        _pet.GameObject.SetActive(false);

        Assert.True(point.IsVacant(null));
        Assert.Empty(_ai.condition.path);
        Assert.True(_ai.pet.characterController.Enabled);
        Assert.Equal("exit", behaviour.Calls[^1]);
        // The behaviour has been exited, but the AI still refers to it; a non-null
        // CurrentBehaviour is therefore no proof that something is running.
        Assert.Same(behaviour, _ai.CurrentBehaviour);
    }
}
