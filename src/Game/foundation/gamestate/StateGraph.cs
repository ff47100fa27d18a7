/*
 * Turns the stored graph data into live graph components under one root object. Load reads the
 * asset and passes it to Build, which registers the states, creates the graph objects, fills each
 * with nodes and links, and then resolves the four names that GameScene hands to other parts. The
 * state and condition tables are shared by all the graphs, so one name gives the same object
 * everywhere. Faults go through Problem and do not stop the build, so callers must expect null
 * from the wired properties and the lookups.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// The game-state graph built into scene objects from its content file, with its state assets and named
/// conditions for the parts that drive it. A fault in the file is logged with the graph and node it concerns,
/// and the faulty node or link is left out.
/// </summary>
public sealed class StateGraph
{
    public const string DefaultAsset = "states/GameStates";

    private readonly Dictionary<string, GameState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TransitionCondition> _conditions = new(StringComparer.Ordinal);
    /// <summary>
    /// Fault messages in the order found, without the log prefix; the build goes on after each one.
    /// </summary>
    private readonly List<string> _problems = new();

    private StateGraph(GameStatesGraph top) => Graph = top;

    public GameStatesGraph Graph { get; }

    /// <summary>
    /// These four stay null when the file's name for them cannot be resolved, so whoever receives
    /// them has to handle null.
    /// </summary>
    public GameState? MenuState { get; private set; }
    public TransitionCondition? GameLoadedCondition { get; private set; }
    public TransitionCondition? EnterMenuCondition { get; private set; }
    public TransitionCondition? ExitMenuCondition { get; private set; }

    public IReadOnlyList<string> Problems => _problems;

    public GameState? State(string name) => _states.GetValueOrDefault(name);

    /// <summary>
    /// Knows only conditions that some link carries, because they are created while links are read.
    /// </summary>
    public TransitionCondition? Condition(string name) => _conditions.GetValueOrDefault(name);

    /// <summary>Builds the graph of the content file under a new object "Game States"; an unreadable file gives an empty graph.</summary>
    public static StateGraph Load(string asset = DefaultAsset) =>
        Build(Assets.TryLoadData(asset, out StateGraphAsset? data) ? data : new StateGraphAsset());

    /// <summary>
    /// The order matters: nodes look up states and graphs, and the wired names look up conditions
    /// that only filling the links creates. Data without states or graphs still yields a top graph,
    /// with five problems: one for the missing graph and four for the names.
    /// </summary>
    public static StateGraph Build(StateGraphAsset data)
    {
        var root = new GameObject("Game States");
        var built = new StateGraph(root.AddComponent<GameStatesGraph>());
        foreach (StateGraphAsset.StateData state in data.states)
        {
            // The first entry of a repeated name wins; a rejected one adds nothing to the table.
            if (string.IsNullOrEmpty(state.stateName) || built._states.ContainsKey(state.stateName))
                built.Problem($"the state asset '{state.stateName}' is unnamed or listed twice");
            else built._states.Add(state.stateName, new GameState { stateName = state.stateName });
        }
        if (data.graphs.Count == 0) built.Problem("the file has no graph");

        // All graph objects exist before any is filled, so a sub-graph node can name a graph
        // listed later in the file.
        var graphs = new Dictionary<string, GameStatesGraph>(StringComparer.Ordinal);
        for (int i = 0; i < data.graphs.Count; i++)
            graphs[data.graphs[i].name] = i == 0 ? built.Graph : NestedGraph(root, data.graphs[i].name);
        foreach (StateGraphAsset.GraphData graph in data.graphs) built.Fill(graphs[graph.name], graph, graphs);

        built.MenuState = built.Wired(data.menuState, built._states, "menuState");
        built.GameLoadedCondition = built.Wired(data.gameLoadedCondition, built._conditions, "gameLoadedCondition");
        built.EnterMenuCondition = built.Wired(data.enterMenuCondition, built._conditions, "enterMenuCondition");
        built.ExitMenuCondition = built.Wired(data.exitMenuCondition, built._conditions, "exitMenuCondition");
        return built;
    }

    private static GameStatesGraph NestedGraph(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<GameStatesGraph>();
    }

    private void Fill(GameStatesGraph target, StateGraphAsset.GraphData data, Dictionary<string, GameStatesGraph> graphs)
    {
        // Titles are unique within one graph only; GameStateManager uses them as the state keys of
        // that graph's machine.
        var nodes = new Dictionary<string, NodeBase>(StringComparer.Ordinal);
        foreach (StateGraphAsset.NodeData node in data.nodes)
        {
            if (nodes.ContainsKey(node.title))
            {
                Problem($"graph '{data.name}': the node title '{node.title}' is used twice; the second node is left out");
                continue;
            }
            NodeBase? made = Node(target, data.name, node, graphs);
            // A node that could not be made has no entry here, so each link naming it is reported
            // and skipped too.
            if (made is null) continue;
            made.title = node.title;
            nodes.Add(node.title, made);
        }
        foreach (StateGraphAsset.LinkData link in data.links)
        {
            if (!nodes.TryGetValue(link.from, out NodeBase? from) || !nodes.TryGetValue(link.to, out NodeBase? to))
            {
                Problem($"graph '{data.name}': the link {link.from} -> {link.to} names a node the graph lacks");
                continue;
            }
            // The link must be made first, since the transition fetched next belongs to it. A
            // default node keeps one child, so its last link decides the start state.
            from.AddChild(to);
            // Without a condition name nothing is assigned; GameStateManager runs a null condition
            // as one that never fires.
            if (target.GetTransition(from, to) is Transition transition && !string.IsNullOrEmpty(link.condition))
                transition.condition = SharedCondition(target, link.condition);
        }
    }

    private NodeBase? Node(GameStatesGraph target, string graphName, StateGraphAsset.NodeData node, Dictionary<string, GameStatesGraph> graphs)
    {
        // Names are resolved before CreateNode is called, so a faulty entry leaves no half-made
        // node in the graph.
        switch (node.kind)
        {
            case StateGraphAsset.NodeKind.Default:
                return (NodeBase)target.CreateNode(typeof(DefaultState));
            case StateGraphAsset.NodeKind.SubGraph:
                if (node.graph is null || !graphs.TryGetValue(node.graph, out GameStatesGraph? nested))
                {
                    Problem($"graph '{graphName}': the sub-graph node '{node.title}' names the graph '{node.graph}', which the file lacks");
                    return null;
                }
                var sub = (SubGraph)target.CreateNode(typeof(SubGraph));
                sub.subGraph = nested;
                return sub;
            default:
                if (node.state is null || !_states.TryGetValue(node.state, out GameState? state))
                {
                    Problem($"graph '{graphName}': the state node '{node.title}' names the state '{node.state}', which the file lacks");
                    return null;
                }
                var stateNode = (GameStateNode)target.CreateNode(typeof(GameStateNode));
                // Nodes naming the same state share one GameState, and so its listeners.
                stateNode.state = state;
                return stateNode;
        }
    }

    /// <summary>
    /// The first link to use a name creates the component on its own graph's object; later links,
    /// even in other graphs, get that same instance. Two links naming one condition therefore both
    /// see it when it is set.
    /// </summary>
    private TransitionCondition SharedCondition(GameStatesGraph owner, string name)
    {
        if (_conditions.TryGetValue(name, out TransitionCondition? condition)) return condition;
        condition = owner.GameObject.AddComponent<TransitionCondition>();
        _conditions.Add(name, condition);
        return condition;
    }

    /// <summary>
    /// A condition name that no link uses counts as undefined here and gives null.
    /// </summary>
    private T? Wired<T>(string name, Dictionary<string, T> known, string field) where T : class
    {
        if (known.TryGetValue(name, out T? value)) return value;
        Problem($"{field} names '{name}', which the file does not define");
        return null;
    }

    private void Problem(string message)
    {
        _problems.Add(message);
        Log.Error("[GameStates] " + message);
    }
}
