using System;
using PetHouse.Engine;
using Qel.Behaviours;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Machine;

/// <summary>A kept job run again and again by its machine, and asked for again from inside its own step.</summary>
public sealed class KeptJobTests : IDisposable
{
    private readonly GameTestHost _test = new();
    private readonly BehaviourMachine _machine;

    public KeptJobTests()
    {
        _test.Boot();
        _machine = new GameObject("Machine").AddComponent<BehaviourMachine>();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>A state whose kept job counts three steps; at the step given it asks its machine to run it again.</summary>
    private sealed class CountingState : BehaviourState
    {
        public int RestartAt = -1;
        public int Entered, Exited;
        public BehaviourMachine Machine = null!;
        private readonly Counting _job;

        public CountingState() => _job = new Counting(this);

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

        public override Job Job() => _job.Restart();

        private sealed class Counting(CountingState owner) : KeptJob
        {
            private int _step;

            protected override KeptJob Fresh() => new Counting(owner);

            protected override void OnRestart() => _step = 0;

            protected override bool Next()
            {
                if (_step == owner.RestartAt)
                {
                    owner.RestartAt = -1;
                    owner.Machine.SetState(owner);
                }
                return ++_step < 3;
            }
        }
    }

    private CountingState State()
    {
        var state = _machine.GameObject.AddComponent<CountingState>();
        state.Machine = _machine;
        return state;
    }

    [Fact]
    public void EachRunStartsTheSameJobFromItsStartAndAnEndedJobStaysEnded()
    {
        CountingState state = State();
        _machine.SetState(state);
        Job first = _machine.currentJob!;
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
    public void ARunAskedForFromInsideItsOwnStepGetsAFreshJobAndTheMachineKeepsIt()
    {
        CountingState state = State();
        state.RestartAt = 2;
        _machine.SetState(state);
        Job first = _machine.currentJob!;
        _machine.UpdateState();
        _machine.UpdateState();

        // The third step re-entered the state and ended its own run; the new run goes on with a job of its own.
        _machine.UpdateState();
        Assert.NotSame(first, _machine.currentJob);
        Assert.Same(state, _machine.currentState);
        Assert.Equal((2, 1), (state.Entered, state.Exited));

        for (int i = 0; i < 3; i++) _machine.UpdateState();
        Assert.Null(_machine.currentState);
        Assert.Equal((2, 2), (state.Entered, state.Exited));
    }
}
