/*
 * Keeps each object's Scene and the scenes' root lists in step, and searches those lists for
 * objects and components. A parentless object is listed in its scene's roots; a child is reached
 * only through its parent's transform. The finds start from the roots of each loaded scene in load
 * order, then the persistent scene, so root membership decides what can be found.
 */
using System.Collections.Generic;

namespace PetHouse.Engine;

public sealed partial class SceneSystem
{
    /// <summary>
    /// While a builder runs, new roots join the scene being built, even in an additive load where
    /// another scene stays active.
    /// </summary>
    internal void AddNewRoot(GameObject go)
    {
        Scene scene = CreationTarget;
        go.Scene = scene;
        scene.AddRoot(go);
    }

    /// <summary>Keeps the root lists and scene membership right when an object changes parent.</summary>
    internal void Reparent(GameObject go, Transform? oldParent, Transform? newParent)
    {
        // Must come before the scene changes below, because go.Scene still names the list that
        // holds the object.
        if (oldParent is null) go.Scene.RemoveRoot(go);
        if (newParent is null)
        {
            // A detached object stays in its current scene and goes to the end of the root list.
            go.Scene.AddRoot(go);
            return;
        }
        Scene target = newParent.GameObject.Scene;
        // A subtree shares one scene, so a move within the same scene needs no walk over the
        // children.
        if (go.Scene != target) SetSceneRecursive(go, target);
    }

    internal void RemoveRoot(GameObject go)
    {
        // Children are not in the root list, so only a parentless object has an entry to remove.
        if (go.Transform.Parent is null) go.Scene.RemoveRoot(go);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        IReadOnlyList<Transform> children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].GameObject, scene);
    }

    // Loaded scenes, then the persistent one. Indexed rather than an iterator: scripts poll these finds every frame.
    private int SearchCount => _loaded.Count + 1;

    /// <summary>
    /// With two loaded scenes, indexes 0 and 1 give those and index 2 gives the persistent scene.
    /// </summary>
    private Scene SearchAt(int index) => index < _loaded.Count ? _loaded[index] : Persistent;

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int s = 0; s < SearchCount; s++)
        {
            foreach (GameObject root in SearchAt(s).Roots)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Passes the same list to each root to gather the matches and does not clear it first.
    /// </summary>
    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int s = 0; s < SearchCount; s++)
            foreach (GameObject root in SearchAt(s).Roots)
                root.GetComponentsInChildren(results, includeInactive);
    }

    internal GameObject? FindByName(string name)
    {
        for (int s = 0; s < SearchCount; s++)
            foreach (GameObject root in SearchAt(s).Roots)
            {
                // The wanted name travels as an argument so the lambda can be static and captures
                // nothing.
                GameObject? found = Search(root, name, static (go, wanted) => go.Name == wanted);
                if (found is not null) return found;
            }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        for (int s = 0; s < SearchCount; s++)
            foreach (GameObject root in SearchAt(s).Roots)
            {
                GameObject? found = Search(root, tag, static (go, wanted) => go.CompareTag(wanted));
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? Search(GameObject go, string wanted, System.Func<GameObject, string, bool> match)
    {
        // An inactive object hides its whole subtree, since its descendants are inactive in the
        // hierarchy too.
        if (!go.ActiveInHierarchy) return null;
        // Tests a parent before its children, and finishes one child's subtree before the next
        // child.
        if (match(go, wanted)) return go;
        IReadOnlyList<Transform> children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = Search(children[i].GameObject, wanted, match);
            if (found is not null) return found;
        }
        return null;
    }
}
