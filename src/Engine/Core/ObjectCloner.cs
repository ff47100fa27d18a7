/*
 * Clones a game object with its children and components in two passes. CopyTree first builds every
 * copy and records original and copy in a map; Remap then goes through the cloned components'
 * fields and swaps references by that map. The second pass must wait for the first, since a field
 * may point at an object that is copied later. Both run inside one construction scope, which holds
 * back the copies' lifecycle meanwhile.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace PetHouse.Engine;

/// <summary>
/// Copies an object tree. Each component is copied field by field; references to objects inside the tree are
/// pointed at their copies, and lists and arrays are copied so the copy never shares them with the original.
/// Other referenced data, delegates included, is shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Field lists are found by reflection once per type and reused by later clones.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        // Given a component, the whole object it sits on is copied, and the caller gets the
        // matching component of the copy.
        GameObject sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated"),
        };

        EngineHost host = EngineHost.RequireCurrent();
        // Keyed by identity, so two distinct objects never share an entry whatever their Equals
        // says.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        using (host.World.BeginConstruction())
        {
            copyRoot = CopyTree(sourceRoot, map);
            copyRoot.Name = sourceRoot.Name + "(Clone)";
            // Transforms are left out because CopyTree has already set their values and parents on
            // the new objects.
            foreach (EngineObject copy in map.Values)
                if (copy is Component component and not Transform) Remap(component, map);
            // Done inside the scope, so the copy already has its final parent when its lifecycle
            // is let go.
            if (parent is not null) copyRoot.Transform.SetParent(parent, worldPositionStays);
        }
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        // The constructor makes the copy's transform, so the source's transform is mapped to that
        // one and its values copied over, not cloned like other components.
        var copy = new GameObject(source.Name) { Layer = source.Layer, Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (Component component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            // The shallow clone starts with the source's field values, so its engine state is
            // reset and it is attached to the new object. It goes straight into the list, not
            // through AddComponent, which keeps the source's order and adds no required component
            // twice.
            Component clone = component.CloneShallow();
            clone.ResetAfterClone();
            clone.IsDestroyed = false;
            clone.Attach(copy);
            copy.Components.Add(clone);
            map[component] = clone;
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            GameObject child = CopyTree(source.Transform.GetChild(i).GameObject, map);
            // False keeps the local values just copied, so the child sits under the new parent as
            // its source did under the old one.
            child.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void Remap(Component clone, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo field in FieldsOf(clone.GetType()))
        {
            object? value = field.GetValue(clone);
            if (value is null) continue;
            object? replaced = Replace(value, field.FieldType, map);
            // Writes only when a different object came back. A value of a struct field returns as
            // the same box, so the field is left alone.
            if (!ReferenceEquals(replaced, value)) field.SetValue(clone, replaced);
        }
    }

    /// <summary>
    /// With A inside the tree and X outside it, a field holding A gets A's copy, one holding X
    /// keeps X, and an array [A, X] becomes a new array [copy of A, X]. Only direct elements are
    /// looked up; a list inside a list stays shared.
    /// </summary>
    private static object? Replace(object value, Type declaredType, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject obj:
                return map.TryGetValue(obj, out EngineObject? mappedObject) ? mappedObject : obj;
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    object? element = copy.GetValue(i);
                    if (element is EngineObject engineObject && map.TryGetValue(engineObject, out EngineObject? mapped))
                        copy.SetValue(mapped, i);
                }
                return copy;
            }
            // Matches List<> itself only; dictionaries, sets, classes derived from a list and
            // arrays of more than one dimension fall to the default and stay shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? element in list)
                    copy.Add(element is EngineObject engineObject && map.TryGetValue(engineObject, out EngineObject? mapped) ? mapped : element);
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// The instance fields a component type adds on top of the engine's own bookkeeping (the fields of
    /// <see cref="Component"/> and <see cref="Behaviour"/>); engine components such as the interface's count too.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Goes up the base types level by level, because reflection does not return a base class's
        // private fields when asked about the derived type.
        for (Type? current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(EngineObject); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return fields.ToArray();
    });
}
