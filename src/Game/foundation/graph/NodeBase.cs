using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// A node component of a stored graph. Linking two nodes from either side links both sides and asks the graph
/// for the one transition between them; unlinking removes both entries and that transition.
/// </summary>
public abstract class NodeBase : Behaviour, INode
{
    public const float NODE_DEFAULT_WIDTH = 160f;

    private NodeGraphBase? _graph;
    private string _title = string.Empty;
    private Rect _rect = new(0f, 0f, NODE_DEFAULT_WIDTH, 50f);
    private readonly List<NodeBase> _parents = new();
    private readonly List<NodeBase> _children = new();
    private bool _breakpoint;
    private bool _selected;

    /// <summary>True while the state this node stands for is active.</summary>
    public bool running;

    public INodeGraph? graph => _graph;

    /// <summary>The owning graph; set when the graph creates the node.</summary>
    public NodeGraphBase? Graph
    {
        get => _graph;
        set => _graph = value;
    }

    public Rect rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>A copy, so callers cannot change the node's links through it.</summary>
    public List<INode> children => new(_children);

    /// <summary>A copy, so callers cannot change the node's links through it.</summary>
    public List<INode> parents => new(_parents);

    public EngineObject Object => this;

    public bool selected
    {
        get => _selected;
        set => _selected = value;
    }

    public bool breakpoint
    {
        get => _breakpoint;
        set => _breakpoint = value;
    }

    /// <summary>For game-state nodes, the state id.</summary>
    public virtual string title
    {
        get => _title;
        set => _title = value;
    }

    public virtual bool allowMultipleNodes => true;

    public virtual bool IsValid() => true;

    public void AddChild(INode node)
    {
        if (node is NodeBase child) AddChild(child);
    }

    public virtual void AddChild(NodeBase node)
    {
        if (_children.Contains(node)) return;
        _children.Add(node);
        node.AddParent(this);
        _graph?.AddTransition(this, node);
    }

    public void AddParent(NodeBase node)
    {
        if (_parents.Contains(node)) return;
        _parents.Add(node);
        node.AddChild(this);
        _graph?.AddTransition(node, this);
    }

    public void RemoveChild(INode node)
    {
        if (node is NodeBase child) RemoveChild(child);
    }

    public virtual void RemoveChild(NodeBase node)
    {
        if (!_children.Remove(node)) return;
        node.RemoveParent(this);
        _graph?.RemoveTransition(this, node);
    }

    public void RemoveParent(NodeBase node)
    {
        if (!_parents.Remove(node)) return;
        node.RemoveChild(this);
        _graph?.RemoveTransition(node, this);
    }

    /// <summary>Empties the list only; the other side and the transitions stay.</summary>
    public void ClearChildren() => _children.Clear();

    /// <summary>Empties the list only; the other side and the transitions stay.</summary>
    public void ClearParents() => _parents.Clear();

    public void RemoveNullChildren() => _children.RemoveAll(static child => !child);

    /// <summary>By the x of their rectangles, ascending.</summary>
    public void SortChildren() => _children.Sort(static (a, b) => a._rect.X.CompareTo(b._rect.X));

    /// <summary>
    /// Whether <paramref name="node"/> is an ancestor of this one. Graphs may hold cycles, so every node is
    /// visited once and the search always ends.
    /// </summary>
    public bool IsDescendantOf(INode node)
    {
        var visited = new HashSet<NodeBase>();
        var pending = new Stack<NodeBase>();
        visited.Add(this);
        pending.Push(this);
        while (pending.Count > 0)
        {
            NodeBase current = pending.Pop();
            // Parents in reverse onto the stack, so they are asked in order.
            for (int i = current._parents.Count - 1; i >= 0; i--)
            {
                NodeBase parent = current._parents[i];
                if (ReferenceEquals(parent, node)) return true;
                if (visited.Add(parent)) pending.Push(parent);
            }
        }
        return false;
    }

    /// <summary>Every node reachable by child links, breadth first, each once.</summary>
    public List<INode> GetAllSuccessors()
    {
        var found = new List<INode>(_children);
        var seen = new HashSet<NodeBase>(_children);
        for (int i = 0; i < found.Count; i++)
        {
            foreach (NodeBase child in ((NodeBase)found[i])._children)
                if (seen.Add(child)) found.Add(child);
        }
        return found;
    }
}
