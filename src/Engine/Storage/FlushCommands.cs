/*
 * Writes a ChangeBatch to the prefs table through three reusable commands: upsert, delete one key
 * and delete all. The constructor binds them to one connection and keeps their parameters, so
 * Write only swaps in values and runs them. Write neither commits nor rolls back; that stays with
 * the caller who owns the transaction.
 */
using System;
using System.Collections.Generic;
using Microsoft.Data.Sqlite;

namespace PetHouse.Engine.Storage;

/// <summary>The prepared statements a settings flush runs, made once per open file and reused by every flush.</summary>
internal sealed class FlushCommands : IDisposable
{
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    public FlushCommands(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        // A key already in the table has its kind and value overwritten in place, so setting it
        // twice leaves one row; "excluded" is the row that was to be inserted.
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value binds as an integer or as text depending on the kind.
        _upsertValue = _upsert.CreateParameter();
        _upsertValue.ParameterName = "$value";
        _upsert.Parameters.Add(_upsertValue);

        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>Writes every change of the batch inside <paramref name="transaction"/>.</summary>
    public void Write(SqliteTransaction transaction, ChangeBatch batch)
    {
        // The commands outlive any one transaction, and the provider refuses to run a command
        // whose transaction is not the connection's current one, so each flush must assign it
        // anew.
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;
        // Emptying must come first, or it would remove the rows written below.
        if (batch.ClearedAll) _deleteAll.ExecuteNonQuery();

        // The batch holds each key once, with its last state, so the order of the keys does not
        // matter.
        foreach (KeyValuePair<string, StoredValue?> change in batch.Values)
        {
            if (change.Value is { } value)
            {
                _upsertKey.Value = change.Key;
                _upsertKind.Value = (int)value.Kind;
                // The cast boxes the number, so the parameter takes its storage type from the
                // value at run time.
                _upsertValue.Value = value.Kind == ValueKind.String ? value.Text! : (object)value.Number;
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _deleteKey.Value = change.Key;
                // Deleting a key that has no row changes nothing and is not an error.
                _delete.ExecuteNonQuery();
            }
        }
    }

    /// <summary>
    /// Releases the commands only; the connection is left open for its owner.
    /// </summary>
    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
    }
}
