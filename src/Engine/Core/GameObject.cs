using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>A scene object: a name, an active flag, a layer and tag, a transform and the components on it.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    private readonly EngineHost _host;
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        _host = EngineHost.RequireCurrent();
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        _host.World.Register(this);
    }

    /// <summary>Creates an object and adds the given component types in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type type in componentTypes) AddComponent(type);
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; } = null!;

    /// <summary>The host this object lives in.</summary>
    public EngineHost Host => _host;

    /// <summary>Set while a template or scene builder is still putting the object together; lifecycle waits.</summary>
    internal bool UnderConstruction { get; set; }

    internal Construction? ConstructionBatch { get; set; }

    internal bool IsTracked(Construction batch) => ConstructionBatch == batch;

    /// <summary>Built in a batch that ended asleep and has not woken yet: active, but its lifecycle waits.</summary>
    internal bool IsAsleep => ConstructionBatch is { IsAsleep: true };

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>One of the 32 layers (0..31).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31");
            _layer = value;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; its subtree's components are enabled or disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Re-derives the hierarchy-active state and runs the lifecycle where it changed.</summary>
    internal void RefreshActivation()
    {
        Transform? parent = Transform.Parent;
        bool active = _activeSelf && !UnderConstruction && !IsDestroyed &&
                      (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        if (!IsAsleep && !RunBehaviourActivation(active)) return;

        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActivation();
    }

    /// <summary>Runs the lifecycle that sleep held back, here and below, where the hierarchy is active.</summary>
    internal void WakeSubtree()
    {
        if (!_activeInHierarchy || IsDestroyed || !RunBehaviourActivation(true)) return;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.WakeSubtree();
    }

    /// <summary>False when a callback flipped the object back; that call did the rest.</summary>
    private bool RunBehaviourActivation(bool active)
    {
        // Components added by a callback below handle their own lifecycle, so the count is fixed first.
        int count = Components.Count;
        for (int i = 0; i < count && i < Components.Count; i++)
        {
            if (Components[i] is Behaviour behaviour)
            {
                if (active) behaviour.OnHierarchyActivated();
                else behaviour.OnHierarchyDeactivated();
            }
            if (_activeInHierarchy != active) return false;
        }
        return true;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => EngineHost.RequireCurrent().Scenes.FindByName(name);

    /// <summary>Finds an active object by tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.RequireCurrent().Scenes.FindByTag(tag);
}
