using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Runs the game as the state machine drawn in the state graph: built and entered when the game scene starts,
/// ticked once per frame, left when the manager is disabled. It also owns the quitting flag that components read
/// to skip their tear-down while the application shuts down.
/// </summary>
public sealed class GameStateManager : AbstractSingleton<GameStateManager>
{
    /// <summary>The state graph (scene data).</summary>
    public GameStatesGraph? graph;

    /// <summary>Index 0 is the top machine "FSM1", then one per sub-graph in the order found.</summary>
    public readonly List<FiniteStateMachine<string>> fsms = new();

    /// <summary>Set by the house start-up; nothing reads it.</summary>
    public bool pauseOnMenu;

    /// <summary>Trace switch for the top machine.</summary>
    public bool log;

    private bool _prevLog;

    /// <summary>The application is quitting.</summary>
    public static bool destroing
    {
        get => HostState<QuitFlag>.CurrentOrNull?.Quitting ?? false;
        private set => HostState<QuitFlag>.Current.Quitting = value;
    }

    public static bool IsDestroing => destroing;

    public bool Initied { get; private set; }

    /// <summary>The top machine's current state id, or "null" before it is entered.</summary>
    public string currentState => fsms.Count > 0 ? fsms[0].currStateID : "null";

    /// <summary>After the first scene has loaded: clears the quitting flag and sets it again on the quit notification.</summary>
    [StartupHook(StartupPhase.AfterSceneLoad)]
    public static void RunOnStart()
    {
        destroing = false;
        Application.Quitting += Quit;
    }

    public static void Quit() => destroing = true;

    protected override void Start()
    {
        ParseGraph();
        if (fsms.Count == 0) return;
        fsms[0].Enter();
        Initied = true;
    }

    protected override void Update()
    {
        if (fsms.Count == 0) return;
        if (log != _prevLog)
        {
            fsms[0].log = log;
            _prevLog = log;
        }
        fsms[0].Update();
    }

    protected override void OnDisable()
    {
        if (!destroing && Initied) fsms[0].Exit();
    }

    private void ParseGraph()
    {
        fsms.Clear();
        if (graph is null)
        {
            Log.Error("[GameState] The game-state manager has no state graph; the game has no states");
            return;
        }
        fsms.Add(new FiniteStateMachine<string>("FSM1"));
        var graphs = new List<GameStatesGraph> { graph };
        for (int i = 0; i < graphs.Count; i++)
        {
            FiniteStateMachine<string> machine = fsms[i];
            string defaultId = string.Empty;
            foreach (INode node in graphs[i].GetNodes())
            {
                switch (node)
                {
                    case SubGraph { subGraph: { } nested } sub when !graphs.Contains(nested):
                        graphs.Add(nested);
                        var nestedMachine = new FiniteStateMachine<string>(string.Empty);
                        fsms.Add(nestedMachine);
                        machine.AddState(sub.title, nestedMachine, false);
                        nestedMachine.onEnter += () => sub.running = true;
                        nestedMachine.onExit += () => sub.running = false;
                        break;
                    case SubGraph:
                        break;
                    case DefaultState defaultNode:
                        if (defaultNode.children.Count > 0) defaultId = defaultNode.children[0].title;
                        break;
                    case GameStateNode { state: { } state } stateNode:
                        machine.AddState(stateNode.title, state, false);
                        state.onEnter += () => stateNode.running = true;
                        state.onExit += () => stateNode.running = false;
                        break;
                    default:
                        machine.AddState(node.title, new FSMState(), false);
                        break;
                }
            }
            foreach (TransitionBase link in graphs[i].transitions)
                if (link is Transition { Node1: { } from, Node2: { } to } transition)
                    machine.AddTransition(from.title, to.title, transition.condition ?? (ITransitionCondition)NeverCondition.Instance);
            machine.SetDefaultState(defaultId);
        }
    }

    /// <summary>Stands for a node of a kind the machine cannot run.</summary>
    public sealed class FSMState : IFSMState
    {
        public string id { get; set; } = null!;

        public void Enter() => throw new NotImplementedException();

        public void Update() => throw new NotImplementedException();

        public void Exit() => throw new NotImplementedException();
    }

    /// <summary>The condition of a link drawn without one: it never fires.</summary>
    private sealed class NeverCondition : ITransitionCondition
    {
        public static readonly NeverCondition Instance = new();

        public void UpdateCondition() { }

        public bool IsFulfilled() => false;
    }

    private sealed class QuitFlag
    {
        public bool Quitting;
    }
}
