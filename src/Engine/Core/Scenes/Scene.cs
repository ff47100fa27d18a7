using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>A loaded (or loading) scene: a named set of root objects, built from its definition.</summary>
public sealed class Scene
{
    private static int _nextHandle;
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        Handle = ++_nextHandle;
    }

    public string Name { get; }

    /// <summary>The index in the build's scene list, or -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    public string Path => "Scenes/" + Name;

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsValid => IsLoaded;

    /// <summary>What the scene's builder threw, or null when it built; a failed scene holds what was built before.</summary>
    public System.Exception? BuildError { get; internal set; }

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(System.Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}

/// <summary>Whether a load replaces the loaded scenes or joins them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
