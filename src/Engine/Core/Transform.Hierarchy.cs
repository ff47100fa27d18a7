/*
 * Keeps the parent and child links of the transform tree and moves transforms between parents.
 * Each link is held twice, in the child's _parent and in the parent's ordered _children, so both
 * sides must change together. SetParent changes the links, then marks the cached world values of
 * the subtree dirty and refreshes activation. The searches walk the same links, and sibling order
 * is list order, or the scene's root order without a parent.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine;

public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    internal IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Moves this transform under a new parent (or to the scene root). With <paramref name="worldPositionStays"/>
    /// the world place is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // IsChildOf counts the transform itself, so self-parenting is refused too; either case
        // would make a loop that Root never leaves.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");

        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            // Read before the links change, because these getters derive world values through the
            // current parent.
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        GameObject.Host.Scenes.Reparent(GameObject, _parent, parent);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            Local.Scale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            Local.WorldDirty = false; // force the walk below to mark the whole subtree
            MarkDirty();
            // These setters convert world values through _parent, so they must run after the new
            // link is in place.
            Rotation = rotation;
            Position = position;
        }
        else
        {
            // Local values stay, but world values now derive from another parent; MarkDirty would
            // return early if the flag were still set.
            Local.WorldDirty = false;
            MarkDirty();
        }
        GameObject.RefreshActivation();
    }

    /// <summary>
    /// World scale 6 under parent scale 2 gives local 3; under a parent scale near 0 it stays 6
    /// instead of becoming infinite.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene.SetRootIndex(GameObject, index);
            return;
        }
        List<Transform> siblings = _parent._children;
        siblings.Remove(this);
        // The index applies after removal: in A, B, C, moving A to 1 gives B, A, C.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        // Each part takes the first direct child of that name, without backtracking to a later
        // namesake.
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].Name == part)
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves every child to the scene root, keeping world places.</summary>
    public void DetachChildren()
    {
        // Runs backwards because each SetParent removes the child from this list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }

    internal override void ResetAfterClone() => throw new InvalidOperationException("Transforms are rebuilt, not copied");
}
