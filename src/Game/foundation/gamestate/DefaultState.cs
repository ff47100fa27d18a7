namespace Game.Scripts;

/// <summary>Marks the state the machine enters first: its one child.</summary>
public sealed class DefaultState : NodeBase
{
    public override bool allowMultipleNodes => false;

    /// <summary>Keeps one child only: linking another one unlinks the first.</summary>
    public override void AddChild(NodeBase node)
    {
        bool linked = children.Contains(node);
        MyDebug.LogError("Add child " + children.Count + " " + (linked ? "True" : "False"));
        if (children.Count > 0 && ReferenceEquals(children[0], node)) return;
        if (children.Count > 0) ((NodeBase)children[0]).RemoveParent(this);
        ClearChildren();
        base.AddChild(node);
    }
}
