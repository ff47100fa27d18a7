using System;
using System.Threading;
using Microsoft.Data.Sqlite;

namespace PetHouse.Engine.Tests.Storage;

/// <summary>Reads what a settings file holds from its own read-only connection, as the next run would find it.</summary>
public static class StoredFile
{
    /// <summary>The integer stored under the key, or null when the key is not in the file.</summary>
    public static long? ReadInt(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as long?;
    }

    /// <summary>Waits for a background write to bring the value, giving it far longer than it needs; the last value read.</summary>
    public static long? WaitForInt(string path, string key, long expected)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        long? value;
        while ((value = ReadInt(path, key)) != expected && DateTime.UtcNow < deadline) Thread.Sleep(5);
        return value;
    }
}
