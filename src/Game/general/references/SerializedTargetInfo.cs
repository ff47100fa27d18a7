using System;

namespace Module.General.AutoReferences;

/// <summary>A stored type with the names of the members to fill on its objects.</summary>
public sealed class SerializedTargetInfo
{
    public SerializedType targetObjectType = new();

    public string[] fieldsPaths = Array.Empty<string>();

    public string[] propertiesPaths = Array.Empty<string>();

    public TargetInfo GetTargetInfo()
    {
        Type type = targetObjectType.Type ?? throw new InvalidOperationException("A reference target entry names no type");
        return new TargetInfo(type, SerializedTypeConverter.RequireFields(type, fieldsPaths), SerializedTypeConverter.RequireProperties(type, propertiesPaths));
    }
}
