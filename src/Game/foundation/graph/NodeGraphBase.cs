using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A stored graph: the graph component, one component per node and one per transition, all on one scene
/// object. It keeps exactly one transition per linked pair of nodes.
/// </summary>
public class NodeGraphBase : Behaviour, INodeGraph
{
    /// <summary>Editor flag: hide the node components.</summary>
    public bool hideNodes;

    public INode? selectedEditorNode { get; private set; }

    public TransitionBase? selectedTransition { get; private set; }

    public List<TransitionBase> transitions { get; private set; } = new();

    public string name => Name;

    public virtual Type type => typeof(NodeGraphBase);

    public EngineObject Object => this;

    public bool allowCyclingConnections => true;

    /// <summary>Every component on the graph's object that is a node, in component order.</summary>
    public List<INode> GetNodes() => GameObject.GetComponents<INode>();

    /// <summary>Adds a node component of the given type to the graph's object.</summary>
    public INode CreateNode(Type type)
    {
        if (!typeof(INode).IsAssignableFrom(type)) throw new InvalidCastException($"{type.Name} is not a node type");
        Component component = GameObject.AddComponent(type);
        if (component is NodeBase node) node.Graph = this;
        return (INode)component;
    }

    /// <summary>Makes the transition component for a new link; graphs with their own transition type override it.</summary>
    protected virtual TransitionBase CreateTransition() => GameObject.AddComponent<TransitionBase>();

    public void AddTransition(NodeBase node1, NodeBase node2)
    {
        if (Find(node1, node2) is not null) return;
        TransitionBase transition = CreateTransition();
        transition.Node1 = node1;
        transition.Node2 = node2;
        transition.drawPoints.Add(new Vector2(node1.rect.X + node1.rect.Width * 0.5f, node2.rect.Y + node2.rect.Height * 0.5f));
        transitions.Add(transition);
    }

    /// <summary>Destroys at once every transition of the pair.</summary>
    public void RemoveTransition(NodeBase node1, NodeBase node2)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            TransitionBase transition = transitions[i];
            if (!ReferenceEquals(transition.Node1, node1) || !ReferenceEquals(transition.Node2, node2)) continue;
            DestroyImmediate(transition);
            transitions.RemoveAt(i);
            i--;
        }
    }

    public ITransition? GetTransition(INode node1, INode node2) => Find(node1, node2);

    public void TransitionSelected(INode node1, INode node2) => selectedTransition = Find(node1, node2);

    public List<Vector2> GetTransitionDrawPoints(INode node1, INode node2) => Find(node1, node2)?.drawPoints ?? new List<Vector2>();

    public void NodeSelected(INode? node) => selectedEditorNode = node;

    private TransitionBase? Find(INode node1, INode node2)
    {
        foreach (TransitionBase transition in transitions)
            if (ReferenceEquals(transition.Node1, node1) && ReferenceEquals(transition.Node2, node2)) return transition;
        return null;
    }
}
