using System;
using System.IO;
using Microsoft.Data.Sqlite;

namespace PetHouse.Engine.Storage;

/// <summary>
/// The settings store kept in one SQLite file: everything is read into memory when it opens and setters only
/// mark keys changed. At the end of a frame in which a save was asked, or about a second after a change, the
/// frame's changes are handed whole to a background writer that writes them in one transaction, so the frame
/// pays for no disk work and a killed process loses at most the last second, never part of a frame's changes
/// and never half a save. <see cref="Flush"/> writes at once (quitting).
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
        _writeWork = new WriteWorkItem(this);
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

    public void RequestSave() => _saveRequested = true;

    public void EndFrame(float unscaledTime)
    {
        if (_disposed) return;
        ReportWriteFailure();
        if (!_table.HasChanges)
        {
            _saveRequested = false;
            _unsavedSince = float.NaN;
            return;
        }
        if (float.IsNaN(_unsavedSince)) _unsavedSince = unscaledTime;
        if (!_saveRequested && unscaledTime - _unsavedSince < MaxUnsavedSeconds) return;

        _saveRequested = false;
        _unsavedSince = float.NaN;
        HandOverChanges();
        StartWriter();
    }

    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _saveRequested = false;
        _unsavedSince = float.NaN;
        HandOverChanges();
        WriteHandedOver();
        ReportWriteFailure();
    }

    /// <summary>Closes the file once what was handed to the writer is written; changes not yet handed over are dropped.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        WriteHandedOver();
        lock (_connectionGate)
        {
            _commands?.Dispose();
            _connection?.Dispose();
            _commands = null;
            _connection = null;
        }
        ReportWriteFailure();
    }
}
