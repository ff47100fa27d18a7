using System;
using System.Collections;
using System.Collections.Generic;

namespace Module.General;

/// <summary>
/// A fixed-capacity ring that can be filled and emptied at both ends; once full, a push at one end overwrites
/// the element at the other, so a buffer fed at the back keeps the latest <see cref="Capacity"/> elements.
/// Pushes, pops and indexed access are constant time and allocate nothing.
/// </summary>
public class CircularBuffer<T> : IReadOnlyList<T>
{
    private readonly T[] _buffer;

    // One past the newest element: the slot the next PushBack writes.
    private int _end;

    // The oldest element (the front).
    private int _start;

    public CircularBuffer(int capacity) : this(capacity, Array.Empty<T>())
    {
    }

    public CircularBuffer(int capacity, T[] items)
    {
        if (capacity < 1) throw new ArgumentException("Circular buffer cannot have negative or zero capacity.", nameof(capacity));
        ArgumentNullException.ThrowIfNull(items);
        if (items.Length > capacity) throw new ArgumentException("Too many items to fit circular buffer", nameof(items));

        _buffer = new T[capacity];
        Array.Copy(items, _buffer, items.Length);
        _start = 0;
        Count = items.Length;
        _end = Count == capacity ? 0 : Count;
    }

    public int Capacity => _buffer.Length;

    public bool IsFull => Count == Capacity;

    public bool IsEmpty => Count == 0;

    public virtual int Count { get; private set; }

    public virtual T this[int index]
    {
        get => _buffer[InternalIndex(CheckIndex(index))];
        set => _buffer[InternalIndex(CheckIndex(index))] = value;
    }

    /// <summary>The oldest element.</summary>
    public T Front()
    {
        ThrowIfEmpty("Cannot access an empty buffer.");
        return _buffer[_start];
    }

    /// <summary>The newest element.</summary>
    public T Back()
    {
        ThrowIfEmpty("Cannot access an empty buffer.");
        return _buffer[(_end != 0 ? _end : Capacity) - 1];
    }

    public void PushBack(T item)
    {
        bool wasFull = IsFull;
        _buffer[_end] = item;
        Increment(ref _end);
        if (wasFull) _start = _end;
        else Count++;
    }

    public void PushFront(T item)
    {
        bool wasFull = IsFull;
        Decrement(ref _start);
        _buffer[_start] = item;
        if (wasFull) _end = _start;
        else Count++;
    }

    public void PopBack()
    {
        ThrowIfEmpty("Cannot take elements from an empty buffer.");
        Decrement(ref _end);
        _buffer[_end] = default!;
        Count--;
    }

    public void PopFront()
    {
        ThrowIfEmpty("Cannot take elements from an empty buffer.");
        _buffer[_start] = default!;
        Increment(ref _start);
        Count--;
    }

    /// <summary>Empties the buffer; the slots keep their contents until they are written again.</summary>
    public void Clear()
    {
        _start = 0;
        _end = 0;
        Count = 0;
    }

    /// <summary>A new array of the elements, oldest first.</summary>
    public T[] ToArray()
    {
        var copy = new T[Count];
        ArraySegment<T> one = ArrayOne();
        ArraySegment<T> two = ArrayTwo();
        one.CopyTo(copy, 0);
        two.CopyTo(copy, one.Count);
        return copy;
    }

    /// <summary>The elements oldest first; pushes and pops made meanwhile are not detected.</summary>
    public virtual IEnumerator<T> GetEnumerator()
    {
        ArraySegment<T> one = ArrayOne();
        ArraySegment<T> two = ArrayTwo();
        for (int i = 0; i < one.Count; i++) yield return _buffer[one.Offset + i];
        for (int i = 0; i < two.Count; i++) yield return _buffer[two.Offset + i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int CheckIndex(int index)
    {
        if (IsEmpty) throw new IndexOutOfRangeException(string.Format("Cannot access index {0}. Buffer is empty", index));
        if (index >= Count) throw new IndexOutOfRangeException(string.Format("Cannot access index {0}. Buffer size is {1}", index, Count));
        if (index < 0) throw new IndexOutOfRangeException(string.Format("Cannot access index {0}. Index cannot be negative", index));
        return index;
    }

    private void ThrowIfEmpty(string message)
    {
        if (IsEmpty) throw new InvalidOperationException(message);
    }

    private void Increment(ref int index)
    {
        if (++index == Capacity) index = 0;
    }

    private void Decrement(ref int index)
    {
        if (index == 0) index = Capacity;
        index--;
    }

    private int InternalIndex(int index) => index < Capacity - _start ? _start + index : _start + index - Capacity;

    // The slots that hold the elements, oldest first, are those of the first run followed by those of the second.
    private ArraySegment<T> ArrayOne() => new(_buffer, _start, Math.Min(Count, Capacity - _start));

    private ArraySegment<T> ArrayTwo() => new(_buffer, 0, Count - Math.Min(Count, Capacity - _start));
}
