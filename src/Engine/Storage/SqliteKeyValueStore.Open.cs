using System;
using System.Globalization;
using System.IO;
using System.Text;
using Microsoft.Data.Sqlite;

namespace PetHouse.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int SchemaVersion = 1;
    private const int LockWaitSeconds = 1;
    private const string ExpectedColumns = "key TEXT pk,kind INTEGER,value ANY";

    // SQLite's primary result codes for a file that is damaged or is not a database at all.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The files SQLite may keep beside the database; they belong to it and move with it.
    private static readonly string[] CompanionSuffixes = { "-journal", "-wal", "-shm" };

    private SqliteConnection? OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Prefs] Could not create the folder of '{FilePath}' ({e.Message}); settings will not be saved this session");
            return null;
        }

        SqliteConnection? connection = TryOpen(out string problem, out bool unusable);
        if (connection is not null) return connection;
        if (!unusable)
        {
            // Not a damaged file (locked, no permission, disk error): leave it alone rather than risk a good save.
            Log.Error($"[Prefs] Could not open the settings file '{FilePath}' ({problem}); settings will not be saved this session");
            return null;
        }

        string? movedTo = MoveAside(out string moveProblem);
        if (movedTo is null)
        {
            Log.Error($"[Prefs] The settings file '{FilePath}' is unusable ({problem}) and could not be moved aside ({moveProblem}); settings will not be saved this session");
            return null;
        }
        Log.Error($"[Prefs] The settings file '{FilePath}' is unusable ({problem}); moved it to '{movedTo}' and starting with empty settings");

        connection = TryOpen(out problem, out _);
        if (connection is null) Log.Error($"[Prefs] Could not create a new settings file '{FilePath}' ({problem}); settings will not be saved this session");
        return connection;
    }

    /// <param name="unusable">True when the file itself is bad (damaged, not a database, not our layout).</param>
    private SqliteConnection? TryOpen(out string problem, out bool unusable)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Closing must release the file, so an unusable one can be moved aside and tests can delete theirs.
            Pooling = false,
            // Another process holding the file must not hold up start-up (or a write) for the default 30 s.
            DefaultTimeout = LockWaitSeconds,
        };
        var connection = new SqliteConnection(builder.ConnectionString);
        try
        {
            connection.Open();
            long version = (long)Scalar(connection, "PRAGMA user_version")!;
            if (version > SchemaVersion)
            {
                // Asked before anything could change the file: a newer build must find its progress untouched when it comes back.
                problem = $"it was written by a newer version of the game (layout version {version}; this build reads {SchemaVersion}), so it is left as it is";
                unusable = false;
            }
            else if (PrepareAndLoad(connection, version) is { } layoutProblem)
            {
                problem = layoutProblem;
                unusable = true;
            }
            else
            {
                problem = "";
                unusable = false;
                return connection;
            }
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            unusable = e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
        }
        catch (Exception e) when (IsUnreadableData(e))
        {
            // The reader could not convert what a row holds (a NULL where this store always writes a value).
            problem = "a row could not be read: " + e.Message;
            unusable = true;
        }
        connection.Dispose();
        _table.Clear();
        return null;
    }

    private static bool IsUnreadableData(Exception e) =>
        e is InvalidOperationException or InvalidCastException or FormatException or OverflowException;

    /// <summary>Sets the journal up, checks (or creates) the layout and reads every value; the problem, or null.</summary>
    private string? PrepareAndLoad(SqliteConnection connection, long version)
    {
        // A rollback journal with full syncing: a write is on disk when its commit returns, a process killed
        // mid-write leaves a journal that the next open rolls back, and the save stays one file at rest.
        // WAL would make commits cheaper, but writes are at most about one a second, off the frame's thread,
        // and at its usual synchronous=NORMAL a power cut can drop the last write.
        Execute(connection, "PRAGMA journal_mode = DELETE");
        Execute(connection, "PRAGMA synchronous = FULL");
        string? layoutProblem = CheckOrCreateLayout(connection, version);
        if (layoutProblem is null) LoadAll(connection);
        return layoutProblem;
    }

    /// <summary>Null when the file is sound and laid out as this store writes it (a new, empty file gets the layout).</summary>
    private static string? CheckOrCreateLayout(SqliteConnection connection, long version)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check(1)"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok") return "failed the quick check: " + check;

        long objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (version == 0 && objects == 0)
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT", transaction);
            Execute(connection, "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture), transaction);
            transaction.Commit();
            return null;
        }
        if (version != SchemaVersion) return $"unknown layout version {version}";

        string columns = DescribeColumns(connection);
        return columns == ExpectedColumns ? null : $"unexpected table layout '{columns}'";
    }

    private static string DescribeColumns(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
        using SqliteDataReader reader = command.ExecuteReader();
        var description = new StringBuilder();
        while (reader.Read())
        {
            if (description.Length > 0) description.Append(',');
            description.Append(reader.GetString(0)).Append(' ').Append(reader.GetString(1));
            if (reader.GetInt64(2) != 0) description.Append(" pk");
        }
        return description.ToString();
    }

    private void LoadAll(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            object value = reader.GetValue(2);
            if (TryDecode(kind, value, out StoredValue stored)) _table.Load(key, stored);
            else Log.Error($"[Prefs] Ignoring the unreadable setting '{key}' in '{FilePath}' (kind {kind}, value '{value}')");
        }
    }

    private static bool TryDecode(long kind, object value, out StoredValue stored)
    {
        switch (kind, value)
        {
            case ((long)ValueKind.Int, long number) when number is >= int.MinValue and <= int.MaxValue:
                stored = StoredValue.FromInt((int)number);
                return true;
            case ((long)ValueKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue:
                stored = StoredValue.FromFloatBits((int)bits);
                return true;
            case ((long)ValueKind.String, string text):
                stored = StoredValue.FromString(text);
                return true;
            default:
                stored = default;
                return false;
        }
    }

    /// <summary>Renames the file (and its journal, if any) to a name no earlier copy uses; null when that fails.</summary>
    private string? MoveAside(out string problem)
    {
        string stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = FilePath + ".corrupt-" + stamp;
        string target = baseName;
        for (int attempt = 2; IsTaken(target); attempt++) target = baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);

        try
        {
            File.Move(FilePath, target);
            // A journal left beside a fresh file would be replayed into it, so it must go with the old one.
            foreach (string suffix in CompanionSuffixes)
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            }
            problem = "";
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool IsTaken(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return true;
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) return true;
        }
        return false;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
