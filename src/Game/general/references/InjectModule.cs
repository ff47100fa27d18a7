using System;
using System.Collections.Generic;
using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>Handles one kind of collection member: finds its element type and writes a new collection of the sources into it.</summary>
public abstract class InjectModule
{
    public abstract bool TryConvertToSimple(Type complexType, out Type? simpleType);

    public bool TrySetValueIntoField(object target, FieldInfo field, List<object> values)
    {
        if (!TryConvertToSimple(field.FieldType, out Type? element)) return false;
        field.SetValue(target, Build(field.FieldType, element!, values));
        return true;
    }

    public bool TrySetValueIntoProperty(object target, PropertyInfo property, List<object> values)
    {
        if (!TryConvertToSimple(property.PropertyType, out Type? element)) return false;
        property.SetValue(target, Build(property.PropertyType, element!, values));
        return true;
    }

    /// <summary>A new collection of those values that really are of the element type, in order.</summary>
    protected abstract object Build(Type memberType, Type elementType, List<object> values);

    protected static int CountOf(Type elementType, List<object> values)
    {
        int count = 0;
        foreach (object value in values)
            if (elementType.IsInstanceOfType(value)) count++;
        return count;
    }
}
