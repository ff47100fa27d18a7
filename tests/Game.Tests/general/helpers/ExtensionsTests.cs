/*
 * Checks helper methods that format strings, summarise collections, shorten byte counts, search
 * for types and copy text. xUnit builds a new instance of this class for each test case, so the
 * constructor and Dispose bracket every case with a test host and the invariant culture. Most
 * tests compare a returned value directly, while the clipboard test reads its result from the
 * host's backend.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Module.General;
using Module.General.Utils;
using Xunit;

namespace PetHouse.Game.Tests.General.Helpers;

public sealed class ExtensionsTests : IDisposable
{
    private readonly GameTestHost _game = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the culture that was
    /// current before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Expected texts such as "1.5 KB" need a decimal point, which a machine culture with a decimal
    /// comma would not give.
    /// </summary>
    public ExtensionsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _game.Dispose();
    }

    /// <summary>
    /// Placeholders are counted by occurrence, so "{0} and {0}" needs two arguments although it
    /// uses only the first. "{1}" with one argument has matching counts but an index out of range,
    /// and also comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("{0} and {0}", new object[] { "x" }, "{0} and {0}")]
    [InlineData("{0} and {0}", new object[] { "x", "y" }, "x and x")]
    [InlineData("{1}", new object[] { "x" }, "{1}")]
    [InlineData("{0} of {1}", new object[] { 3, 5 }, "3 of 5")]
    [InlineData("no placeholders", new object[0], "no placeholders")]
    public void SafeStringFormatFillsOnlyWhenTheCountsMatch(string text, object[] args, string expected) =>
        Assert.Equal(expected, text.SafeStringFormat(args));

    [Fact]
    public void SafeStringFormatOfNothingIsEmpty() => Assert.Equal(string.Empty, ((string?)null).SafeStringFormat());

    [Fact]
    public void CollectionToStringListsTheElements()
    {
        Assert.Equal("[]", new List<int>().CollectionToString());
        Assert.Equal("[1, 2, 3]", new[] { 1, 2, 3 }.CollectionToString());
        // A null element prints as nothing but keeps its separator.
        Assert.Equal("[a, ]", new[] { "a", null }.CollectionToString());
    }

    [Fact]
    public void MedianSortsInPlaceAndTakesTheUpperMiddle()
    {
        int[] values = [5, 1, 4, 2];
        // Sorted, the values are 1, 2, 4, 5, and index 4 / 2 = 2 holds 4; the two middle values
        // are not averaged to 3.
        Assert.Equal(4, values.GetMedian());
        Assert.Equal([1, 2, 4, 5], values);
        Assert.Equal(0, Array.Empty<int>().GetMedian());
    }

    [Fact]
    public void AverageOfNothingIsZero()
    {
        Assert.Equal(0f, Array.Empty<float>().CalculateAverage());
        // A null array counts as empty instead of throwing.
        Assert.Equal(0f, ((int[]?)null).CalculateAverage());
        Assert.Equal(2.5f, new[] { 1, 2, 3, 4 }.CalculateAverage());
    }

    /// <summary>
    /// The sign is kept and the size is scaled by 1024. long.MinValue has no positive counterpart
    /// in a long, so it covers the overflow case: 2^63 / 2^60 gives 8 EB.
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023 B")]
    [InlineData(1024L, "1 KB")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(1048576L, "1 MB")]
    [InlineData(-2048L, "-2 KB")]
    [InlineData(long.MinValue, "-8 EB")]
    public void BytesReadAsShortText(long bytes, string expected) => Assert.Equal(expected, FileUtility.GetBytesReadable(bytes));

    [Fact]
    public void ImplementationsComeFromTheHostsAssemblies()
    {
        List<Type> concrete = typeof(SerializableDictionary).GetImplementations();
        List<Type> all = typeof(SerializableDictionary).GetAllImplementations();

        Assert.DoesNotContain(typeof(SerializableDictionary), concrete);
        Assert.DoesNotContain(concrete, t => t.IsAbstract || t.ContainsGenericParameters);
        // The wider search keeps open generic types, which the concrete list leaves out.
        Assert.Contains(typeof(SerializableDictionary<,>), all);
        Assert.Contains(typeof(Timer), typeof(ITimer).GetAssignableTypes());
        // A type counts as assignable to itself, and here it is the sole result.
        Assert.True(typeof(Timer).GetAssignableTypes().SequenceEqual([typeof(Timer)]));
    }

    [Fact]
    public void CopyToClipboardReachesTheBackend()
    {
        "copied".CopyToClipboard();
        Assert.Equal("copied", _game.Backend.Clipboard.Text);
    }
}
