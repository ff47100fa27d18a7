using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Module.General.VersionHandler;

/// <summary>
/// The settings asset "VersionHandlerSettings": the save migrations in running order, each named by the full
/// name of its type (nested types joined with "+"). Only concrete types of the game's assemblies that implement
/// <see cref="IVersionChangeHandler"/> are accepted.
/// </summary>
public sealed class VersionHandlerSettings : ScriptableSingleton<VersionHandlerSettings>
{
    public List<string> handlers = new();

    /// <summary>The handlers in list order, each made as it is reached; an entry that is empty or no handler fails there.</summary>
    public IEnumerable<IVersionChangeHandler> Handlers
    {
        get
        {
            EngineHost host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running");
            foreach (string entry in handlers) yield return Create(host, entry);
        }
    }

    private static IVersionChangeHandler Create(EngineHost host, string? entry)
    {
        if (string.IsNullOrWhiteSpace(entry)) throw new InvalidOperationException("VersionHandlerSettings lists an empty handler entry");
        Type? type = host.Types.FindType(entry);
        if (type is null || type.IsAbstract || type.ContainsGenericParameters || !typeof(IVersionChangeHandler).IsAssignableFrom(type))
            throw new InvalidOperationException($"VersionHandlerSettings lists '{entry}', which is not a version-change handler type");
        return (IVersionChangeHandler)host.Types.CreateInstance(type);
    }
}
