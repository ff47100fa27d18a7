using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;

namespace PetHouse.Engine;

/// <summary>Finds and runs the <see cref="StartupHookAttribute"/> methods of the catalogue's assemblies.</summary>
internal static class StartupHooks
{
    public static void Run(TypeCatalog catalog, StartupPhase phase)
    {
        foreach (MethodInfo method in Find(catalog, phase))
        {
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, $"Start-up hook {method.DeclaringType?.Name}.{method.Name}");
            }
        }
    }

    // Ordered by declaring type and name: the order is fixed, but no hook should rely on it.
    private static IEnumerable<MethodInfo> Find(TypeCatalog catalog, StartupPhase phase) =>
        catalog.AllTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<StartupHookAttribute>() is { } hook && hook.Phase == phase &&
                        m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.Name, StringComparer.Ordinal)
            .ToList();
}
