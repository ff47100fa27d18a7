using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Storage;

/// <summary>
/// The in-memory contents of a settings store and what changed since they were last saved, shared by the file
/// store and the memory store so both give the same answers.
/// </summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);

    /// <summary>Keys set or deleted since the last save.</summary>
    public HashSet<string> ChangedKeys => _changed;

    /// <summary>True once everything was deleted since the last save: the file must be emptied before the changed keys are written.</summary>
    public bool ClearedAll { get; private set; }

    public bool HasChanges => ClearedAll || _changed.Count > 0;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out StoredValue value) && value.Kind == ValueKind.Int ? value.Number : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out StoredValue value) && value.Kind == ValueKind.Float ? value.AsFloat : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out StoredValue value) && value.Kind == ValueKind.String ? value.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _changed.Add(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
        _changed.Add(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        ClearedAll = true;
    }

    /// <summary>Fills the table from saved values without marking them changed.</summary>
    public void Load(string key, StoredValue value) => _values[key] = value;

    /// <summary>Forgets everything, loaded or changed (a file that turned out unusable).</summary>
    public void Clear()
    {
        _values.Clear();
        AcceptChanges();
    }

    /// <summary>Called once the changes are saved.</summary>
    public void AcceptChanges()
    {
        _changed.Clear();
        ClearedAll = false;
    }
}
