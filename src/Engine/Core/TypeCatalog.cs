using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;

namespace PetHouse.Engine;

/// <summary>Finds types across the game's assemblies (every concrete subclass of a type) and creates them by type.</summary>
public sealed class TypeCatalog
{
    private readonly List<Assembly> _assemblies = new();
    private readonly Dictionary<Type, IReadOnlyList<Type>> _subclasses = new();

    public TypeCatalog(IEnumerable<Assembly> assemblies)
    {
        _assemblies.Add(typeof(TypeCatalog).Assembly);
        foreach (Assembly assembly in assemblies)
            if (!_assemblies.Contains(assembly)) _assemblies.Add(assembly);
    }

    public IReadOnlyList<Assembly> Assemblies => _assemblies;

    /// <summary>The start-up hooks of the catalogue's assemblies, found once on first use.</summary>
    internal List<(StartupPhase Phase, MethodInfo Method)>? StartupHooks { get; set; }

    /// <summary>Every non-abstract class deriving from (or implementing) <paramref name="baseType"/>, ordered by full name.</summary>
    public IReadOnlyList<Type> ConcreteSubclassesOf(Type baseType)
    {
        if (_subclasses.TryGetValue(baseType, out IReadOnlyList<Type>? cached)) return cached;
        List<Type> found = AllTypes()
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t != baseType && baseType.IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();
        _subclasses[baseType] = found;
        return found;
    }

    public IReadOnlyList<Type> ConcreteSubclassesOf<T>() => ConcreteSubclassesOf(typeof(T));

    /// <summary>A type of the catalogue's assemblies by full name, or null.</summary>
    public Type? FindType(string fullName)
    {
        foreach (Assembly assembly in _assemblies)
        {
            Type? type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null) return type;
        }
        return null;
    }

    public object CreateInstance(Type type) => Activator.CreateInstance(type) ??
        throw new InvalidOperationException($"Could not create {type.FullName}");

    internal IEnumerable<Type> AllTypes()
    {
        foreach (Assembly assembly in _assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (Type type in types) yield return type;
        }
    }
}
