using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>A node of a stored graph: its title, its links to parents and children, and its editor placement.</summary>
public interface INode
{
    INodeGraph? graph { get; }
    Rect rect { get; set; }
    List<INode> children { get; }
    List<INode> parents { get; }
    List<INode> GetAllSuccessors();
    EngineObject Object { get; }
    bool IsDescendantOf(INode node);
    void AddChild(INode node);
    void RemoveChild(INode node);
    void SortChildren();
    void RemoveNullChildren();
    void ClearChildren();
    void ClearParents();
    bool selected { get; set; }
    bool breakpoint { get; set; }
    string title { get; set; }
    bool IsValid();
    bool allowMultipleNodes { get; }
}

/// <summary>Marks a node that can be linked to as a child.</summary>
public interface IChildrenNode
{
}

/// <summary>Marks a node that can have children.</summary>
public interface IParentNode
{
}
