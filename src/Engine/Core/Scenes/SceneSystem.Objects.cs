using System.Collections.Generic;

namespace PetHouse.Engine;

public sealed partial class SceneSystem
{
    internal void AddNewRoot(GameObject go)
    {
        Scene scene = CreationTarget;
        go.Scene = scene;
        scene.AddRoot(go);
    }

    /// <summary>Keeps the root lists and scene membership right when an object changes parent.</summary>
    internal void Reparent(GameObject go, Transform? oldParent, Transform? newParent)
    {
        if (oldParent is null) go.Scene.RemoveRoot(go);
        if (newParent is null)
        {
            go.Scene.AddRoot(go);
            return;
        }
        Scene target = newParent.GameObject.Scene;
        if (go.Scene != target) SetSceneRecursive(go, target);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.Transform.Parent is null) go.Scene.RemoveRoot(go);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        IReadOnlyList<Transform> children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].GameObject, scene);
    }

    /// <summary>Loaded scenes, then the persistent one, in that order.</summary>
    private IEnumerable<Scene> SearchOrder()
    {
        foreach (Scene scene in _loaded) yield return scene;
        yield return Persistent;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (Scene scene in SearchOrder())
        {
            foreach (GameObject root in scene.Roots)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (Scene scene in SearchOrder())
            foreach (GameObject root in scene.Roots)
                root.GetComponentsInChildren(results, includeInactive);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (Scene scene in SearchOrder())
            foreach (GameObject root in scene.Roots)
            {
                GameObject? found = Search(root, go => go.Name == name);
                if (found is not null) return found;
            }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (Scene scene in SearchOrder())
            foreach (GameObject root in scene.Roots)
            {
                GameObject? found = Search(root, go => go.CompareTag(tag));
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? Search(GameObject go, System.Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        IReadOnlyList<Transform> children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = Search(children[i].GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }
}
