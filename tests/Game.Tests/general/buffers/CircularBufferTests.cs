/*
 * Checks a ring buffer of fixed capacity through its public operations: pushing and popping at
 * both ends, indexing, copying out and enumerating. Most cases first bring the buffer into a
 * wrapped or emptied state, because the logical order then no longer matches the order of the
 * slots. The results are compared in logical order, oldest at the front. The remaining cases fix
 * the exception types, parameter names and messages for bad arguments and empty reads.
 */
using System;
using System.Collections.Generic;
using Module.General;
using Xunit;

namespace PetHouse.Game.Tests.General.Buffers;

public sealed class CircularBufferTests
{
    /// <summary>
    /// More items than the capacity may be given. Filled(3, a, b, c, d) overwrites a and leaves b,
    /// c, d in a wrapped buffer, which several tests use as their starting point.
    /// </summary>
    private static CircularBuffer<string> Filled(int capacity, params string[] pushedBack)
    {
        var buffer = new CircularBuffer<string>(capacity);
        foreach (string item in pushedBack) buffer.PushBack(item);
        return buffer;
    }

    [Fact]
    public void PushingBackOntoAFullBufferOverwritesTheOldest()
    {
        CircularBuffer<string> buffer = Filled(3, "a", "b", "c");
        Assert.True(buffer.IsFull);

        buffer.PushBack("d");

        Assert.Equal("b", buffer.Front());
        Assert.Equal("d", buffer.Back());
        // Index 0 means the current front, not the first slot of the storage, so it moves on when
        // the oldest item is overwritten.
        Assert.Equal("b", buffer[0]);
        Assert.Equal(["b", "c", "d"], buffer.ToArray());
        Assert.Equal(["b", "c", "d"], new List<string>(buffer));
    }

    [Fact]
    public void PushingFrontOntoAFullBufferOverwritesTheNewest()
    {
        CircularBuffer<string> buffer = Filled(3, "a", "b", "c", "d");

        // The buffer holds b, c, d and is full. A push at the front drops the item at the other
        // end, d, and leaves x, b, c.
        buffer.PushFront("x");

        Assert.Equal("x", buffer.Front());
        Assert.Equal("c", buffer.Back());
        Assert.Equal(["x", "b", "c"], buffer.ToArray());
    }

    [Fact]
    public void ItemsGivenToTheConstructorFillTheBufferInOrder()
    {
        var buffer = new CircularBuffer<string>(3, ["a", "b", "c"]);
        Assert.True(buffer.IsFull);
        Assert.Equal("c", buffer.Back());
        Assert.Equal(["a", "b", "c"], buffer.ToArray());

        // The next push lands in slot 0, so the end had wrapped.
        buffer.PushBack("d");
        Assert.Equal(["b", "c", "d"], buffer.ToArray());
    }

    [Fact]
    public void PoppingTheFrontOfAWrappedBufferKeepsTheNewest()
    {
        CircularBuffer<string> buffer = Filled(5, "a", "b", "c", "d", "e");
        // Two pops leave c, d, e of five. The later push of f has to use a freed place without
        // touching e, and the count rises to four.
        buffer.PopFront();
        buffer.PopFront();

        Assert.Equal(3, buffer.Count);
        Assert.Equal("e", buffer.Back());
        Assert.Equal(["c", "d", "e"], buffer.ToArray());

        buffer.PushBack("f");
        Assert.Equal(["c", "d", "e", "f"], buffer.ToArray());
        buffer.PopBack();
        Assert.Equal("e", buffer.Back());
    }

    [Fact]
    public void ABufferEmptiedPastItsStartEnumeratesNothingAndRefillsInOrder()
    {
        CircularBuffer<string> buffer = Filled(5, "a", "b", "c");
        // Three pops empty the buffer away from its first slot, so the four pushes below run over
        // the end of the five slots and must still read back in order.
        buffer.PopFront();
        buffer.PopFront();
        buffer.PopFront();

        Assert.True(buffer.IsEmpty);
        Assert.Empty(buffer.ToArray());
        Assert.Empty(buffer);

        foreach (string item in new[] { "p", "q", "r", "s" }) buffer.PushBack(item);
        Assert.Equal(["p", "q", "r", "s"], buffer.ToArray());
        Assert.Equal("s", buffer[3]);
    }

