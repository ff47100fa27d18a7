/*
 * Checks what a SQLite store leaves on disk by closing it and opening the same path again. Each
 * test changes values, calls Flush or leaves it out, and then compares what a second store reads.
 * Flush is the only save used here, so no frame timing is involved. The recording sink shows
 * whether saving complained, and the store must be closed before the folder is deleted.
 */
using System;
using Microsoft.Data.Sqlite;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public SqliteKeyValueStoreTests() => Log.AddSink(_log);

    private string DbPath => _folder.File("prefs.db");

    public void Dispose()
    {
        Log.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void FlushedValuesSurviveAReopen()
    {
        // These are the values a careless conversion loses: negative zero, the smallest and
        // largest magnitudes, an infinity, and a NaN with its own payload bits. SQLite stores a
        // NaN given as a REAL as NULL, so a plain REAL column value would not bring it back.
        float[] floats = { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC01234) };
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("int.max", int.MaxValue);
            store.SetInt("int.min", int.MinValue);
            for (int i = 0; i < floats.Length; i++) store.SetFloat("float." + i, floats[i]);
            store.SetString("text", "Ünïcødé ✓ 🐾 猫");
            store.SetString("empty", "");
            store.SetString("ключ 🐶", "keys are Unicode too");
            store.Flush();
        }

        using (var reopened = new SqliteKeyValueStore(DbPath))
        {
            Assert.Equal(int.MaxValue, reopened.GetInt("int.max"));
            Assert.Equal(int.MinValue, reopened.GetInt("int.min"));
            // Bit patterns are compared because float equality accepts 0 for -0 and one NaN for
            // another.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("float." + i)));
            Assert.Equal("Ünïcødé ✓ 🐾 猫", reopened.GetString("text"));
            Assert.True(reopened.HasKey("empty"));
            // The stored empty string must win over the default, so it may not be treated as
            // missing.
            Assert.Equal("", reopened.GetString("empty", "default"));
            Assert.Equal("keys are Unicode too", reopened.GetString("ключ 🐶"));
        }
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void DeletesAndOverwritesPersistOnFlush()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("kept", 1);
            store.SetInt("deleted", 2);
            // This key changes from int to text between two flushes; the later row has to replace
            // both the value and its kind.
            store.SetInt("retyped", 3);
            store.Flush();
            store.DeleteKey("deleted");
            store.SetString("retyped", "now text");
            store.Flush();
        }

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal("now text", reopened.GetString("retyped"));
        // The old 3 must be gone: the key now holds text, so an int read gives the default.
        Assert.Equal(-1, reopened.GetInt("retyped", -1));
    }

    [Fact]
    public void DeleteAllPersistsOnFlushAndKeysSetAfterItSurvive()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("old.a", 1);
            store.SetString("old.b", "b");
            store.Flush();
            // The order counts: were the clearing written after the new key, 7 would be lost with
            // the old rows.
            store.DeleteAll();
            store.SetInt("new", 7);
            store.Flush();
        }

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.False(reopened.HasKey("old.a"));
        Assert.False(reopened.HasKey("old.b"));
        Assert.Equal(7, reopened.GetInt("new"));
    }

    [Fact]
    public void ChangesNotFlushedAreNotOnDisk()
    {
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("saved", 1);
            store.Flush();
            store.SetInt("saved", 2);
            store.SetInt("unsaved", 3);
            // None of these three changes is flushed, so closing drops them, and even the
            // DeleteAll must not reach the file.
            store.DeleteAll();
        }

        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, reopened.GetInt("saved"));
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void AFailedFlushKeepsItsChangesForTheNextFlush()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("a", 1);
        store.Flush();

        // Another connection removes the table under the store, so its next write fails.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using SqliteCommand command = other.CreateCommand();
        // Renaming keeps the rows, so the table can be put back later with its contents intact.
        command.CommandText = "ALTER TABLE prefs RENAME TO prefs_away";
        command.ExecuteNonQuery();
        store.SetInt("a", 2);
        // The failure is logged and not thrown, so a game can go on after it.
        store.Flush();
        Assert.True(_log.Contains(LogLevel.Error, "Could not save settings"));

        command.CommandText = "ALTER TABLE prefs_away RENAME TO prefs";
        command.ExecuteNonQuery();
        // Nothing was set since the failure, so this flush can only write the change that was
        // kept.
        store.Flush();
        // Closed early so the reopened store reads a finished file; the using disposes it a second
        // time at the end, which must be harmless.
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(2, reopened.GetInt("a"));
    }
}
