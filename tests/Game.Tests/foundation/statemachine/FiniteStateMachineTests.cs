/*
 * Checks the order in which a state machine updates states, tests conditions and changes state.
 * States write their calls to a shared trace and conditions are flags that a test raises by hand,
 * so a step is judged by the exact list it leaves. Tests build a machine, add transitions, call
 * Enter and then Update once per step. Many clear the trace after setup so that just the step of
 * interest remains.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.StateMachine;

public sealed class FiniteStateMachineTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _game.Dispose();

    private sealed class State : IFSMState
    {
        private readonly List<string> _trace;

        public State(string id, List<string> trace)
        {
            this.id = id;
            _trace = trace;
        }

        public string id { get; }
        public void Enter() => _trace.Add("enter " + id);
        public void Update() => _trace.Add("update " + id);
        public void Exit() => _trace.Add("exit " + id);
    }

    /// <summary>
    /// A condition under the test's control. UpdateCondition lowers the flag and counts the call,
    /// so Cleared tells whether the machine reset this condition.
    /// </summary>
    private sealed class Flag : ITransitionCondition
    {
        public bool Value;
        public int Cleared;
        public bool IsFulfilled() => Value;

        public void UpdateCondition()
        {
            Value = false;
            Cleared++;
        }
    }

    private FiniteStateMachine<string> Machine(params string[] ids)
    {
        var machine = new FiniteStateMachine<string>("machine");
        // The first id becomes the state that Enter goes into. Its object writes to the test's own
        // trace, so the states of several machines end up in one ordered list.
        for (int i = 0; i < ids.Length; i++) machine.AddState(ids[i], new State(ids[i], _trace), i == 0);
        return machine;
    }

    [Fact]
    public void TwoFulfilledConditionsRunInOrderAndTheMachineEndsInTheSecond()
    {
        FiniteStateMachine<string> machine = Machine("a", "b", "c");
        machine.AddTransition("a", "b", new Flag { Value = true });
        machine.AddTransition("a", "c", new Flag { Value = true });
        machine.Enter();
        _trace.Clear();

        machine.Update();

        // The conditions of a go on being tested after the first has moved the machine to b. So b
        // is entered and left within the same step, without an update of its own.
        Assert.Equal(["update a", "exit a", "enter b", "exit b", "enter c"], _trace);
        Assert.Equal("c", machine.CurrentStateID);
    }

    [Fact]
    public void ASelfTransitionReentersAndKeepsItsConditions()
    {
        FiniteStateMachine<string> machine = Machine("a");
        var again = new Flag { Value = true };
        machine.AddTransition("a", "a", again);
        machine.Enter();
        machine.Update();
        // Raised again because the flag is lowered when its condition is reset. The second
        // transition then proves that the first did not use the condition up.
        again.Value = true;
        _trace.Clear();

        machine.Update();

        Assert.Equal(["update a", "exit a", "enter a"], _trace);
    }

    [Fact]
    public void ASecondConditionForAPairReplacesTheFirst()
    {
        FiniteStateMachine<string> machine = Machine("a", "b");
        var old = new Flag { Value = true };
        machine.AddTransition("a", "b", old);
        // The new flag is down and the old one is up, so staying in a shows that the old one no
        // longer counts. Its Cleared of 0 shows it is not reset either.
        machine.AddTransition("a", "b", new Flag());
        machine.Enter();

        machine.Update();

        Assert.Equal("a", machine.CurrentStateID);
        Assert.Equal(0, old.Cleared);
    }

    [Fact]
    public void ConditionsOfAStateThatIsNotCurrentAreNeitherEvaluatedNorCleared()
    {
        FiniteStateMachine<string> machine = Machine("a", "b", "c");
        var toB = new Flag();
        // Up from the start, so it would fire or be lowered as soon as the machine looked at it.
        var toC = new Flag { Value = true };
        machine.AddTransition("a", "b", toB);
        machine.AddTransition("b", "c", toC);
        machine.Enter();

        machine.Update();
        Assert.Equal(0, toC.Cleared);

        toB.Value = true;
        machine.Update();
        Assert.Equal("b", machine.CurrentStateID);
        // Entering b must not lower the flag, or a condition met early would be lost before b
        // could act on it.
        Assert.True(toC.Value);

        // b's conditions are first looked at in the step after it was entered.
        machine.Update();
        Assert.Equal("c", machine.CurrentStateID);
    }

    [Fact]
    public void RegisteringAnIdTwiceIsAnError()
    {
        FiniteStateMachine<string> machine = Machine("a");
        var error = Assert.Throws<ArgumentException>(() => machine.AddState("a", new State("a", _trace), false));
        // Only the start of the message is compared, so text added after it does not matter. The
        // name given to the machine is part of it.
        Assert.StartsWith("State a already added to machine", error.Message);
    }

    [Fact]
    public void AMachineNeverEnteredHasNoCurrentState()
    {
        FiniteStateMachine<string> machine = Machine("a");
        // The text "null", not a null reference.
        Assert.Equal("null", machine.currStateID);
        // Without Enter there is no state to step, so Update does nothing and does not throw.
        machine.Update();
        Assert.Empty(_trace);
    }

    [Fact]
    public void ATargetWithoutAStateChangesTheIdButKeepsTheStateObject()
    {
        FiniteStateMachine<string> machine = Machine("a");
        machine.AddTransition("a", "ghost", new Flag { Value = true });
        machine.Enter();
        _trace.Clear();

        machine.Update();

        Assert.Equal("ghost", machine.CurrentStateID);
        // The two properties part here: CurrentStateID holds the key of the target, while
        // currStateID still gives the id of the state object. With no object for ghost, a is left
        // and entered again.
        Assert.Equal("a", machine.currStateID);
        Assert.Equal(["update a", "exit a", "enter a"], _trace);
    }

    [Fact]
    public void ANestedMachineStepsBeforeTheOuterConditions()
    {
        FiniteStateMachine<string> inner = Machine("i1", "i2");
        inner.AddTransition("i1", "i2", new Flag { Value = true });
        var outer = new FiniteStateMachine<string>("outer");
        // A machine can serve as a state of another: entering or updating the outer one passes
        // down to the inner one.
        outer.AddState("inner", inner, true);
        outer.AddState("done", new State("done", _trace), false);
        var leave = new Flag();
        outer.AddTransition("inner", "done", new Probe(leave, _trace));
        outer.Enter();
        Assert.Equal(["enter i1"], _trace);
        _trace.Clear();

        outer.Update();

        // The inner machine finishes its whole step, transition included, before the outer
        // condition is tested. The leave flag stays down, so the outer machine remains in inner.
        Assert.Equal(["update i1", "exit i1", "enter i2", "check outer"], _trace);
    }

    [Fact]
    public void ATransitionAddedWhileRunningTakesEffectAtTheNextStep()
    {
        FiniteStateMachine<string> machine = Machine("a", "b");
        machine.Enter();
        // Added after Enter, so a running machine has to pick up new transitions without being
        // entered again.
        machine.AddTransition("a", "b", new Flag { Value = true });

        machine.Update();

        Assert.Equal("b", machine.CurrentStateID);
    }

    /// <summary>
    /// Wraps a flag and writes to the trace when it is tested, which puts the moment of the test in
    /// order with the states' own calls.
    /// </summary>
    private sealed class Probe : ITransitionCondition
    {
        private readonly Flag _flag;
        private readonly List<string> _trace;

        public Probe(Flag flag, List<string> trace)
        {
            _flag = flag;
            _trace = trace;
        }

        public bool IsFulfilled()
        {
            _trace.Add("check outer");
            return _flag.Value;
        }

        public void UpdateCondition() => _flag.UpdateCondition();
    }
}
