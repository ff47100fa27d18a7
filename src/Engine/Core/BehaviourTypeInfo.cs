/*
 * Uses reflection to learn which callbacks a behaviour type overrides, so that others need not be
 * scheduled. Behaviour.TypeInfo asks for the answer by runtime type, and it is cached for later
 * instances.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace PetHouse.Engine;

/// <summary>Which per-frame and application callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    private BehaviourTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasApplicationCallbacks = Overrides(type, "OnApplicationPause", typeof(bool)) ||
                                  Overrides(type, "OnApplicationFocus", typeof(bool)) ||
                                  Overrides(type, "OnApplicationQuit");
    }

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasApplicationCallbacks { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but one is kept and their contents are
    /// equal.
    /// </summary>
    public static BehaviourTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // Callbacks are found by name and exact parameters; renaming one in Behaviour without
        // changing its string here makes the lookup report false.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null, parameters, null);
        // An override inherited from a middle class counts, while a method that merely hides the
        // callback with new does not, since its base definition lies outside Behaviour.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
