using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A stored graph: its nodes, the transitions between them, and the editor's selection.</summary>
public interface INodeGraph
{
    string name { get; }
    Type type { get; }
    List<INode> GetNodes();
    void NodeSelected(INode? node);
    void TransitionSelected(INode node1, INode node2);
    ITransition? GetTransition(INode node1, INode node2);
    INode CreateNode(Type type);
    EngineObject Object { get; }
    bool allowCyclingConnections { get; }
}
