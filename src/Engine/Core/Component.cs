/*
 * Gives each component access to its owning object by forwarding tag, transform and component
 * searches to the GameObject set through Attach, which must run before any of these members is
 * used; only Name copes without an owner.
 */
using System.Collections.Generic;

namespace PetHouse.Engine;

/// <summary>A part attached to a scene object; it shares the object's name, tag, layer and transform.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>
    /// The null-forgiving operator only silences the compiler: before Attach this returns null, and
    /// the members that go through it throw NullReferenceException.
    /// </summary>
    public GameObject GameObject => _gameObject!;

    public Transform Transform => _gameObject!.Transform;

    public override string Name
    {
        // Falls back to the runtime type's name while there is no owner, so log messages and
        // ToString work on an unattached component.
        get => _gameObject?.Name ?? GetType().Name;
        // Renames the whole object, and so every component on it; without an owner the value is
        // dropped silently.
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Forgets engine bookkeeping after a shallow copy, so the copy starts life fresh.</summary>
    internal virtual void ResetAfterClone() { }

    /// <summary>
    /// MemberwiseClone runs no constructor and copies references as they are, so the copy points at
    /// the source's GameObject until Attach gives it another.
    /// </summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
}