    [Fact]
    public void TheIndexerWritesInPlace()
    {
        CircularBuffer<string> buffer = Filled(3, "a", "b", "c", "d");
        // The contents are b, c, d after the overwrite, so index 2 is d. Writing by index replaces
        // the item and leaves both the order and the count alone.
        buffer[2] = "D";
        buffer[0] = "B";
        Assert.Equal(["B", "c", "D"], buffer.ToArray());
        Assert.Equal(3, buffer.Count);
    }

    [Fact]
    public void ClearLetsItBehaveAsNew()
    {
        CircularBuffer<string> buffer = Filled(3, "a", "b", "c", "d");
        buffer.Clear();
        Assert.True(buffer.IsEmpty);
        // Pushing at both ends after Clear shows that neither end kept its old position.
        buffer.PushBack("x");
        buffer.PushFront("w");
        Assert.Equal(["w", "x"], buffer.ToArray());
    }

    [Fact]
    public void EnumerationCannotBeRestarted()
    {
        using IEnumerator<string> walk = Filled(2, "a").GetEnumerator();
        Assert.True(walk.MoveNext());
        // Reset is refused, as it is for enumerators made by C# iterator methods. Walking the
        // buffer again takes a new enumerator.
        Assert.Throws<NotSupportedException>(walk.Reset);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void ACapacityBelowOneIsRefused(int capacity)
    {
        var error = Assert.Throws<ArgumentException>(() => new CircularBuffer<int>(capacity));
        Assert.Equal("capacity", error.ParamName);
        // Only the start is compared, because ArgumentException adds the parameter name to its
        // Message.
        Assert.StartsWith("Circular buffer cannot have negative or zero capacity.", error.Message);
    }

    [Fact]
    public void TooManyOrMissingItemsAreRefused()
    {
        // The constructor refuses a surplus, while PushBack on a full buffer overwrites. Three
        // items for a capacity of two are therefore an error here.
        var tooMany = Assert.Throws<ArgumentException>(() => new CircularBuffer<int>(2, [1, 2, 3]));
        Assert.Equal("items", tooMany.ParamName);
        Assert.StartsWith("Too many items to fit circular buffer", tooMany.Message);

        var missing = Assert.Throws<ArgumentNullException>(() => new CircularBuffer<int>(2, null!));
        Assert.Equal("items", missing.ParamName);
    }

    [Fact]
    public void IndexingOutsideTheElementsFailsWithTheIndexAndSize()
    {
        CircularBuffer<string> three = Filled(5, "a", "b", "c");
        // The limit is the number of items, not the capacity: with three items in five slots,
        // index 3 fails just as index 5 does, for writing as well as reading.
        Assert.Equal("Cannot access index 5. Buffer size is 3", Assert.Throws<IndexOutOfRangeException>(() => three[5]).Message);
        Assert.Equal("Cannot access index 3. Buffer size is 3", Assert.Throws<IndexOutOfRangeException>(() => three[3] = "x").Message);
        Assert.Throws<IndexOutOfRangeException>(() => three[-1]);

        var empty = new CircularBuffer<string>(5);
        Assert.Equal("Cannot access index 0. Buffer is empty", Assert.Throws<IndexOutOfRangeException>(() => empty[0]).Message);
    }

    [Fact]
    public void AnEmptyBufferRefusesReadsAndPopsAndStaysUnchanged()
    {
        var empty = new CircularBuffer<string>(2);
        Assert.Equal("Cannot access an empty buffer.", Assert.Throws<InvalidOperationException>(() => empty.Front()).Message);
        Assert.Equal("Cannot access an empty buffer.", Assert.Throws<InvalidOperationException>(() => empty.Back()).Message);
        Assert.Equal("Cannot take elements from an empty buffer.", Assert.Throws<InvalidOperationException>(empty.PopBack).Message);
        Assert.Equal("Cannot take elements from an empty buffer.", Assert.Throws<InvalidOperationException>(empty.PopFront).Message);

        // The failed pops must not have moved an end or lowered the count. Two pushes into the
        // capacity of two then fill it normally.
        empty.PushBack("a");
        empty.PushBack("b");
        Assert.Equal(["a", "b"], empty.ToArray());
    }
}
