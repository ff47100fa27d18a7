/*
 * Checks BehaviourMachine, which keeps one current state and advances the job that state supplies.
 * Tests put states on the machine's own GameObject, start one with SetState and step it with
 * UpdateState, directly or through Advance, which also runs an engine frame so that time passes.
 * ScriptedState wraps an iterator and counts its enters and exits, while KeptState restarts one
 * job of its own. Iterators write to the shared _steps list, whose contents show the order in
 * which things ran.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Behaviours;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Machine;

public sealed class BehaviourMachineTests : IDisposable
{
    private readonly GameTestHost _test = new();
    private readonly BehaviourMachine _machine;
    private readonly List<string> _steps = new();

    public BehaviourMachineTests()
    {
        _test.Boot();
        _machine = new GameObject("Machine").AddComponent<BehaviourMachine>();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>A state whose job is a given iterator; it records enter and exit.</summary>
    private sealed class ScriptedState : BehaviourState
    {
        public Func<IEnumerator>? Script;
        public int Entered, Exited;

        public override void Enter()
        {
            base.Enter();
            Entered++;
        }

        public override void Exit()
        {
            base.Exit();
            Exited++;
        }

        /// <summary>
        /// Script is called anew for each run, so each run gets a fresh iterator. The type needs
        /// its full name because plain Job means this method here.
        /// </summary>
        public override Job Job() => Script is null ? base.Job() : Qel.Behaviours.Job.From(Script());
    }

    private ScriptedState State(Func<IEnumerator>? script = null)
    {
        var state = _machine.GameObject.AddComponent<ScriptedState>();
        state.Script = script;
        return state;
    }

    /// <summary>
    /// The machine is stepped before the frame runs, so a job sees the time its previous frame left
    /// behind.
    /// </summary>
    private void Advance(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _machine.UpdateState();
            _test.Frames(1);
        }
    }

    [Fact]
    public void AnOuterJobWaitsForItsPauseAndGoesOnInTheFrameThePauseEnds()
    {
        int frame = 0;
        IEnumerator Script()
        {
            _steps.Add("before " + frame);
            yield return new PauseJob().Restart(1f, false);
            _steps.Add("after " + frame);
        }
        _machine.SetState(State(Script));
        // The iterator reads this loop's own counter, so each entry records the pass it was
        // written in. A pause of 1 s takes about 60 frames. The script ends right after its second
        // entry, so the machine is already idle when the loop stops.
        for (frame = 0; frame < 70 && _steps.Count < 2; frame++) Advance(1);

        Assert.Equal("before 0", _steps[0]);
        Assert.InRange(int.Parse(_steps[1].Split(' ')[1]), 60, 62);
        Assert.Null(_machine.currentState);
    }

    [Fact]
    public void OnlyTheInnermostJobAdvancesUntilItEndsThenItsParentsGoOnInTheSameFrame()
    {
        IEnumerator Inner()
        {
            _steps.Add("inner 1");
            yield return null;
            _steps.Add("inner 2");
        }
        IEnumerator Middle()
        {
            _steps.Add("middle 1");
            yield return Inner();
            _steps.Add("middle 2");
        }
        IEnumerator Outer()
        {
            _steps.Add("outer 1");
            yield return Middle();
            _steps.Add("outer 2");
            yield return null;
        }
        _machine.SetState(State(Outer));

        // Going down costs an update per level: a yielded iterator first runs in the next update.
        // Coming up costs none: in the fourth update Inner ends, and Middle and Outer go on at
        // once until Outer yields again.
        Advance(1);
        Assert.Equal(["outer 1"], _steps);
        Advance(1);
        Assert.Equal(["outer 1", "middle 1"], _steps);
        Advance(1);
        Assert.Equal(["outer 1", "middle 1", "inner 1"], _steps);
        Advance(1);
        Assert.Equal(["outer 1", "middle 1", "inner 1", "inner 2", "middle 2", "outer 2"], _steps);
    }

    [Fact]
    public void SettingTheRunningStateAgainExitsItAndEntersItWithAFreshJob()
    {
        int jobs = 0;
        IEnumerator Script()
        {
            jobs++;
            while (true) yield return null;
        }
        ScriptedState state = State(Script);
        _machine.SetState(state);
        Job first = _machine.currentJob!;
        _machine.SetState(state);

        // Two enters and one exit, with running still true, mean that the exit came between the
        // enters and not after the second.
        Assert.Equal(2, state.Entered);
        Assert.Equal(1, state.Exited);
        Assert.NotSame(first, _machine.currentJob);
        Assert.True(state.running);
    }

    [Fact]
    public void SettingNoStateExitsTheCurrentOneAndLeavesTheMachineIdle()
    {
        ScriptedState state = State();
        _machine.SetState(state);
        _machine.SetState(null);
        Advance(3);

        Assert.Equal(1, state.Exited);
        Assert.False(state.running);
        Assert.Null(_machine.currentState);
        Assert.Null(_machine.currentJob);
    }

    [Fact]
    public void AFinishedJobExitsItsStateOnce()
    {
        IEnumerator Script()
        {
            yield return null;
        }
        ScriptedState state = State(Script);
        _machine.SetState(state);
        // The script ends in the second update; the other three find the machine idle and must not
        // exit the state again.
        Advance(5);

        Assert.Equal(1, state.Exited);
        Assert.Null(_machine.currentState);
    }

    [Fact]
    public void AJobThatClearsItsOwnStateInItsLastAdvanceIsExitedOnceByThatAndTheMachineEndsIdle()
    {
        ScriptedState? state = null;
        IEnumerator Script()
        {
            yield return null;
            // The state is cleared from inside its own job, and the iterator then ends in the same
            // advance. The machine gets back a finished job for a state it has already left, and
            // must neither exit it twice nor log an error.
            _machine.SetState(null);
        }
        state = State(Script);
        _machine.SetState(state);
        Advance(3);

        Assert.Equal(1, state.Exited);
        Assert.Null(_machine.currentState);
        Assert.DoesNotContain(_test.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AStateThatEndsItselfInEnterStillGetsItsJob()
    {
        var state = _machine.GameObject.AddComponent<ChoosePointBehavior>();
        _machine.SetState(state);
        // Ending in Enter clears running but does not take the state out of the machine, so
        // running and currentState can disagree.
        Assert.False(state.running);
        Assert.Same(state, _machine.currentState);
    }

    /// <summary>
    /// The count includes the advance that reports the end. At 60 frames a second, 0.04 s has not
    /// passed after two frames (0.033 s) but has after three (0.05 s), so the fourth advance ends
    /// the pause.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.04f, 4)]
    public void APauseWaitsItsTimeInFrames(float seconds, int advances)
    {
        _test.Frames(1);
        Job pause = new PauseJob().Restart(seconds, false);
        int count = 0;
        while (true)
        {
            count++;
            if (!pause.Advance()) break;
            _test.Frames(1);
        }
        Assert.Equal(advances, count);
    }

    /// <summary>A state whose kept job takes three steps; at the step given it asks its machine to run it again.</summary>
    private sealed class KeptState : BehaviourState
    {
        /// <summary>
        /// Steps count up from 0, so -1 matches none of them and means no restart.
        /// </summary>
        public int RestartAt = -1;
        public BehaviourMachine Machine = null!;
        private readonly Counting _job;

        public KeptState() => _job = new Counting(this);

        /// <summary>
        /// Hands out the same job set back to its start, except while that job is in the middle of
        /// a step; then Restart gives a new one from Fresh.
        /// </summary>
        public override Job Job() => _job.Restart();

        private sealed class Counting(KeptState owner) : KeptJob
        {
            private int _step;

            protected override KeptJob Fresh() => new Counting(owner);

            protected override void OnRestart() => _step = 0;

            protected override bool Next()
            {
                if (_step == owner.RestartAt)
                {
                    // Cleared before SetState, because the new run counts through the same steps
                    // and would otherwise ask for yet another run on reaching this one.
                    owner.RestartAt = -1;
                    owner.Machine.SetState(owner);
                }
                // The first two steps return true and the third false, so a run lasts three
                // advances.
                return ++_step < 3;
            }
        }
    }

    private KeptState Kept()
    {
        var state = _machine.GameObject.AddComponent<KeptState>();
        state.Machine = _machine;
        return state;
    }

    [Fact]
    public void EachRunStartsTheSameKeptJobFromItsStartAndAnEndedJobStaysEnded()
    {
        KeptState state = Kept();
        _machine.SetState(state);
        Job first = _machine.currentJob!;
        // This step is undone by setting the state again: the same job then still gives its full
        // true, true, false. It stays ended until Job restarts it.
        Assert.True(first.Advance());
        _machine.SetState(state);
        Assert.Same(first, _machine.currentJob);

        Assert.True(first.Advance());
        Assert.True(first.Advance());
        Assert.False(first.Advance());
        Assert.False(first.Advance());
        Assert.Same(first, state.Job());
        Assert.True(first.Advance());
    }

    [Fact]
    public void ARunAskedForFromInsideItsKeptJobsOwnStepGetsAFreshJobAndTheMachineKeepsIt()
    {
        KeptState state = Kept();
        state.RestartAt = 2;
        _machine.SetState(state);
        Job first = _machine.currentJob!;
        _machine.UpdateState();
        _machine.UpdateState();

        // The third step re-entered the state and ended its own run; the new run goes on with a job of its own.
        _machine.UpdateState();
        Assert.NotSame(first, _machine.currentJob);
        Assert.Same(state, _machine.currentState);
        Assert.True(state.running);

        // The fresh job counts from 0, so it needs three updates of its own, and the state is left
        // only in the last of them.
        _machine.UpdateState();
        _machine.UpdateState();
        Assert.Same(state, _machine.currentState);
        _machine.UpdateState();
        Assert.Null(_machine.currentState);
        Assert.False(state.running);
    }
}
