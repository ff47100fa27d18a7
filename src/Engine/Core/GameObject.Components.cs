/*
 * Adds components to a game object and looks them up on it, below it and above it. Adding checks
 * the type, adds missing required components, then creates, attaches and lists the new one before
 * its lifecycle may run. Lookups scan the component list in the order of adding and pass over
 * destroyed entries. The child searches recurse through the transform's children and the parent
 * searches climb its parents, both using the single-object lookups at each stop.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component (and first any it requires); it wakes at once if the object is active and awake.</summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("Every object already has its transform", nameof(type));

        ComponentTypeInfo info = ComponentTypeInfo.Of(type);
        // Requirements go in first, so they are already on the object when the new component
        // wakes. The recursion brings in their own requirements too, and a type already present is
        // not added again.
        foreach (Type requiredType in info.Required)
            if (GetComponent(requiredType) is null) AddComponent(requiredType);

        Component component = info.Create();
        component.Attach(this);
        Components.Add(component);
        // Runs after attaching and listing, so the callback can find its own object and component.
        // On an inactive or sleeping object nothing is called here; RefreshActivation or
        // WakeSubtree walks the list and does it later.
        if (component is Behaviour behaviour && _activeInHierarchy && !IsAsleep) behaviour.OnHierarchyActivated();
        return component;
    }

    /// <summary>
    /// T is only bound to be a class, so an interface or base type also matches; the earliest added
    /// match wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T match && !Components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < Components.Count; i++)
            if (type.IsInstanceOfType(Components[i]) && !Components[i].IsDestroyed) return Components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the result is false, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of the type on this object to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < Components.Count; i++)
            if (Components[i] is T match && !Components[i].IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Depth-first from this object; only active objects count unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An object is active in the hierarchy only if its parents are, so an inactive one rules
        // out its whole subtree.
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        IReadOnlyList<Transform> children = Transform.Children;
        // Results are appended depth-first: this object's components, then each child with its
        // subtree before the next child.
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops, because a parent can be active while this object is not:
            // from a switched-off child of an active panel, the child is passed over and the panel
            // still searched.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.GetComponents(results);
        }
    }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> AllComponents => Components;
}
