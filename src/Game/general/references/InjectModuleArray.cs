/*
 * Fills array members: the inherited set methods ask here for the element type, then store the
 * newly built array over whatever the member held.
 */
using System;
using System.Collections.Generic;

namespace Module.General.AutoReferences;

/// <summary>Array members: filled with a new array of the matching sources.</summary>
public sealed class InjectModuleArray : InjectModule
{
    public override bool TryConvertToSimple(Type complexType, out Type? simpleType)
    {
        simpleType = complexType.IsArray ? complexType.GetElementType() : null;
        return simpleType is not null;
    }

    protected override object Build(Type memberType, Type elementType, List<object> values)
    {
        // An array cannot grow, so matches are counted first: three values with two matches give
        // length 2.
        var array = Array.CreateInstance(elementType, CountOf(elementType, values));
        int at = 0;
        foreach (object value in values)
            if (elementType.IsInstanceOfType(value)) array.SetValue(value, at++);
        return array;
    }
}
