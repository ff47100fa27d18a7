using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Module.General;

/// <summary>A list that a data asset can store: kept as the array "items", copied back into the list after loading.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ScriptableList<T> : List<T>
{
    [JsonProperty("items")]
    private T[] _items = Array.Empty<T>();

    public void OnBeforeSerialize() => _items = ToArray();

    public void OnAfterDeserialize()
    {
        Clear();
        AddRange(_items);
    }

    [OnSerializing]
    private void OnSerializingCallback(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserializedCallback(StreamingContext context) => OnAfterDeserialize();
}
