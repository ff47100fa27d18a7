using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Threading.Tasks;

namespace PetHouse.Engine;

/// <summary>Finds types across the game's assemblies (every concrete subclass of a type) and creates them by type.</summary>
public sealed class TypeCatalog
{
    // An assembly's types do not change while the process runs, so each assembly is listed once (loading every one of
    // its types, tens of milliseconds for the game's), and may be listed on a worker before anything asks.
    private static readonly ConcurrentDictionary<Assembly, Lazy<Type[]>> Listed = new();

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
            foreach (Type type in TypesOf(assembly))
                yield return type;
    }

    /// <summary>Every type of <paramref name="assembly"/> that could be loaded, listed once per process.</summary>
    public static IReadOnlyList<Type> TypesOf(Assembly assembly) =>
        Listed.GetOrAdd(assembly, static a => new Lazy<Type[]>(() => List(a))).Value;

    /// <summary>Starts listing the types of a catalogue of <paramref name="assemblies"/> on workers, so its first discovery finds them listed.</summary>
    public static void ListAhead(IEnumerable<Assembly> assemblies)
    {
        foreach (Assembly assembly in new TypeCatalog(assemblies).Assemblies) Task.Run(() => TypesOf(assembly));
    }

    private static Type[] List(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
