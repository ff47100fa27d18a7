using System.Collections.Generic;
using System.Numerics;

namespace Game.Scripts;

/// <summary>A link from one node to another, with the points the editor draws it through.</summary>
public interface ITransition
{
    INode? node1 { get; }
    INode? node2 { get; }
    Vector2 node1PointShift { get; set; }
    Vector2 node2PointShift { get; set; }
    List<Vector2> drawPoints { get; }
}
