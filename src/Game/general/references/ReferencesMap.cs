/*
 * Answers queries about the stored wiring: which types are sources or targets, and which members
 * or default implementations belong to them. The public arrays hold the stored form; the private
 * fields hold lookups built from them on first use and left out of the JSON. Once built, a lookup
 * is kept, so later changes to its array do not show in it. TryGetFieldInfos and IsTarget share
 * the target lookup, while IsSource resolves its array on each call.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Newtonsoft.Json;

namespace Module.General.AutoReferences;

/// <summary>
/// The editor tools' description of the wiring: the types in use, the source types, the members to fill per
/// target type and the default implementation of each interface. Nothing reads it while the game runs.
/// </summary>
public sealed class ReferencesMap
{
    public SerializedType[] usingTypes = Array.Empty<SerializedType>();

    public SerializedType[] sourcesTypes = Array.Empty<SerializedType>();

    public SerializedTargetInfo[] targetsInfos = Array.Empty<SerializedTargetInfo>();

    public SerializedDefaultContainer[] defaultContainers = Array.Empty<SerializedDefaultContainer>();

    [JsonIgnore]
    private Type[]? _cashedUsingTypes;

    [JsonIgnore]
    private Dictionary<Type, Type>? _defaultContainers;

    [JsonIgnore]
    private Dictionary<Type, TargetInfo>? _targets;

    [JsonIgnore]
    public Type[] CashedUsingTypes => _cashedUsingTypes ??= Resolve(usingTypes);

    [JsonIgnore]
    public Dictionary<Type, Type> DefaultContainers
    {
        get
        {
            if (_defaultContainers is not null) return _defaultContainers;
            _defaultContainers = new Dictionary<Type, Type>();
            foreach (SerializedDefaultContainer container in defaultContainers)
            {
                // A pair with either type unset is skipped; when an interface occurs twice, the
                // later entry wins.
                if (container.GetInterface() is { } contract && container.GetDefaultType() is { } implementation)
                    _defaultContainers[contract] = implementation;
            }
            return _defaultContainers;
        }
    }

    public bool IsSource(Type type) => Array.IndexOf(Resolve(sourcesTypes), type) >= 0;

    public bool IsTarget(Type type) => Targets.ContainsKey(type);

    /// <summary>The members to fill on <paramref name="type"/>: its own entry's, then those of each base type with an entry.</summary>
    public bool TryGetFieldInfos(Type type, out TargetMembersContainer members)
    {
        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        bool found = false;
        // Walks from the type itself up to its root, so members listed for a derived type precede
        // those of its base.
        for (Type? level = type; level is not null; level = level.BaseType)
        {
            if (!Targets.TryGetValue(level, out TargetInfo? info)) continue;
            found = true;
            fields.AddRange(info.FieldInfos);
            properties.AddRange(info.PropertyInfos);
        }
        // The container is set even when no level has an entry; its lists are then empty and the
        // result is false.
        members = new TargetMembersContainer(fields, properties);
        return found;
    }

    private Dictionary<Type, TargetInfo> Targets
    {
        get
        {
            if (_targets is not null) return _targets;
            _targets = new Dictionary<Type, TargetInfo>();
            foreach (SerializedTargetInfo entry in targetsInfos)
            {
                // Throws if the entry names no type or a member that is missing or unmarked.
                TargetInfo info = entry.GetTargetInfo();
                _targets[info.TargetType] = info;
            }
            return _targets;
        }
    }

    private static Type[] Resolve(SerializedType[] types)
    {
        // Unset types are dropped, so three entries with one unset give two results and positions
        // may differ from the stored array.
        var resolved = new List<Type>(types.Length);
        foreach (SerializedType type in types)
            if (type.Type is { } known) resolved.Add(known);
        return resolved.ToArray();
    }
}
