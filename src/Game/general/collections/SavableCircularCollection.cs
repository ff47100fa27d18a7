/*
 * Persists the position of a rotation by decorating another circular collection, which keeps the
 * elements and both the cursor and the enumeration position. Members that can move the cursor
 * delegate first and then write the resulting index through Save; the rest only delegate.
 * Construction does not read the store, so an owner calls Load before the first move, or that move
 * overwrites the stored index.
 */
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine.Storage;

namespace Module.General;

/// <summary>
/// Wraps a circular collection and stores its cursor under a key prefix followed by "_index" whenever the
/// cursor moves, so a rotation continues in the next run. The store is not flushed here.
/// </summary>
public class SavableCircularCollection<T> : ICircularCollection<T>
{
    private const string IndexSaveKey = "_index";

    private readonly ICircularCollection<T> _circularCollection;
    /// <summary>
    /// Instances built with the same prefix share one stored index.
    /// </summary>
    private readonly string _saveKey;

    public SavableCircularCollection(ICircularCollection<T> circularCollection, string saveKeyPrefix)
    {
        _circularCollection = circularCollection;
        SaveKeyPrefix = saveKeyPrefix;
        _saveKey = saveKeyPrefix + IndexSaveKey;
    }

    public string SaveKeyPrefix { get; }

    public virtual T CurrentCycled => _circularCollection.CurrentCycled;

    public virtual int CurrentIndex => _circularCollection.CurrentIndex;

    public virtual int Count => _circularCollection.Count;

    public virtual bool IsReadOnly => _circularCollection.IsReadOnly;

    public virtual T Current => _circularCollection.Current;

    object? IEnumerator.Current => Current;

    /// <summary>
    /// An exception from the wrapped collection, as CircularCollection throws when empty, leaves
    /// the stored index untouched.
    /// </summary>
    public virtual T Next()
    {
        _circularCollection.Next();
        Save();
        return _circularCollection.CurrentCycled;
    }

    public virtual T Previous()
    {
        _circularCollection.Previous();
        Save();
        return _circularCollection.CurrentCycled;
    }

    public virtual T GetElement(int index) => _circularCollection.GetElement(index);

    /// <summary>
    /// The index is stored unchecked. Over a three-element CircularCollection, 7 makes
    /// CurrentCycled throw until Next wraps it to (7 + 1) % 3 = 2.
    /// </summary>
    public virtual void SetIndex(int index)
    {
        _circularCollection.SetIndex(index);
        Save();
    }

    public virtual void Add(T item) => _circularCollection.Add(item);

    public virtual void Clear()
    {
        _circularCollection.Clear();
        Save();
    }

    public virtual bool Contains(T item) => _circularCollection.Contains(item);

    public virtual void CopyTo(T[] array, int arrayIndex) => _circularCollection.CopyTo(array, arrayIndex);

    /// <summary>
    /// Removal can shift the cursor: in a CircularCollection at index 2, removing position 1 stores
    /// 1. The index is written even when nothing was removed.
    /// </summary>
    public virtual bool Remove(T item)
    {
        bool removed = _circularCollection.Remove(item);
        Save();
        return removed;
    }

    /// <summary>
    /// Enumeration has its own position in CircularCollection, so a foreach neither moves nor
    /// stores the cursor.
    /// </summary>
    public virtual IEnumerator<T> GetEnumerator() => _circularCollection.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public virtual bool MoveNext() => _circularCollection.MoveNext();

    public virtual void Reset() => _circularCollection.Reset();

    public virtual void Dispose() => _circularCollection.Dispose();

    public void Save() => Prefs.SetInt(_saveKey, _circularCollection.CurrentIndex);

    /// <summary>Puts the stored cursor (-1 when none) back as it is: no clamping, no saving.</summary>
    public void Load() => _circularCollection.SetIndex(Prefs.GetInt(_saveKey, -1));
}
