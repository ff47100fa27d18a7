using System;
using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>The members to fill on every object of one type, as the editor maps describe them.</summary>
public sealed class TargetInfo
{
    public TargetInfo(Type targetType, FieldInfo[] fieldInfos, PropertyInfo[] propertyInfos)
    {
        TargetType = targetType;
        FieldInfos = fieldInfos;
        PropertyInfos = propertyInfos;
    }

    public Type TargetType { get; }

    public FieldInfo[] FieldInfos { get; }

    public PropertyInfo[] PropertyInfos { get; }
}
