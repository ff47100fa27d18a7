/*
 * Finds the marked start-up methods once per catalogue and runs those of the requested phase. Run
 * asks Find for the list on first use and keeps it on the catalogue, so later phases reuse it.
 * Find gets candidates from MarkedMethods, which reads raw metadata, then confirms each through
 * reflection and sorts them.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace PetHouse.Engine;

/// <summary>Finds and runs the <see cref="StartupHookAttribute"/> methods of the catalogue's assemblies.</summary>
internal static class StartupHooks
{
    public static void Run(TypeCatalog catalog, StartupPhase phase)
    {
        // The list holds the hooks of both phases, so the first call pays for the scan and the
        // next only filters.
        foreach ((StartupPhase hookPhase, MethodInfo method) in catalog.StartupHooks ??= Find(catalog))
        {
            if (hookPhase != phase) continue;
            try
            {
                // Both arguments can be null because Find keeps only static methods without
                // parameters.
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Invoke wraps what a hook throws, so the inner exception is logged as the real
                // cause, and the loop goes on to the next hook.
                Log.Exception(e.InnerException, $"Start-up hook {method.DeclaringType?.Name}.{method.Name}");
            }
        }
    }

    // Every phase's hooks in one pass over the assemblies' attribute tables: reflecting on every method of every
    // type cost start-up about 50 ms. Ordered by declaring type and name: the order is fixed, but no hook should
    // rely on it.
    private static List<(StartupPhase Phase, MethodInfo Method)> Find(TypeCatalog catalog)
    {
        var hooks = new List<(StartupPhase Phase, MethodInfo Method)>();
        foreach (Assembly assembly in catalog.Assemblies)
            foreach (MethodInfo method in MarkedMethods(assembly))
            {
                // A marked method that cannot be invoked without a target, arguments or type
                // arguments is skipped silently.
                if (!method.IsStatic || method.GetParameters().Length != 0 || method.ContainsGenericParameters) continue;
                // The metadata scan matches the attribute by name only; this reflection read
                // confirms the actual type and supplies the phase.
                if (method.GetCustomAttribute<StartupHookAttribute>() is { } hook) hooks.Add((hook.Phase, method));
            }
        hooks.Sort(static (a, b) =>
        {
            // Ordinal comparison keeps the order independent of the machine's culture: hooks of
            // type A.Zoo run before those of B.Ant, whatever the methods are called.
            int byType = string.CompareOrdinal(a.Method.DeclaringType!.FullName, b.Method.DeclaringType!.FullName);
            return byType != 0 ? byType : string.CompareOrdinal(a.Method.Name, b.Method.Name);
        });
        return hooks;
    }

    /// <summary>The methods of <paramref name="assembly"/> that carry the start-up hook attribute, read from its metadata.</summary>
    private static unsafe List<MethodInfo> MarkedMethods(Assembly assembly)
    {
        var found = new List<MethodInfo>();
        // An assembly that exposes no raw metadata contributes no hooks. The reader works directly
        // on this memory, which belongs to the loaded assembly.
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return found;
        var reader = new MetadataReader(blob, length);
        foreach (CustomAttributeHandle handle in reader.CustomAttributes)
        {
            CustomAttribute attribute = reader.GetCustomAttribute(handle);
            // The table lists attributes on every kind of target, so rows on types, fields or
            // parameters are dropped before the constructor is examined.
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsStartupHook(reader, attribute.Constructor)) continue;
            // Turns the metadata token into a reflection method, for marked rows alone, which
            // keeps the scan cheap.
            if (assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is MethodInfo method) found.Add(method);
        }
        return found;
    }

    private static bool IsStartupHook(MetadataReader reader, EntityHandle constructor)
    {
        // The constructor is a member reference when the attribute type comes from another
        // assembly, and a method definition when the scanned assembly declares it itself.
        EntityHandle type = constructor.Kind switch
        {
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
            HandleKind.MethodDefinition => reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType(),
            _ => default,
        };
        // The same split applies to the type. Any other kind, including the default handle from
        // above, is no match.
        return type.Kind switch
        {
            HandleKind.TypeReference => Is(reader, reader.GetTypeReference((TypeReferenceHandle)type).Namespace, reader.GetTypeReference((TypeReferenceHandle)type).Name),
            HandleKind.TypeDefinition => Is(reader, reader.GetTypeDefinition((TypeDefinitionHandle)type).Namespace, reader.GetTypeDefinition((TypeDefinitionHandle)type).Name),
            _ => false,
        };
    }

    /// <summary>
    /// Compares against the metadata strings in place, without creating a string for each attribute
    /// row.
    /// </summary>
    private static bool Is(MetadataReader reader, StringHandle space, StringHandle name) =>
        reader.StringComparer.Equals(name, nameof(StartupHookAttribute)) &&
        reader.StringComparer.Equals(space, typeof(StartupHookAttribute).Namespace!);
}
