using System;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// A named builder that makes a fresh object tree each time it is instantiated; it stands in for a saved
/// prefab. The tree wakes only after the builder returns, so fields set by the builder are seen by Awake.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public override string ToString() => Name;

    public GameObject Instantiate(Transform? parent = null)
    {
        GameObject root = Build();
        if (parent is not null) root.Transform.SetParent(parent, false);
        return root;
    }

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root = Build(go =>
        {
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
        });
        return root;
    }

    /// <summary>Instantiates and returns the root's component of the given type.</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template '{Name}' has no {typeof(T).Name} on its root");

    private GameObject Build(Action<GameObject>? place = null)
    {
        EngineHost host = EngineHost.RequireCurrent();
        GameObject root;
        using (host.World.BeginConstruction())
        {
            root = _build();
            // Placed before waking, so Awake and OnEnable see the final place.
            place?.Invoke(root);
        }
        return root;
    }
}
