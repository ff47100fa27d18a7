/*
 * Checks a list with a cursor that wraps at both ends, and the variant that keeps its cursor in
 * Prefs. The plain tests start from a, b, c with the cursor at -1, meaning before the first item,
 * and follow how moving, removing and clearing change it. The savable tests wrap the same list
 * under a name, and the cursor is then stored under that name followed by _index. The host is
 * created for each test and gives Prefs a store to work on.
 */
using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.General.Collections;

public sealed class CircularCollectionTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private static CircularCollection<string> Abc() => new(["a", "b", "c"]);

    [Fact]
    public void NextWrapsAndPreviousWrapsBack()
    {
        CircularCollection<string> abc = Abc();
        Assert.Equal(-1, abc.CurrentIndex);
        Assert.Equal(["a", "b", "c", "a"], new[] { abc.Next(), abc.Next(), abc.Next(), abc.Next() });
        Assert.Equal(0, abc.CurrentIndex);
        Assert.Equal("c", abc.Previous());

        // From the starting position of -1, Previous goes straight to the last item.
        Assert.Equal("c", Abc().Previous());
    }

    [Fact]
    public void GetElementWrapsEitherWayWithoutMovingTheCursor()
    {
        CircularCollection<string> abc = Abc();
        // Indexes wrap by the length of three: -1 becomes 2, which is c, and 4 becomes 1, which is
        // b.
        Assert.Equal("c", abc.GetElement(-1));
        Assert.Equal("b", abc.GetElement(4));
        Assert.Equal(-1, abc.CurrentIndex);
    }

    [Fact]
    public void ACursorBeyondTheEndFailsToReadButNextBringsItBack()
    {
        CircularCollection<string> abc = Abc();
        // SetIndex accepts a position past the end, and only reading there fails. Next steps to 8,
        // which wraps to 2 and gives c.
        abc.SetIndex(7);
        Assert.Throws<IndexOutOfRangeException>(() => abc.CurrentCycled);
        Assert.Equal("c", abc.Next());
    }

    /// <summary>
    /// Removing b at cursor 1 steps back to 0, so Next gives c from a, c. At cursor 0 the step
    /// stops at 0: removing a leaves b, c, and Next gives index 1, again c.
    /// </summary>
    [Theory]
    [InlineData(1, "b", 0, "c")]
    [InlineData(0, "a", 0, "c")]
    [InlineData(0, "c", 0, "b")]
    public void RemoveStepsTheCursorBack(int cursor, string removed, int expectedCursor, string expectedNext)
    {
        CircularCollection<string> abc = Abc();
        abc.SetIndex(cursor);
        Assert.True(abc.Remove(removed));
        Assert.Equal(expectedCursor, abc.CurrentIndex);
        Assert.Equal(expectedNext, abc.Next());
    }

    [Fact]
    public void AddKeepsTheCursorAndClearEmpties()
    {
        CircularCollection<string> abc = Abc();
        abc.Next();
        abc.Add("d");
        Assert.Equal(0, abc.CurrentIndex);
        Assert.Equal(["b", "c", "d"], new[] { abc.Next(), abc.Next(), abc.Next() });

        abc.Clear();
        Assert.Empty(abc);
        Assert.Equal(-1, abc.CurrentIndex);
        // With no items there is nothing to wrap to, so Next throws, while Remove simply reports
        // false.
        Assert.Throws<IndexOutOfRangeException>(() => abc.Next());
        Assert.False(abc.Remove("a"));
    }

    [Fact]
    public void EnumerationIgnoresTheCursorAndRestartsOnANewEnumerator()
    {
        CircularCollection<string> abc = Abc();
        abc.Next();
        abc.Next();
        Assert.Equal(["a", "b", "c"], new List<string>(abc));

        IEnumerator<string> enumerator = abc.GetEnumerator();
        enumerator.MoveNext();
        enumerator.MoveNext();
        // Asking the collection for an enumerator restarts the one already handed out: it had
        // reached b, and its next step gives a. Two walks over one collection therefore cannot be
        // nested.
        abc.GetEnumerator();
        Assert.True(enumerator.MoveNext());
        Assert.Equal("a", enumerator.Current);
    }

    [Fact]
    public void CopyToChecksTheTarget()
    {
        Assert.Equal("targetArray", Assert.Throws<ArgumentNullException>(() => Abc().CopyTo(null!, 0)).ParamName);
        // Index 0 is refused for an array of length zero even though there is nothing to copy,
        // since the index must lie inside the target.
        Assert.Equal("arrayIndex", Assert.Throws<ArgumentOutOfRangeException>(() => new CircularCollection<int>([]).CopyTo([], 0)).ParamName);
        Assert.Equal("Target array is too small", Assert.Throws<ArgumentException>(() => Abc().CopyTo(new string[2], 0)).Message);
        Assert.Equal("collection", Assert.Throws<ArgumentNullException>(() => new CircularCollection<int>(null!)).ParamName);
    }

    /// <summary>
    /// With nothing stored the cursor stays at -1, so Next gives a and stores 0. A stored 4 lies
    /// past the three items; Next goes to 5, which wraps to 2, gives c and stores 2.
    /// </summary>
    [Theory]
    [InlineData(null, "a", 0)]
    [InlineData(4, "c", 2)]
    public void SavableLoadsTheStoredCursorAndStoresEachMove(int? stored, string expected, int storedAfter)
    {
        if (stored is { } index) Prefs.SetInt("offers_index", index);
        var savable = new SavableCircularCollection<string>(Abc(), "offers");
        savable.Load();

        Assert.Equal(expected, savable.Next());
        Assert.Equal(storedAfter, Prefs.GetInt("offers_index"));
    }

    [Fact]
    public void SavableStoresOnRemoveAndClearButNotOnAdd()
    {
        var savable = new SavableCircularCollection<string>(Abc(), "p");
        savable.Add("d");
        Assert.False(Prefs.HasKey("p_index"));

        Assert.False(savable.Remove("zzz"));
        // Even a Remove that finds nothing stores the cursor. The fallback of 99 separates a
        // stored -1 from a missing key.
        Assert.Equal(-1, Prefs.GetInt("p_index", 99));

        savable.Next();
        // Next had stored 0, so the -1 read below can only come from Clear.
        savable.Clear();
        Assert.Equal(-1, Prefs.GetInt("p_index", 99));
    }
}
