using System;
using System.Collections.Generic;
using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>
/// Finds a member's element type and writes sources into it: an array or list member gets a new collection
/// of its element type's sources, any other class or interface member the first source or nothing.
/// </summary>
public static class AutoReferencesUtility
{
    private static readonly InjectModule[] Modules = [new InjectModuleArray(), new InjectModuleList()];

    public static bool TryGetSimpleType(Type complexType, out Type? simpleType)
    {
        foreach (InjectModule module in Modules)
            if (module.TryConvertToSimple(complexType, out simpleType)) return true;
        simpleType = complexType.IsClass || complexType.IsInterface ? complexType : null;
        return simpleType is not null;
    }

    public static bool TrySetValueIntoField(object target, FieldInfo field, List<object> values)
    {
        foreach (InjectModule module in Modules)
            if (module.TrySetValueIntoField(target, field, values)) return true;
        if (!IsReference(field.FieldType)) return false;
        field.SetValue(target, values.Count > 0 ? values[0] : null);
        return true;
    }

    public static bool TrySetValueIntoProperty(object target, PropertyInfo property, List<object> values)
    {
        if (!property.CanWrite) return false;
        foreach (InjectModule module in Modules)
            if (module.TrySetValueIntoProperty(target, property, values)) return true;
        if (!IsReference(property.PropertyType)) return false;
        property.SetValue(target, values.Count > 0 ? values[0] : null);
        return true;
    }

    private static bool IsReference(Type type) => type.IsClass || type.IsInterface;
}
