using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace PetHouse.Engine;

/// <summary>The component types a component type requires, in attribute order, read once per type.</summary>
internal static class RequiredComponentTypes
{
    private static readonly ConcurrentDictionary<Type, Type[]> Cache = new();

    // Each read of the attributes makes new attribute objects, which components added during play would pay every time.
    public static Type[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var required = new List<Type>();
        foreach (RequireComponentAttribute attribute in t.GetCustomAttributes<RequireComponentAttribute>(true)) required.AddRange(attribute.Types);
        return required.ToArray();
    });
}
