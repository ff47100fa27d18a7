using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Storage;

/// <summary>
/// Changes taken from a settings table to be written in one transaction: the values of the keys set (none for a
/// key deleted), and whether everything was deleted first. Later changes merge over earlier ones, so a batch
/// that could not be written yet is written with what came after it, in order.
/// </summary>
internal sealed class ChangeBatch
{
    private readonly Dictionary<string, StoredValue?> _values = new(StringComparer.Ordinal);

    /// <summary>Each changed key with its value, or null when the key was deleted.</summary>
    public Dictionary<string, StoredValue?> Values => _values;

    /// <summary>True when the file must be emptied before <see cref="Values"/> are written.</summary>
    public bool ClearedAll { get; private set; }

    public bool IsEmpty => !ClearedAll && _values.Count == 0;

    /// <summary>Takes every change the table holds, which then counts as saved.</summary>
    public void TakeFrom(KeyValueTable table)
    {
        if (table.ClearedAll) ClearAll();
        foreach (string key in table.ChangedKeys)
            _values[key] = table.TryGet(key, out StoredValue value) ? value : null;
        table.AcceptChanges();
    }

    /// <summary>Lays a later batch over this one and empties it.</summary>
    public void TakeFrom(ChangeBatch later)
    {
        if (later.ClearedAll) ClearAll();
        foreach (KeyValuePair<string, StoredValue?> change in later._values) _values[change.Key] = change.Value;
        later.Clear();
    }

    public void Clear()
    {
        _values.Clear();
        ClearedAll = false;
    }

    private void ClearAll()
    {
        _values.Clear();
        ClearedAll = true;
    }
}
