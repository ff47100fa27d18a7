/*
 * Checks the helpers beneath the reference wiring: comparing lists, calling generic methods by
 * reflection, and looking up members by type and name. Feeder and AutoFeeder form a base and
 * derived pair, each with one marked field, so the lookups have to climb the inheritance chain.
 * The tests call the helpers directly, without booting the host.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Module.General.AutoReferences;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.General.References;

public interface IHandles<T>
{
}

public class Feeder : Behaviour
{
    [AutoReference] public IBowl? bowl;
}

/// <summary>
/// Implements the generic interface for both int and string, which shows how many of the type
/// arguments the helpers use.
/// </summary>
public sealed class AutoFeeder : Feeder, IHandles<int>, IHandles<string>
{
    [AutoReference] public Toy? toy;
}

public sealed class WiringHelpersTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    public sealed class Invoker
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Records the type argument and the run-time type of the value, so a test can see how the
        /// method was closed.
        /// </summary>
        public void Handle<T>(object argument) => Calls.Add(typeof(T).Name + " " + argument.GetType().Name);
    }

    [Fact]
    public void SortValuesReportsAdditionsAndRemovalsAndTakesTheNewList()
    {
        var actual = new List<string> { "a", "b", "c" };
        var added = new List<string>();
        var removed = new List<string>();

        // Against a, b, c the new list adds "d" and lacks "b". The shared "a" and "c" are not
        // reported although they change places, and the old list ends up in the new order.
        ServiceUtility.SortValues(actual, ["c", "d", "a"], added.Add, removed.Add);

        Assert.Equal(["d"], added);
        Assert.Equal(["b"], removed);
        Assert.Equal(["c", "d", "a"], actual);
    }

    [Fact]
    public void AGenericMethodIsCalledForEachTypeArgumentOfTheInterface()
    {
        Assert.True(ServiceUtility.ValidateGenericType(typeof(IHandles<>), typeof(AutoFeeder), out Type[] arguments));
        // Only int is returned although the type also implements the interface for string.
        Assert.Equal([typeof(int)], arguments);
        Assert.False(ServiceUtility.ValidateGenericType(typeof(IHandles<>), typeof(Feeder), out Type[] none));
        // On failure the out array is empty, not null, so callers may loop over it.
        Assert.Empty(none);

        MethodInfo handle = typeof(Invoker).GetMethod(nameof(Invoker.Handle))!;
        var feeder = new GameObject("Feeder").AddComponent<AutoFeeder>();
        var invoker = new Invoker();
        // The open method is closed with the interface's type argument and called on the invoker
        // with the feeder as its value. As above, just the int form is used, which gives one call.
        ServiceUtility.AutoGenericInvoke(feeder, typeof(IHandles<>), handle, invoker);
        Assert.Equal(["Int32 AutoFeeder"], invoker.Calls);
    }

    [Fact]
    public void ATargetTypesMembersIncludeThoseOfItsMappedBaseTypes()
    {
        // Each type lists only its own field, so "bowl" can reach AutoFeeder only through the
        // entry of its base type.
        var map = new ReferencesMap
        {
            sourcesTypes = [new SerializedType(typeof(Toy))],
            targetsInfos =
            [
                new SerializedTargetInfo { targetObjectType = new SerializedType(typeof(AutoFeeder)), fieldsPaths = ["toy"] },
                new SerializedTargetInfo { targetObjectType = new SerializedType(typeof(Feeder)), fieldsPaths = ["bowl"] },
            ],
            defaultContainers = [new SerializedDefaultContainer { defaultInterface = new SerializedType(typeof(IBowl)), defaultType = new SerializedType(typeof(Bowl)) }],
        };

        Assert.True(map.TryGetFieldInfos(typeof(AutoFeeder), out TargetMembersContainer members));
        // The type's own members come before those of its base.
        Assert.Equal(["toy", "bowl"], members.FieldInfos.ConvertAll(f => f.Name));
        Assert.True(map.IsTarget(typeof(Feeder)));
        Assert.True(map.IsSource(typeof(Toy)));
        // Bowl is named only as a default type, which does not make it a source.
        Assert.False(map.IsSource(typeof(Bowl)));
        Assert.Same(typeof(Bowl), map.DefaultContainers[typeof(IBowl)]);
        // Toy is a source but has no target entry, so the lookup fails.
        Assert.False(map.TryGetFieldInfos(typeof(Toy), out _));
    }

    [Fact]
    public void MemberNamesAreLookedUpThroughBaseTypesButOnlyWhenMarked()
    {
        // The result has one slot per name in the order asked, with null where no marked field is
        // found.
        FieldInfo?[] fields = SerializedTypeConverter.GetFieldInfos(typeof(AutoFeeder), ["toy", "bowl", "missing", "unmarked"]);
        Assert.Equal("toy", fields[0]!.Name);
        // The field is reported by the base class that declares it, not by the type that was
        // searched.
        Assert.Equal(typeof(Feeder), fields[1]!.DeclaringType);
        Assert.Null(fields[2]);
        // Kennel does have this field, so the null here comes from the missing mark and not from a
        // missing name.
        Assert.Null(SerializedTypeConverter.GetFieldInfos(typeof(Kennel), ["unmarked"])[0]);
        // The reverse direction: fields turn back into the names that found them, in the same
        // order.
        Assert.Equal(["toy", "bowl"], SerializedTypeConverter.GetPaths([fields[0]!, fields[1]!]));
        Assert.Equal("Toy", SerializedTypeConverter.GetPropertyInfos(typeof(Kennel), ["Toy"])[0]!.Name);
    }
}
