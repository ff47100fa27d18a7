/*
 * Follows the boot of a host and records what code sees at each phase. A test creates the
 * BootRecord system, defines scene 0 with a Sleeper in it and calls Boot; the engine then runs
 * Before, wakes the objects and runs After. The hooks and Sleeper.Awake add lines to the shared
 * record, and the tests check those lines and their order. The hooks are found by their attribute
 * and reach the record through the current host.
 */
using System.Collections;
using System.Collections.Generic;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

/// <summary>Boot: the first scene's objects stand built but asleep while the before-scene-load hooks run.</summary>
public sealed class BootTests : System.IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheHooksFindTheFirstScenesObjectsAsleepAndTheyWakeBetweenThePhases()
    {
        // Has to come before Boot, because the hooks ask with TryGetSystem and do nothing when the
        // host has no record.
        BootRecord record = _test.Host.GetSystem<BootRecord>();
        _test.Host.Scenes.Define(0, "First", _ => new GameObject("Placed").AddComponent<Sleeper>());

        _test.Host.Boot(0);

        Assert.Equal(
        [
            "before: Placed in First, asleep",
            "sequence started",
            "awake Made by a hook in First",
            "awake Placed in First",
            "after: Placed awake",
        ], record.Lines);
    }

    [Fact]
    public void AnObjectTheHooksSwitchOffDoesNotWake()
    {
        BootRecord record = _test.Host.GetSystem<BootRecord>();
        record.SwitchOff = true;
        _test.Host.Scenes.Define(0, "First", _ => new GameObject("Placed").AddComponent<Sleeper>());

        _test.Host.Boot(0);

        // The object is inactive when the waking starts, so its Awake is passed over, and
        // GameObject.Find does not return it to the later hook.
        Assert.DoesNotContain("awake Placed in First", record.Lines);
        Assert.Equal("after: Placed not found", record.Lines[^1]);
    }

    /// <summary>What the boot hooks saw; only hosts that make one are recorded.</summary>
    internal sealed class BootRecord : IEngineSystem<BootRecord>
    {
        public readonly List<string> Lines = new();
        public bool SwitchOff;

        public static BootRecord Create(EngineHost host) => new();
    }

    internal sealed class Sleeper : Behaviour
    {
        public bool Awoke;

        protected override void Awake()
        {
            Awoke = true;
            if (GameObject.Host.TryGetSystem(out BootRecord? record)) record!.Lines.Add($"awake {Name} in {GameObject.Scene.Name}");
        }
    }

    private static class Hooks
    {
        [StartupHook(StartupPhase.BeforeSceneLoad)]
        private static void Before()
        {
            if (!EngineHost.Current!.TryGetSystem(out BootRecord? record)) return;
            // Looked up before the hook makes a Sleeper of its own, so the one found is the
            // scene's.
            Sleeper? placed = EngineObject.FindObjectOfType<Sleeper>();
            if (placed is null)
            {
                record!.Lines.Add("before: nothing found");
                return;
            }
            record!.Lines.Add($"before: {placed.Name} in {placed.GameObject.Scene.Name}, {(placed.Awoke ? "awake" : "asleep")}");
            // An object that is still asleep can already start a sequence; null would mean that
            // the start was refused.
            if (placed.StartCoroutine(Wait()) is not null) record.Lines.Add("sequence started");
            new GameObject("Made by a hook").AddComponent<Sleeper>();
            // Comes last, since an inactive object would refuse the coroutine started above.
            if (record.SwitchOff) placed.GameObject.SetActive(false);
        }

        [StartupHook(StartupPhase.AfterSceneLoad)]
        private static void After()
        {
            if (!EngineHost.Current!.TryGetSystem(out BootRecord? record)) return;
            // Searches by name because two Sleepers exist by now. The result is null when the
            // object is inactive, and that case gets its own line.
            Sleeper? placed = GameObject.Find("Placed")?.GetComponent<Sleeper>();
            record!.Lines.Add(placed is null ? "after: Placed not found" : $"after: Placed {(placed.Awoke ? "awake" : "asleep")}");
        }

        private static IEnumerator Wait()
        {
            yield return null;
        }
    }
}
