using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>A stored property: its declaring type and name.</summary>
public sealed class SerializedInjectProperty
{
    public SerializedType type = new();

    public string path = string.Empty;

    /// <summary>The marked property of that name, or null.</summary>
    public PropertyInfo? GetPropertyInfo() => type.Type is { } declaring ? SerializedTypeConverter.FindProperty(declaring, path) : null;
}
