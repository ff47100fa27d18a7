using System;
using System.Collections.Generic;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;

namespace Module.General.AutoReferences;

/// <summary>
/// A type kept in editor data as its full name, ", " and the simple name of its module. A stored name resolves
/// only to a type of the game's own assemblies (those the host catalogues); anything else fails to load.
/// </summary>
[JsonConverter(typeof(StoredForm))]
public sealed class SerializedType
{
    private const string NoneText = "(None)";
    private const string NameField = "serializedName";

    private string _serializedName = string.Empty;

    private Type? _type;

    public SerializedType()
    {
    }

    public SerializedType(Type type) => Type = type;

    /// <summary>The type; setting one records its stored name.</summary>
    public Type? Type
    {
        get => _type;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _type = value;
            _serializedName = NameOf(value);
            Cache[_serializedName] = value;
        }
    }

    public string SerializedName => _serializedName;

    public static implicit operator SerializedType(Type type) => new(type);

    public static implicit operator Type?(SerializedType? serialized) => serialized?._type;

    public static implicit operator string(SerializedType? serialized) => serialized?._serializedName ?? string.Empty;

    public override string ToString() => _type is null || _serializedName.Length == 0 ? NoneText : _type.FullName ?? NoneText;

    /// <summary>"Namespace.Type, Module" for a type.</summary>
    public static string NameOf(Type type) => type.FullName + ", " + type.Assembly.GetName().Name;

    /// <summary>The type a stored name stands for, looked up in the game's own assemblies; null when there is none.</summary>
    public static Type? Resolve(string serializedName)
    {
        Dictionary<string, Type> cache = Cache;
        if (cache.TryGetValue(serializedName, out Type? cached)) return cached;
        Type? found = FindOwnType(serializedName);
        if (found is not null) cache[serializedName] = found;
        return found;
    }

    private static Type? FindOwnType(string serializedName)
    {
        int split = serializedName.LastIndexOf(", ", StringComparison.Ordinal);
        if (split <= 0) return null;
        string fullName = serializedName[..split];
        string module = serializedName[(split + 2)..];
        // Type arguments would name assemblies of their own; the stored types are plain ones.
        if (fullName.Contains('[')) return null;
        EngineHost host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running; stored types resolve against its assemblies");
        foreach (Assembly assembly in host.Types.Assemblies)
        {
            if (assembly.GetName().Name != module) continue;
            return assembly.GetType(fullName, throwOnError: false);
        }
        return null;
    }

    private static Dictionary<string, Type> Cache => HostState<TypeCache>.Current.Types;

    private sealed class TypeCache
    {
        public readonly Dictionary<string, Type> Types = new(StringComparer.Ordinal);
    }

    /// <summary>Stored as { "serializedName": ... }; a name that resolves to none of our types fails the load.</summary>
    private sealed class StoredForm : JsonConverter<SerializedType>
    {
        public override SerializedType? ReadJson(JsonReader reader, Type objectType, SerializedType? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null) return null;
            JObject stored = JObject.Load(reader);
            string name = stored.Value<string>(NameField) ?? string.Empty;
            var serialized = new SerializedType { _serializedName = name };
            if (name.Length == 0) return serialized;
            serialized._type = Resolve(name) ?? throw new JsonSerializationException("Serialized class cannot be deserialized: '" + name + "'");
            return serialized;
        }

        public override void WriteJson(JsonWriter writer, SerializedType? value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(NameField);
            writer.WriteValue(value?._serializedName ?? string.Empty);
            writer.WriteEndObject();
        }
    }
}
