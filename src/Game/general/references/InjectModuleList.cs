/*
 * Fills members declared as a list or list interface: the inherited set methods get the element
 * type here, then assign the newly built list.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Module.General.AutoReferences;

/// <summary>List members (a list or a list interface): filled with a new list of the matching sources.</summary>
public sealed class InjectModuleList : InjectModule
{
    public override bool TryConvertToSimple(Type complexType, out Type? simpleType)
    {
        simpleType = null;
        if (!complexType.IsGenericType) return false;
        Type definition = complexType.GetGenericTypeDefinition();
        // The definition must match exactly; an IReadOnlyList member, for example, is refused and
        // left untouched.
        if (definition != typeof(List<>) && definition != typeof(IList<>)) return false;
        simpleType = complexType.GetGenericArguments()[0];
        return true;
    }

    protected override object Build(Type memberType, Type elementType, List<object> values)
    {
        // A List also fits an IList member. The count sets only capacity, so items must be added,
        // not assigned by index.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), CountOf(elementType, values))!;
        foreach (object value in values)
            if (elementType.IsInstanceOfType(value)) list.Add(value);
        return list;
    }
}
