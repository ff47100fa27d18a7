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
    private readonly HashSet<string> _misreadKeys = new(StringComparer.Ordinal);
    private readonly string _source;

    /// <param name="source">Where the values live, as the log names it.</param>
    public KeyValueTable(string source) => _source = source;

    /// <summary>Keys set or deleted since the last save.</summary>
    public HashSet<string> ChangedKeys => _changed;

    /// <summary>True once everything was deleted since the last save: the file must be emptied before the changed keys are written.</summary>
    public bool ClearedAll { get; private set; }

    public bool HasChanges => ClearedAll || _changed.Count > 0;

    public int GetInt(string key, int defaultValue) => TryGetInt(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGetOfKind(key, ValueKind.Float, out StoredValue value) ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue) => TryGetString(key, out string value) ? value : defaultValue;

    public bool TryGetInt(string key, out int value)
    {
        bool found = TryGetOfKind(key, ValueKind.Int, out StoredValue stored);
        value = stored.Number;
        return found;
    }

    public bool TryGetString(string key, out string value)
    {
        bool found = TryGetOfKind(key, ValueKind.String, out StoredValue stored);
        value = found ? stored.Text! : "";
        return found;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    /// <summary>
    /// The value when it is stored as <paramref name="kind"/>. One stored as another kind reads as missing, and
    /// is reported once per key: a reader would otherwise take its default for a value that is really there.
    /// </summary>
    private bool TryGetOfKind(string key, ValueKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        if (_misreadKeys.Add(key))
            Log.Error($"[Prefs] The setting '{key}' in {_source} holds {Describe(value.Kind)}, not {Describe(kind)}; it reads as missing and is left as it is");
        value = default;
        return false;
    }

    private static string Describe(ValueKind kind) => kind switch
    {
        ValueKind.Int => "an integer",
        ValueKind.Float => "a float",
        _ => "text",
    };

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
