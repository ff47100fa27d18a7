/*
 * Checks the service that calls registered objects and its own events on every frame. Probes and
 * event handlers write to one shared list, so the order of its entries is the order of the calls.
 * Additions and removals wait until the end of the frame in which they are asked for. Tests
 * therefore run one frame to apply a change, clear the list, and then run the frames they judge.
 */
using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.Pooling;

public sealed class SceneUpdateServiceTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly SceneUpdateService _service;
    private readonly List<string> _calls = new();

    public SceneUpdateServiceTests()
    {
        _game.Boot();
        _service = new GameObject("Updates").AddComponent<SceneUpdateService>();
        // These handlers are attached before any probe is registered, yet the registered objects
        // are called ahead of the event in each phase.
        _service.OnUpdateEvent += () => _calls.Add("update event");
        _service.OnLateUpdateEvent += () => _calls.Add("late event");
    }

    public void Dispose() => _game.Dispose();

    private sealed class Probe(string name, List<string> calls) : IUpdatable
    {
        public bool IsActive { get; set; } = true;

        /// <summary>
        /// Physics steps are counted apart from the shared list, so they do not disturb the
        /// expected order of update calls.
        /// </summary>
        public int PhysicsSteps;

        public void OnPhysicsUpdate() => PhysicsSteps++;

        public void OnUpdate() => calls.Add(name + " update");

        public void OnLateUpdate() => calls.Add(name + " late");
    }

    [Fact]
    public void RegistrationsApplyAtTheEndOfTheFrame()
    {
        var probe = new Probe("a", _calls);
        _service.AddUpdatableObject(probe);
        _game.Frames(1);
        // The probe was added before this frame but joins only at its end, so just the two events
        // appear.
        Assert.Equal(["update event", "late event"], _calls);

        _calls.Clear();
        _game.Frames(1);
        Assert.Equal(["a update", "update event", "a late", "late event"], _calls);
        Assert.True(probe.PhysicsSteps > 0);
    }

    [Fact]
    public void AnObjectRegisteredAndRemovedInOneFrameIsNeverDriven()
    {
        var probe = new Probe("a", _calls);
        _service.AddUpdatableObject(probe);
        // Both requests are still pending when the frame ends, and the removal cancels the
        // addition.
        _service.RemoveUpdatableObject(probe);
        _game.Frames(3);

        Assert.DoesNotContain("a update", _calls);
        Assert.Equal(0, probe.PhysicsSteps);
    }

    [Fact]
    public void RemovalAlsoWaitsForTheEndOfTheFrameAndKeepsTheOthersInOrder()
    {
        var a = new Probe("a", _calls);
        var b = new Probe("b", _calls);
        var c = new Probe("c", _calls);
        _service.AddUpdatableObject(a);
        _service.AddUpdatableObject(b);
        _service.AddUpdatableObject(c);
        // The second registration of the same object has no effect: "a" appears once per phase
        // below and keeps its first place.
        _service.AddUpdatableObject(a);
        _game.Frames(1);

        _calls.Clear();
        _service.RemoveUpdatableObject(b);
        _game.Frames(1);
        // The removal is pending during this frame, so "b" is still driven in both phases.
        Assert.Equal(["a update", "b update", "c update", "update event", "a late", "b late", "c late", "late event"], _calls);

        _calls.Clear();
        _game.Frames(1);
        // From the next frame "b" is gone, and "a" and "c" keep their relative order.
        Assert.Equal(["a update", "c update", "update event", "a late", "c late", "late event"], _calls);
    }

    [Fact]
    public void AnInactiveObjectIsSkippedButStaysRegistered()
    {
        var probe = new Probe("a", _calls);
        _service.AddUpdatableObject(probe);
        _game.Frames(1);

        probe.IsActive = false;
        _calls.Clear();
        _game.Frames(2);
        // Two frames give two pairs of events; the inactive probe adds nothing.
        Assert.Equal(["update event", "late event", "update event", "late event"], _calls);

        // The flag is read again on later frames, so the probe resumes without being registered a
        // second time.
        probe.IsActive = true;
        _calls.Clear();
        _game.Frames(1);
        Assert.Contains("a update", _calls);
    }
}
