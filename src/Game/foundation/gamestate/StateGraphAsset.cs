using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>
/// The stored form of the game-state graph: the shared state assets, one or more graphs of nodes and links (the
/// first is the top graph; a sub-graph node names another), and which of them the scene's parts are wired to.
/// </summary>
public sealed class StateGraphAsset
{
    public List<StateData> states = new();
    public List<GraphData> graphs = new();

    /// <summary>The state whose enter and exit pause and resume the game.</summary>
    public string menuState = string.Empty;

    public string gameLoadedCondition = string.Empty;
    public string enterMenuCondition = string.Empty;
    public string exitMenuCondition = string.Empty;

    public sealed class StateData
    {
        public string stateName = string.Empty;
    }

    public sealed class GraphData
    {
        public string name = string.Empty;
        public List<NodeData> nodes = new();
        public List<LinkData> links = new();
    }

    public sealed class NodeData
    {
        public NodeKind kind;
        public string title = string.Empty;

        /// <summary>For a state node: the state asset's name.</summary>
        public string? state;

        /// <summary>For a sub-graph node: the nested graph's name.</summary>
        public string? graph;
    }

    public sealed class LinkData
    {
        public string from = string.Empty;
        public string to = string.Empty;

        /// <summary>The named one-shot condition the link fires on; links that name the same one share it.</summary>
        public string? condition;
    }

    public enum NodeKind
    {
        State,
        Default,
        SubGraph,
    }
}
