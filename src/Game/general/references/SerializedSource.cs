/*
 * Turns one stored object and its type list into a SourceData record, throwing when the object is
 * missing.
 */
using System;
using PetHouse.Engine;

namespace Module.General.AutoReferences;

/// <summary>An object of editor data offered under the stored types.</summary>
public sealed class SerializedSource
{
    public EngineObject? sourceObject;

    public SerializedType[] SourceTypes = Array.Empty<SerializedType>();

    public SourceData GetSourceData()
    {
        EngineObject source = sourceObject ?? throw new InvalidOperationException("A reference source has no object");
        var types = new Type[SourceTypes.Length];
        // One unset type rejects the whole source, so the result matches SourceTypes index by
        // index; an empty list gives no types.
        for (int i = 0; i < types.Length; i++)
            types[i] = SourceTypes[i].Type ?? throw new InvalidOperationException($"A reference source of '{source.Name}' names no type");
        return new SourceData(source, types);
    }
}
