using System;
using Newtonsoft.Json;

namespace Game.Scripts;

/// <summary>
/// The address of an asset that is loaded only when asked for: a registered object template, or a file of the
/// content folder ("data/sound/clips/button.json"). Stored in content as the plain address text.
/// </summary>
[JsonConverter(typeof(AssetReferenceConverter))]
public sealed class AssetReference : IEquatable<AssetReference>
{
    public AssetReference(string address) => Address = address ?? string.Empty;

    public string Address { get; }

    public bool IsEmpty => Address.Length == 0;

    public bool Equals(AssetReference? other) => other is not null && other.Address == Address;

    public override bool Equals(object? obj) => obj is AssetReference other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Address);

    public override string ToString() => Address;

    private sealed class AssetReferenceConverter : JsonConverter<AssetReference>
    {
        public override AssetReference ReadJson(JsonReader reader, Type objectType, AssetReference? existingValue, bool hasExistingValue,
            JsonSerializer serializer) =>
            reader.TokenType == JsonToken.String
                ? new AssetReference((string)reader.Value!)
                : throw new JsonSerializationException("An asset reference is written as its address text");

        public override void WriteJson(JsonWriter writer, AssetReference? value, JsonSerializer serializer) =>
            writer.WriteValue(value?.Address);
    }
}
