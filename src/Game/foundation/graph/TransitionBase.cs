using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>The stored record of one link between two nodes, made by the graph when the nodes are linked.</summary>
public class TransitionBase : Behaviour, ITransition
{
    private Vector2 _node1PointShift;
    private Vector2 _node2PointShift;
    private readonly List<Vector2> _pathPoints = new();

    /// <summary>The node the link starts from.</summary>
    public NodeBase? Node1 { get; set; }

    /// <summary>The node the link leads to.</summary>
    public NodeBase? Node2 { get; set; }

    INode? ITransition.node1 => Node1;

    INode? ITransition.node2 => Node2;

    public Vector2 node1PointShift
    {
        get => _node1PointShift;
        set => _node1PointShift = value;
    }

    public Vector2 node2PointShift
    {
        get => _node2PointShift;
        set => _node2PointShift = value;
    }

    public List<Vector2> drawPoints => _pathPoints;
}
