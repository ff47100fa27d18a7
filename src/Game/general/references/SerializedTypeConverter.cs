using System;
using System.Reflection;

namespace Module.General.AutoReferences;

/// <summary>
/// Turns member names of editor data into members: each name is looked up among the instance members of the
/// type, then of each base type in turn. Only members marked <see cref="AutoReferenceAttribute"/> are found;
/// a name that finds none leaves an empty entry.
/// </summary>
public static class SerializedTypeConverter
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static string[] GetPaths(MemberInfo[] members)
    {
        var names = new string[members.Length];
        for (int i = 0; i < members.Length; i++) names[i] = members[i].Name;
        return names;
    }

    public static FieldInfo?[] GetFieldInfos(Type type, string[] names)
    {
        var fields = new FieldInfo?[names.Length];
        for (int i = 0; i < names.Length; i++) fields[i] = FindField(type, names[i]);
        return fields;
    }

    public static PropertyInfo?[] GetPropertyInfos(Type type, string[] names)
    {
        var properties = new PropertyInfo?[names.Length];
        for (int i = 0; i < names.Length; i++) properties[i] = FindProperty(type, names[i]);
        return properties;
    }

    public static FieldInfo? FindField(Type type, string name)
    {
        for (Type? level = type; level is not null; level = level.BaseType)
        {
            FieldInfo? field = level.GetField(name, Declared);
            if (field is not null) return field.IsDefined(typeof(AutoReferenceAttribute)) ? field : null;
        }
        return null;
    }

    public static PropertyInfo? FindProperty(Type type, string name)
    {
        for (Type? level = type; level is not null; level = level.BaseType)
        {
            PropertyInfo? property = level.GetProperty(name, Declared);
            if (property is not null) return property.IsDefined(typeof(AutoReferenceAttribute)) ? property : null;
        }
        return null;
    }

    /// <summary>The members, failing with a message that names the first one not found or not marked.</summary>
    internal static FieldInfo[] RequireFields(Type type, string[] names) => Require(GetFieldInfos(type, names), type, names, "field");

    internal static PropertyInfo[] RequireProperties(Type type, string[] names) => Require(GetPropertyInfos(type, names), type, names, "property");

    private static T[] Require<T>(T?[] found, Type type, string[] names, string kind) where T : MemberInfo
    {
        var members = new T[found.Length];
        for (int i = 0; i < found.Length; i++)
        {
            members[i] = found[i] ?? throw new InvalidOperationException(
                $"{type.FullName} has no {kind} '{names[i]}' marked [AutoReference], so it cannot be wired");
        }
        return members;
    }
}
