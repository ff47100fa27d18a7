using System;
using System.IO;
using Microsoft.Data.Sqlite;

namespace PetHouse.Engine.Storage;

/// <summary>
/// The settings store kept in one SQLite file: everything is read into memory when it opens, setters only mark
/// keys changed, and <see cref="Flush"/> writes all changes in one transaction, so a killed process loses at
/// most the unflushed changes and never leaves a half-written save.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly KeyValueTable _table;
    private readonly TimeProvider _clock;
    private SqliteConnection? _connection;
    private FlushCommands? _commands;
    private bool _disposed;

    /// <summary>Opens (or creates) the file; an unusable file is moved aside and the store starts empty.</summary>
    /// <param name="clock">Names the moved-aside copy of an unusable file; the system clock by default.</param>
    public SqliteKeyValueStore(string path, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        FilePath = Path.GetFullPath(path);
        _table = new KeyValueTable("'" + FilePath + "'");
        _clock = clock ?? TimeProvider.System;
        _connection = OpenOrRecover();
        if (_connection is not null) _commands = new FlushCommands(_connection);
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened at all: the store then works in memory and saves nothing.</summary>
    public bool IsPersistent => _connection is not null;

    private KeyValueTable Writable
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _table;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Writable.Set(key, StoredValue.FromInt(value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Writable.Set(key, StoredValue.FromFloat(value));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Writable.Set(key, StoredValue.FromString(value));
    }

    public bool TryGetInt(string key, out int value) => _table.TryGetInt(key, out value);

    public bool TryGetString(string key, out string value) => _table.TryGetString(key, out value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => Writable.Delete(key);

    public void DeleteAll() => Writable.DeleteAll();

    public void Flush()
    {
        KeyValueTable table = Writable;
        if (!table.HasChanges) return;
        if (_connection is null || _commands is null)
        {
            // Opening failed and was reported then; the values live on in memory for this session.
            table.AcceptChanges();
            return;
        }

        try
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            _commands.Write(transaction, table);
            transaction.Commit();
            table.AcceptChanges();
        }
        catch (SqliteException e)
        {
            // The transaction rolled back as a whole; the changes stay marked so the next flush retries them.
            Log.Error($"[Prefs] Could not save settings to '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Closes the file; changes not flushed are dropped.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _commands?.Dispose();
        _connection?.Dispose();
        _commands = null;
        _connection = null;
    }
}
