using System;
using System.Collections.Generic;
using System.Threading;

namespace PetHouse.Engine;

/// <summary>
/// Base of everything that lives in a scene or can be instantiated: it has a name, an id and a destroyed state.
/// An object converts to false once destroyed, so <c>if (pet)</c> checks that it still exists.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextInstanceId);

    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed (at the end of the frame for <see cref="Destroy"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object, a component or a whole object tree at the end of the frame (or after a delay).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineHost.RequireCurrent().World.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys at once, running the tear-down callbacks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineHost.RequireCurrent().World.DestroyNow(obj);
    }

    /// <summary>Keeps an object tree alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go is null) return;
        EngineHost.RequireCurrent().Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Builds a fresh object tree from a template.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Copies an object tree (or the tree that owns a component) and returns the matching copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Clone(original, parent, worldPositionStays);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null) where T : EngineObject
    {
        T copy = Instantiate(original, parent);
        Transform t = copy switch { GameObject g => g.Transform, Component c => c.Transform, _ => throw new ArgumentException("Only scene objects have a place") };
        t.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>The first component of a type on any object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.RequireCurrent().Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of a type on the objects of the loaded scenes, in scene and hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>The same into the caller's list (not cleared), for callers that ask again and again.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        EngineHost.RequireCurrent().Scenes.FindAll(results, includeInactive);
}
