using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace PetHouse.Engine.Storage;

/// <summary>
/// The only types a type-named JSON record may name, each under the exact type and module name the stored text
/// uses (which need not be our own assembly names). A stored "$type" that is not listed is refused, never looked up.
/// </summary>
public sealed class TypeNameAllowList : ISerializationBinder
{
    private readonly Dictionary<Type, StoredTypeName> _names = new();
    private readonly Dictionary<StoredTypeName, Type> _types = new();

    /// <summary>Lists <typeparamref name="T"/> as "<paramref name="typeName"/>, <paramref name="moduleName"/>".</summary>
    public TypeNameAllowList Register<T>(string typeName, string moduleName) => Register(typeof(T), typeName, moduleName);

    /// <summary>Registering the same pair again is harmless; giving a type or a name a second meaning is an error.</summary>
    public TypeNameAllowList Register(Type type, string typeName, string moduleName)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrWhiteSpace(typeName);
        ArgumentException.ThrowIfNullOrWhiteSpace(moduleName);
        var name = new StoredTypeName(typeName, moduleName);
        bool typeListed = _names.TryGetValue(type, out StoredTypeName listedName);
        bool nameListed = _types.TryGetValue(name, out Type? listedType);
        if (typeListed && listedName == name) return this;
        if (typeListed) throw new ArgumentException($"{type} is already listed as '{listedName}'", nameof(type));
        if (nameListed) throw new ArgumentException($"'{name}' already names {listedType}", nameof(typeName));
        _names.Add(type, name);
        _types.Add(name, type);
        return this;
    }

    void ISerializationBinder.BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (!_names.TryGetValue(serializedType, out StoredTypeName name))
            throw new JsonSerializationException($"{serializedType} is not on the type-name allow-list, so it cannot be written with its type name");
        assemblyName = name.Module;
        typeName = name.Type;
    }

    Type ISerializationBinder.BindToType(string? assemblyName, string typeName)
    {
        if (assemblyName is not null && _types.TryGetValue(new StoredTypeName(typeName, assemblyName), out Type? type)) return type;
        string stored = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        throw new JsonSerializationException($"The stored type '{stored}' is not on the type-name allow-list");
    }

    private readonly record struct StoredTypeName(string Type, string Module)
    {
        public override string ToString() => Type + ", " + Module;
    }
}
