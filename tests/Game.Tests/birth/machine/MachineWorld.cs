/*
 * Gives the machine tests a host with a single state machine, built from a JSON tree instead of
 * the shipped one. MachineWorld hands the tree to the host as data under TreeName, loads it back
 * through the asset loader and has StatesTreeBuilder build it with the game's kinds plus
 * RecordingStage. The stages write to a shared call list, which tests read through Calls.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts.HFSM;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Progress.Pass;

namespace PetHouse.Game.Tests.Birth.Machine;

/// <summary>The calls the test stages saw, in order; one per host.</summary>
internal sealed class StageCalls
{
    public readonly List<string> Calls = new();

    public static List<string> Current => HostState<StageCalls>.Current.Calls;
}

/// <summary>A test stage that records its enter, exit and ticks and arms its transition on enter or on its n-th tick.</summary>
internal sealed class RecordingStage : StateBehaviour
{
    /// <summary>
    /// Stays null when the settings name no target, and arming then does nothing.
    /// </summary>
    public StateTransition? transition;
    /// <summary>
    /// With -1 no tick arms the transition: the count is set to 0 on enter and raised before the
    /// comparison, so the first value compared is 1.
    /// </summary>
    public int armOnTick = -1;
    public bool armOnEnter;
    public bool recordTicks;
    private int _ticks;

    public override void Configure(StageSettings settings)
    {
        if (settings.Text("transition", "") != "") transition = settings.Transition("transition");
        armOnEnter = settings.Flag("armOnEnter", false);
        armOnTick = settings.Integer("armOnTick", -1);
        recordTicks = settings.Flag("recordTicks", false);
    }

    public override void OnStateEnter()
    {
        // Counting starts over at each entry, so armOnTick is measured from the latest enter.
        _ticks = 0;
        StageCalls.Current.Add("enter " + GameObject.Name);
        if (armOnEnter) transition?.SetValid(true);
    }

    public override void OnStateExit() => StageCalls.Current.Add("exit " + GameObject.Name);

    public override void OnStateTick(float deltaTime)
    {
        _ticks++;
        if (recordTicks) StageCalls.Current.Add("tick " + GameObject.Name);
        if (_ticks == armOnTick) transition?.SetValid(true);
    }
}

/// <summary>A host with one machine built from a states tree given as JSON; a restart boots a new host on the same store.</summary>
internal sealed class MachineWorld : IDisposable
{
    public const string TreeName = "birth/test-tree";
    public static readonly StageKinds Kinds = StageKinds.Game.With(nameof(RecordingStage), typeof(RecordingStage));

    private readonly string _tree;

    private MachineWorld(string tree, MemoryKeyValueStore? store)
    {
        _tree = tree;
        Game = new GameTestHost(new GameTestOptions { Store = store, Settings = PassWorld.RecordingPlatform.Value, Data = new Dictionary<string, string> { [TreeName] = tree } });
        Game.Boot(scene =>
        {
            if (!PetHouse.Engine.Assets.Assets.TryLoadData(TreeName, out StatesTreeLayout? layout)) throw new InvalidOperationException("the test tree does not load");
            Machine = StatesTreeBuilder.Build(new GameObject("Machine"), layout, TreeName, Kinds);
        });
        // Lets the machine start, so callers receive it with its default or saved state already
        // entered.
        Game.Frames(1);
    }

    public GameTestHost Game { get; }

    public HierarchicalFSM Machine { get; private set; } = null!;

    public List<string> Calls => StageCalls.Current;

    public static MachineWorld Start(string tree, MemoryKeyValueStore? store = null) => new(tree, store);

    public MachineWorld Restart()
    {
        // Taken before the host is disposed; the store and the tree's text are all that passes to
        // the new world. Callers also hold the old world in a using, so its host is disposed a
        // second time later.
        MemoryKeyValueStore store = Game.Store;
        Game.Dispose();
        return new MachineWorld(_tree, store);
    }

    /// <summary>
    /// States that aren't current are switched off, so inactive objects must be searched too.
    /// Single throws when the name is missing or used twice.
    /// </summary>
    public State StateNamed(string name) =>
        Machine.StatesRoot!.GameObject.GetComponentsInChildren<State>(includeInactive: true).Single(s => s.GameObject.Name == name);

    public IReadOnlyList<RecordingAnalyticsTransport.Event> Events =>
        ((RecordingAnalyticsTransport)Game.Host.GetSystem<PlatformServices>().Analytics).Events;

    public void Dispose() => Game.Dispose();
}
