using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace PetHouse.Engine.Assets;

/// <summary>
/// Checks what was read from a data file against its types, walking exactly the members the JSON reader fills:
/// a member or element the nullable annotations do not let be null is present, every floating-point number is
/// finite, a number under <see cref="ContentRangeAttribute"/> is in its range, and an enum value is one its type
/// defines. Finds the first fault, by its path. One instance per check (reflection contexts are not thread-safe).
/// </summary>
internal sealed class ContentValidator
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // The rules the JSON reader itself uses, so the walk sees the same members it filled.
    private static readonly IContractResolver Contracts = new DefaultContractResolver();

    private readonly NullabilityInfoContext _nullability = new();
    private readonly Dictionary<Type, List<Member>> _members = new();
    private readonly HashSet<object> _visited = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _path = new();

    private ContentValidator()
    {
    }

    /// <summary>The first fault of the graph under <paramref name="root"/>, or null when it has none.</summary>
    public static ContentFault? FindFault(object root) => new ContentValidator().Visit(root, required: true, null, null);

    private ContentFault? Visit(object? value, bool required, NullabilityInfo? nullability, ContentRangeAttribute? range)
    {
        if (value is null) return required ? new ContentFault(_path.ToArray(), null) : null;
        Type type = value.GetType();
        if (type.IsEnum)
        {
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute))) return null;
            return Fault($"{value} is not one of the values of {type.Name}");
        }
        if (Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal) return CheckNumber(((IConvertible)value).ToDouble(CultureInfo.InvariantCulture), range);
        if (type.IsPrimitive || value is string || !_visited.Add(value)) return null;

        JsonContract contract = Contracts.ResolveContract(type);
        // A type with its own converter has a stored form of its own making; its constructor has checked it.
        if (contract.Converter is not null) return null;
        return contract switch
        {
            JsonDictionaryContract when value is IDictionary dictionary => VisitEntries(dictionary, nullability, range),
            JsonArrayContract when value is IEnumerable elements => VisitElements(elements, nullability, range),
            JsonObjectContract members => VisitMembers(value, members),
            _ => null,
        };
    }

    private ContentFault? CheckNumber(double number, ContentRangeAttribute? range)
    {
        if (!double.IsFinite(number)) return Fault($"{number.ToString(CultureInfo.InvariantCulture)} is not a finite number");
        if (range is not null && !range.Contains(number))
            return Fault(string.Format(CultureInfo.InvariantCulture, "{0} is outside the range {1} to {2}", number, range.Minimum, range.Maximum));
        return null;
    }

    private ContentFault? VisitEntries(IDictionary dictionary, NullabilityInfo? nullability, ContentRangeAttribute? range)
    {
        NullabilityInfo? values = nullability?.GenericTypeArguments is { Length: 2 } arguments ? arguments[1] : null;
        bool required = ElementsRequired(values);
        foreach (DictionaryEntry entry in dictionary)
        {
            _path.Add(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            ContentFault? fault = Visit(entry.Value, required, values, range);
            _path.RemoveAt(_path.Count - 1);
            if (fault is not null) return fault;
        }
        return null;
    }

    private ContentFault? VisitElements(IEnumerable elements, NullabilityInfo? nullability, ContentRangeAttribute? range)
    {
        NullabilityInfo? element = nullability?.ElementType ?? (nullability?.GenericTypeArguments is { Length: 1 } arguments ? arguments[0] : null);
        bool required = ElementsRequired(element);
        int index = 0;
        foreach (object? item in elements)
        {
            _path.Add(index++);
            ContentFault? fault = Visit(item, required, element, range);
            _path.RemoveAt(_path.Count - 1);
            if (fault is not null) return fault;
        }
        return null;
    }

    private ContentFault? VisitMembers(object target, JsonObjectContract contract)
    {
        foreach (Member member in MembersOf(target.GetType(), contract))
        {
            _path.Add(member.Property.PropertyName!);
            ContentFault? fault = Visit(member.Property.ValueProvider!.GetValue(target), member.Required, member.Nullability, member.Range);
            _path.RemoveAt(_path.Count - 1);
            if (fault is not null) return fault;
        }
        return null;
    }

    private List<Member> MembersOf(Type type, JsonObjectContract contract)
    {
        if (_members.TryGetValue(type, out List<Member>? known)) return known;
        var members = new List<Member>();
        foreach (JsonProperty property in contract.Properties)
        {
            if (property.Ignored || !property.Readable || property.ValueProvider is null) continue;
            if (DeclaredMember(property) is not { } member || !HoldsData(member, property)) continue;
            // The generic definition's member keeps its type parameters, which the nullable annotations speak of.
            MemberInfo definition = Definition(member);
            NullabilityInfo nullability = definition is FieldInfo field ? _nullability.Create(field) : _nullability.Create((PropertyInfo)definition);
            members.Add(new Member(property, IsRequired(nullability, definition), nullability, member.GetCustomAttribute<ContentRangeAttribute>()));
        }
        _members.Add(type, members);
        return members;
    }

    private static MemberInfo? DeclaredMember(JsonProperty property)
    {
        if (property.DeclaringType is not { } owner || property.UnderlyingName is not { } name) return null;
        foreach (MemberInfo candidate in owner.GetMember(name, MemberTypes.Field | MemberTypes.Property, InstanceMembers))
            if (candidate.DeclaringType == owner) return candidate;
        return null;
    }

    // A computed property (a view of other members) is not read from the file; an auto-property is.
    private static bool HoldsData(MemberInfo member, JsonProperty property) =>
        member is not PropertyInfo computed || computed.CanWrite || property.HasMemberAttribute
        || computed.DeclaringType!.GetField($"<{computed.Name}>k__BackingField", InstanceMembers) is not null;

    private static MemberInfo Definition(MemberInfo member)
    {
        if (member.DeclaringType is not { IsConstructedGenericType: true } owner) return member;
        foreach (MemberInfo candidate in owner.GetGenericTypeDefinition().GetMember(member.Name, member.MemberType, InstanceMembers))
            if (candidate.HasSameMetadataDefinitionAs(member)) return candidate;
        return member;
    }

    /// <summary>
    /// Not null: what the reader writes is a non-nullable reference (a member marked [AllowNull] takes null, its
    /// loader filling in the default), or a bare type parameter standing for one. The annotations read an
    /// unconstrained T as "may be null" whether it is written T or T?, so a member's own annotation tells them
    /// apart; an element typed by a bare type parameter counts as written T.
    /// </summary>
    private static bool IsRequired(NullabilityInfo? nullability, MemberInfo? definition = null)
    {
        if (nullability is null) return false;
        NullabilityState written = nullability.WriteState == NullabilityState.Unknown ? nullability.ReadState : nullability.WriteState;
        return written switch
        {
            NullabilityState.NotNull => true,
            NullabilityState.Nullable => nullability.Type.IsGenericParameter && (definition is null || !IsWrittenNullable(definition)),
            _ => false,
        };
    }

    // The root's type comes with no annotations: a list or table read as the whole file wants every element.
    private bool ElementsRequired(NullabilityInfo? element) => element is null ? _path.Count == 0 : IsRequired(element);

    private static bool IsWrittenNullable(MemberInfo member)
    {
        if (AnnotationOf(member, "System.Runtime.CompilerServices.NullableAttribute") is { } own) return own == 2;
        for (Type? scope = member.DeclaringType; scope is not null; scope = scope.DeclaringType)
            if (AnnotationOf(scope, "System.Runtime.CompilerServices.NullableContextAttribute") is { } context) return context == 2;
        return false;
    }

    private static byte? AnnotationOf(MemberInfo member, string attributeName)
    {
        foreach (CustomAttributeData attribute in member.CustomAttributes)
        {
            if (attribute.AttributeType.FullName != attributeName) continue;
            object? value = attribute.ConstructorArguments[0].Value;
            return value is IReadOnlyList<CustomAttributeTypedArgument> bytes ? (byte)bytes[0].Value! : (byte)value!;
        }
        return null;
    }

    private ContentFault Fault(string problem) => new(_path.ToArray(), problem);

    private sealed record Member(JsonProperty Property, bool Required, NullabilityInfo Nullability, ContentRangeAttribute? Range);
}

/// <summary>A fault found in a data file: where (member names, dictionary keys and list indexes) and what; no problem text means a missing value.</summary>
internal sealed record ContentFault(object[] Path, string? Problem);
