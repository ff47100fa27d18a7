using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>A stored field: its declaring type and name.</summary>
public sealed class SerializedInjectField
{
    public SerializedType type = new();

    public string path = string.Empty;

    /// <summary>The marked field of that name, or null.</summary>
    public FieldInfo? GetFieldInfo() => type.Type is { } declaring ? SerializedTypeConverter.FindField(declaring, path) : null;
}
