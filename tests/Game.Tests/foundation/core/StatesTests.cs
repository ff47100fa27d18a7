/*
 * Covers the state machine from its parts up to whole runs: states, links that choose the next
 * state, the machine that follows them, and the detector that raises an event when focus is lost.
 * States are first executed alone through Execute on the shared coroutine runner, links are then
 * validated by hand, and only after that does a machine run them. Callbacks and the fake scene
 * controller write to _log, which gives the order of events.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Core;

public sealed class StatesTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _log = new();

    public StatesTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>Runs a state's execution on the shared runner and tells when it ended.</summary>
    private Func<bool> Execute(IState state)
    {
        // Shared by Run and the returned function, so a caller can ask again after stepping
        // frames. StartCoroutine runs the first step at once, so a state that needs no wait has
        // ended before Execute returns.
        bool ended = false;
        IEnumerator Run()
        {
            yield return state.Execute();
            ended = true;
        }
        Coroutines.StartCoroutine(Run());
        return () => ended;
    }

    /// <summary>
    /// Writes its steps to the test's log. LoadScene waits one frame between its two entries, so a
    /// state that did not wait for the whole sequence would be seen.
    /// </summary>
    private sealed class FakeSceneController(List<string> log) : ISceneController
    {
        public IEnumerator LoadScene(string scene)
        {
            log.Add("unload last");
            yield return null;
            log.Add("load " + scene);
        }

        public IEnumerator UnloadLastScene()
        {
            log.Add("unload last");
            yield break;
        }
    }

    [Fact]
    public void ADelayOfZeroEndsInItsFirstStep()
    {
        // Asked without stepping a frame, so the delay must end inside the starting call; a
        // negative delay counts as zero.
        Assert.True(Execute(new DelayState(0f))());
        Assert.True(Execute(new DelayState(-1f))());
        Assert.Equal("DelayState", new DelayState(1f).Name);
    }

    [Fact]
    public void ADelayEndsOnceThatMuchGameTimeHasPassed()
    {
        Func<bool> ended = Execute(new DelayState(0.5f));
        // 29 frames are about 0.483 s and 31 about 0.517 s, which keeps clear of frame 30, where
        // rounding could tip the result either way.
        _game.Frames(29);
        Assert.False(ended());
        _game.Frames(2);
        Assert.True(ended());
    }

    [Fact]
    public void AStateRunsItsCallbackAfterOneFrame()
    {
        Func<bool> ended = Execute(new State(() => _log.Add("executed")));
        Assert.Empty(_log);
        _game.Frames(1);
        Assert.Equal(["executed"], _log);
        Assert.True(ended());
    }

    [Fact]
    public void APauseStateStopsGameTimeUntilItIsLeft()
    {
        var pause = new PauseState(() => _log.Add("paused"));
        pause.Enter();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["paused"], _log);
        pause.Exit();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("PauseState", pause.Name);
    }

    [Fact]
    public void SceneStatesRunTheControllersSequencesToTheirEnd()
    {
        var controller = new FakeSceneController(_log);
        var load = new LoadSceneState(controller, "House", () => _log.Add("loaded"));
        Assert.Equal("LoadSceneState: House", load.Name);

        Func<bool> ended = Execute(load);
        // The sequence is now at its wait. The load entry and the callback come together one frame
        // later, the callback last.
        Assert.Equal(["unload last"], _log);
        _game.Frames(1);
        Assert.Equal(["unload last", "load House", "loaded"], _log);
        Assert.True(ended());

        _log.Clear();
        // This sequence has no wait in it, so it ends within the starting call.
        Assert.True(Execute(new UnloadLastSceneState(controller))());
        Assert.Equal(["unload last"], _log);
    }

    [Fact]
    public void AnEventLinkCountsOnlyRaisesWhileEnabled()
    {
        var raised = new GameEvent();
        var next = new DelayState(0f);
        var link = new EventLink(raised, next);

        // Raised before the link is enabled, so it must not be remembered once the link is on.
        raised.Trigger(null);
        link.Enable();
        Assert.False(link.Validate(out IState? none));
        Assert.Null(none);

        raised.Trigger(null);
        Assert.True(link.Validate(out IState? target));
        Assert.Same(next, target);

        // After this the link must not validate, either on what it saw before or on the raise that
        // follows.
        link.Disable();
        Assert.False(link.Validate(out _));
        raised.Trigger(null);
        Assert.False(link.Validate(out _));
    }

    [Fact]
    public void TheFirstLinkThatValidatesChoosesTheNextState()
    {
        var gate = new GameEvent();
        var viaEvent = new DelayState(0f);
        var always = new DelayState(0f);
        var state = new State(null);
        var eventLink = new EventLink(gate, viaEvent);
        // The event link stands first, so it wins once its event is raised; until then it fails
        // and the unconditional link behind it is chosen.
        state.AddLink(eventLink);
        state.AddLink(new Link(always));
        state.AddLink(eventLink);
        // Has to come before the trigger below, because an event link ignores raises while it is
        // disabled.
        state.EnableLinks();

        Assert.True(state.ValidateLinks(out IState? chosen));
        Assert.Same(always, chosen);
        gate.Trigger(null);
        Assert.True(state.ValidateLinks(out chosen));
        Assert.Same(viaEvent, chosen);

        state.RemoveAllLinks();
        Assert.False(state.ValidateLinks(out chosen));
        Assert.Null(chosen);
    }

    [Fact]
    public void TheStateMachineFollowsLinksUntilStopped()
    {
        var gate = new GameEvent();
        var first = new State(() => _log.Add("first"));
        var second = new PauseState(() => _log.Add("second"));
        var third = new State(() => _log.Add("third"));
        // The first state moves on by itself, while the pause state waits for the gate, so the
        // machine can be observed resting in the middle.
        first.AddLink(new Link(second));
        second.AddLink(new EventLink(gate, third));
        var machine = new Qel.Core.StateMachine();

        machine.Run(first);
        // The first state takes one frame before its callback. The rest show that the machine
        // stays in the second while the gate is not raised.
        _game.Frames(3);
        Assert.Equal(["first", "second"], _log);
        Assert.Same(second, machine.CurrentState);
        Assert.Equal(0f, Time.TimeScale);

        gate.Trigger(null);
        // These frames pass with the time scale at 0, so the machine must not depend on game time
        // to leave the pause.
        _game.Frames(3);
        Assert.Equal(["first", "second", "third"], _log);
        // Back at 1 because the machine leaves the pause state on its way to the third; without
        // that exit, game time would stay stopped.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(third, machine.CurrentState);
        // The third state has no links, so the machine keeps it as current and goes on running
        // until Stop.
        Assert.True(machine.IsRunning);

        machine.Stop();
        Assert.False(machine.IsRunning);
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void SkippingEndsTheCurrentExecutionEarly()
    {
        // 100 s would take about 6000 frames, so reaching the next state within five can only come
        // from Skip.
        var waiting = new DelayState(100f);
        var after = new State(() => _log.Add("after"));
        waiting.AddLink(new Link(after));
        var machine = new Qel.Core.StateMachine();
        machine.Run(waiting);
        _game.Frames(2);

        machine.Skip();
        _game.Frames(3);

        Assert.Equal(["after"], _log);
    }

    [Fact]
    public void ThePauseDetectorRaisesOnLeavingAndClearsOnReturn()
    {
        var pauseEvent = new GameEvent();
        var heard = new GenericGameEventListener<GameEvent>(pauseEvent);
        int raises = 0;
        heard.EventHandler += _ => raises++;
        // Subscribed before focus is lost, or the raise would go uncounted.
        heard.Subscribe();
        var detector = new GameObject("Pause").AddComponent<AppPauseDetector>();
        detector.PauseEvent = pauseEvent;

        _game.Host.SetFocus(false);
        Assert.True(detector.IsPaused);
        // Leaving may raise the event more than once, so the number is not fixed; the return is
        // then checked to add nothing to it.
        Assert.True(raises > 0);

        int whileAway = raises;
        _game.Host.SetFocus(true);
        Assert.False(detector.IsPaused);
        Assert.Equal(whileAway, raises);
    }
}
