/*
 * Passes reads, writes and deletes to one KeyValueTable, so kind checks and defaults match the
 * SQLite store's, while the values last only as long as the instance.
 */
using System;

namespace PetHouse.Engine.Storage;

/// <summary>A settings store that keeps everything in memory and saves nothing, for tests and throw-away runs.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable _table = new("the in-memory settings");

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.Set(key, StoredValue.FromInt(value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.Set(key, StoredValue.FromFloat(value));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // StoredValue.FromString takes null unchecked, and TryGetString would later hand it out as
        // a found, non-null string, so it is stopped here.
        ArgumentNullException.ThrowIfNull(value);
        _table.Set(key, StoredValue.FromString(value));
    }

    public bool TryGetInt(string key, out int value) => _table.TryGetInt(key, out value);

    public bool TryGetString(string key, out string value) => _table.TryGetString(key, out value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.Delete(key);

    public void DeleteAll() => _table.DeleteAll();

    public void RequestSave() { }

    public void EndFrame(float unscaledTime) { }

    /// <summary>
    /// Only resets the change marks; the values stay, so after SetInt("a", 5) and Flush,
    /// GetInt("a") still gives 5.
    /// </summary>
    public void Flush() => _table.AcceptChanges();
}
