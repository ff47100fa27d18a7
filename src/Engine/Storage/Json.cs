using System;
using System.Globalization;
using System.IO;
using Newtonsoft.Json;

namespace PetHouse.Engine.Storage;

/// <summary>
/// Reads and writes JSON records under one fixed set of rules (invariant culture, nothing after the value), either
/// plain, with no type names at all, or type-named, where every "$type" goes through a <see cref="TypeNameAllowList"/>.
/// Malformed text throws <see cref="JsonDataException"/> with the path and line.
/// </summary>
public static class Json
{
    private static readonly JsonSerializer Plain = JsonSerializer.Create(CreateSettings(MissingMemberHandling.Ignore));
    private static readonly JsonSerializer Strict = JsonSerializer.Create(CreateSettings(MissingMemberHandling.Error));

    public static string Serialize<T>(T value, bool indented = false) => Write(Plain, value, indented);

    /// <summary>Fields the text has and <typeparamref name="T"/> lacks are skipped, so older and newer records still read.</summary>
    public static T Deserialize<T>(string text) => Read<T>(Plain, text);

    /// <param name="typeNames">Which values carry a "$type": <see cref="TypeNameHandling.Objects"/> or <see cref="TypeNameHandling.Auto"/>, as the stored format has it.</param>
    public static string SerializeTyped<T>(T value, TypeNameAllowList allowList, TypeNameHandling typeNames = TypeNameHandling.Objects, bool indented = false) =>
        Write(CreateTyped(allowList, typeNames), value, indented);

    public static T DeserializeTyped<T>(string text, TypeNameAllowList allowList, TypeNameHandling typeNames = TypeNameHandling.Objects) =>
        Read<T>(CreateTyped(allowList, typeNames), text);

    /// <summary>As <see cref="Deserialize{T}"/>, but a field <typeparamref name="T"/> does not have is an error (a misspelling in edited data).</summary>
    internal static T DeserializeStrict<T>(string text) => Read<T>(Strict, text);

    private static JsonSerializerSettings CreateSettings(MissingMemberHandling missingMembers) => new()
    {
        Culture = CultureInfo.InvariantCulture,
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = missingMembers,
        CheckAdditionalContent = true,
    };

    private static JsonSerializer CreateTyped(TypeNameAllowList allowList, TypeNameHandling typeNames)
    {
        ArgumentNullException.ThrowIfNull(allowList);
        if (typeNames == TypeNameHandling.None) throw new ArgumentOutOfRangeException(nameof(typeNames), "Type-named records need type names; use Serialize and Deserialize for plain ones");
        JsonSerializerSettings settings = CreateSettings(MissingMemberHandling.Ignore);
        settings.TypeNameHandling = typeNames;
        settings.SerializationBinder = allowList;
        // Full: the "$type" is written exactly as registered, with nothing trimmed from the module name.
        settings.TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Full;
        return JsonSerializer.Create(settings);
    }

    private static string Write<T>(JsonSerializer serializer, T value, bool indented)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = indented ? Formatting.Indented : Formatting.None })
        {
            serializer.Serialize(writer, value, typeof(T));
        }
        return text.ToString();
    }

    private static T Read<T>(JsonSerializer serializer, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new JsonTextReader(new StringReader(text));
        T? value;
        try
        {
            value = serializer.Deserialize<T>(reader);
        }
        catch (JsonException e)
        {
            throw Describe(e, reader);
        }
        if (value is null) throw new JsonDataException("The text holds no value (it is empty or null)", "", 0, 0);
        return value;
    }

    private static JsonDataException Describe(JsonException e, JsonTextReader reader)
    {
        (string path, int line, int position) = e switch
        {
            JsonReaderException r => (r.Path ?? "", r.LineNumber, r.LinePosition),
            JsonSerializationException s => (s.Path ?? "", s.LineNumber, s.LinePosition),
            _ => (reader.Path, reader.LineNumber, reader.LinePosition),
        };
        // The reason is often one level down (a refused type name, a failed conversion).
        string message = e.InnerException is { } inner ? e.Message + " " + inner.Message : e.Message;
        return new JsonDataException(message, path, line, position, e);
    }
}
