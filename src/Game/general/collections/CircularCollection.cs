using System;
using System.Collections;
using System.Collections.Generic;

namespace Module.General;

/// <summary>An array with a wrapping cursor: <see cref="Next"/> hands out the elements in turn and starts again after the last.</summary>
public class CircularCollection<T> : ICircularCollection<T>
{
    private T[] _array;
    private int _currentIndex = -1;
    private int _enumerationIndex = -1;

    public CircularCollection(IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        _array = [.. collection];
    }

    public virtual T CurrentCycled => _array[_currentIndex];

    public virtual int CurrentIndex => _currentIndex;

    public virtual int Count => _array.Length;

    public virtual bool IsReadOnly => false;

    public virtual T Current => _array[_enumerationIndex];

    object? IEnumerator.Current => Current;

    public virtual T Next()
    {
        RequireElements();
        // The remainder keeps the dividend's sign, so a cursor stored beyond a shortened list comes back in range.
        _currentIndex = (_currentIndex + 1) % _array.Length;
        return _array[_currentIndex];
    }

    public virtual T Previous()
    {
        RequireElements();
        int index = _currentIndex - 1;
        _currentIndex = index < 0 ? _array.Length - 1 : index;
        return _array[_currentIndex];
    }

    public virtual T GetElement(int index)
    {
        RequireElements();
        int n = _array.Length;
        return _array[(index % n + n) % n];
    }

    public virtual void SetIndex(int index) => _currentIndex = index;

    public virtual void Add(T item)
    {
        var grown = new T[_array.Length + 1];
        Array.Copy(_array, grown, _array.Length);
        grown[^1] = item;
        _array = grown;
    }

    public virtual void Clear()
    {
        _array = [];
        _currentIndex = -1;
        _enumerationIndex = -1;
    }

    public virtual bool Contains(T item) => Array.IndexOf(_array, item) >= 0;

    public virtual void CopyTo(T[] targetArray, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(targetArray);
        if (arrayIndex < 0 || arrayIndex >= targetArray.Length) throw new ArgumentOutOfRangeException(nameof(arrayIndex));
        if (targetArray.Length - arrayIndex < _array.Length) throw new ArgumentException("Target array is too small");
        Array.Copy(_array, 0, targetArray, arrayIndex, _array.Length);
    }

    /// <summary>Removes the first equal element; the cursor steps back so the next <see cref="Next"/> keeps its place.</summary>
    public virtual bool Remove(T item)
    {
        int position = Array.IndexOf(_array, item);
        if (position < 0) return false;
        var shrunk = new T[_array.Length - 1];
        Array.Copy(_array, 0, shrunk, 0, position);
        Array.Copy(_array, position + 1, shrunk, position, _array.Length - position - 1);
        _array = shrunk;
        if (_currentIndex >= position && _currentIndex > 0) _currentIndex--;
        return true;
    }

    /// <summary>Restarts the one enumeration this collection keeps and returns the collection itself.</summary>
    public virtual IEnumerator<T> GetEnumerator()
    {
        _enumerationIndex = -1;
        return this;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public virtual bool MoveNext() => ++_enumerationIndex < _array.Length;

    public virtual void Reset() => _enumerationIndex = -1;

    public virtual void Dispose() { }

    private void RequireElements()
    {
        if (_array.Length == 0) throw new IndexOutOfRangeException("The circular collection has no elements");
    }
}
