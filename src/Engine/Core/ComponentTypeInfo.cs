using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace PetHouse.Engine;

/// <summary>What adding a component of a type needs, read once per type: the types it requires and how to make one.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private readonly Type _type;
    // Held so that the runtime keeps its reflection cache for the type, which it holds only weakly: without it, the
    // first component made after a collection builds that cache again.
    private readonly ConstructorInfo? _constructor;

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        _constructor = type.GetConstructor(Type.EmptyTypes);
        var required = new List<Type>();
        // Each read of the attributes makes new attribute objects, which components added during play would pay every time.
        foreach (RequireComponentAttribute attribute in type.GetCustomAttributes<RequireComponentAttribute>(true)) required.AddRange(attribute.Types);
        Required = required.ToArray();
    }

    /// <summary>The component types this one requires, in attribute order.</summary>
    public Type[] Required { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    public Component Create() => (Component)Activator.CreateInstance(_type)!;
}
