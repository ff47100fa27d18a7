/*
 * Opens the SQLite store on files it cannot fully use and pins down which of three outcomes
 * follows. A damaged or foreign file is moved aside under a timestamped name and replaced by an
 * empty store; a newer layout, a lock or an impossible folder leaves the disk alone and keeps
 * settings in memory; a single undecodable row is skipped. Damage and its helpers build the bad
 * files, and FixedClock makes the timestamp predictable. Tests read the file's bytes before
 * opening the store and compare them afterwards, so user data is shown to be preserved.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Microsoft.Data.Sqlite;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Gives the suffix 20240506T070809Z in ExpectedAside; change the two together.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public SqliteKeyValueStoreRecoveryTests() => Log.AddSink(_log);

    private string DbPath => _folder.File("prefs.db");

    private string ExpectedAside => DbPath + ".corrupt-20240506T070809Z";

    public void Dispose()
    {
        Log.Reset();
        _folder.Dispose();
    }

    public static TheoryData<string> Damages => new() { "garbage", "garbage-with-header", "truncated", "header-only", "foreign-table", "altered-table", "null-key", "null-kind" };

    /// <summary>
    /// Each damage must end in the same way: one error, the old bytes kept aside, and an empty
    /// store that persists.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void AnUnusableFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        Damage(damage);
        // Taken after the damage and before the open, since the store moves this file away.
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath, new FixedClock(Now)))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("key0"));
            RecordingLogSink.Entry error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains(DbPath, error.Message);
            // The message has to name the new place too, so a user can find the old file.
            Assert.Contains(ExpectedAside, error.Message);
            store.SetInt("fresh", 1);
            store.Flush();
        }

        Assert.Equal(original, File.ReadAllBytes(ExpectedAside));
        // Cleared so that the final check covers the reopening alone: the replacement must be a
        // sound database.
        _log.Clear();
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void AFileOfANewerLayoutStaysAsItIsAndTheRunKeepsItsSettingsInMemory()
    {
        WriteStore(10);
        // The store's own layout is version 1, as the hand-made tables below show, so 2 stands for
        // a file from a later program.
        RunSql("PRAGMA user_version = 2;");
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath, new FixedClock(Now)))
        {
            Assert.False(store.IsPersistent);
            Assert.False(store.HasKey("key0"));
            RecordingLogSink.Entry error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains(DbPath, error.Message);
            Assert.Contains("newer", error.Message);
            store.SetInt("this-run", 1);
            Assert.Equal(1, store.GetInt("this-run"));
            // An asked save, a frame end and a flush are all tried, because none of the write
            // paths may touch the newer file.
            store.RequestSave();
            store.EndFrame(0f);
            store.SetInt("at-quit", 1);
            store.Flush();
        }

        Assert.Equal(original, File.ReadAllBytes(DbPath));
        // The database is the only file left, so no copy was moved aside and no journal stayed
        // behind.
        Assert.Equal([DbPath], Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// The rows hold a missing value, an unknown kind, and 4294967296, which is 2 to the power 32
    /// and does not fit a 32-bit int; cutting it down would silently give 0.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO prefs VALUES ('bad', 0, NULL);")]
    [InlineData("INSERT INTO prefs VALUES ('bad', 9, 1);")]
    [InlineData("INSERT INTO prefs VALUES ('bad', 0, 4294967296);")]
    public void ARowThatReadsButCannotBeDecodedIsSkippedAndTheRestIsKept(string rows)
    {
        WriteLooseTable(rows);
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath))
        {
            Assert.Equal("kept", store.GetString("key0"));
            Assert.False(store.HasKey("bad"));
            RecordingLogSink.Entry error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains("'bad'", error.Message);
            Assert.Contains(DbPath, error.Message);
        }
        // Skipping is done in memory only: the bad row stays in the file after closing.
        Assert.Equal(original, File.ReadAllBytes(DbPath));
    }

    [Fact]
    public void AnEarlierMovedAsideCopyIsNeverOverwritten()
    {
        File.WriteAllText(DbPath, "first broken file, long enough to not look like an empty database at all");
        new SqliteKeyValueStore(DbPath, new FixedClock(Now)).Dispose();
        File.WriteAllText(DbPath, "second broken file, long enough to not look like an empty database either");
        // The same fixed clock produces the same name twice, so the second copy must take the "-2"
        // suffix.
        new SqliteKeyValueStore(DbPath, new FixedClock(Now)).Dispose();

        Assert.StartsWith("first", File.ReadAllText(ExpectedAside));
        Assert.StartsWith("second", File.ReadAllText(ExpectedAside + "-2"));
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void AnEmptyFileIsANewStoreNotAnError()
    {
        // SQLite treats a zero-length file as a valid empty database.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetInt("a", 1);
        store.Flush();
        Assert.Empty(_log.Entries);
        Assert.False(File.Exists(ExpectedAside));
    }

    [Fact]
    public void AFileLockedByAnotherWriterIsLeftAloneAndTheStoreWorksInMemoryAfterAboutASecond()
    {
        WriteStore(10);
        byte[] original = File.ReadAllBytes(DbPath);
        // Without pooling, disposing the connection really closes the file instead of keeping the
        // handle for reuse.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using SqliteCommand command = other.CreateCommand();
        // Holds the lock until the ROLLBACK below, so the store cannot wait it out.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();

        // Times the constructor alone. Between 0.5 and 5 s is accepted, which shows that it waited
        // but gave up.
        var watch = Stopwatch.StartNew();
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            watch.Stop();
            Assert.False(store.IsPersistent);
            Assert.True(_log.Contains(LogLevel.Error, "will not be saved"));
            store.SetInt("a", 1);
            store.Flush();
            Assert.Equal(1, store.GetInt("a"));
        }

        // Opening waits out a short lock, but not one that outlasts start-up.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.5, 5);
        // Ends the lock without changing the database, before its bytes are compared.
        command.CommandText = "ROLLBACK";
        command.ExecuteNonQuery();
        Assert.Equal(original, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedLeavesAStoreThatWorksInMemory()
    {
        // A file already has the folder's name, so creating the folder fails on any platform.
        File.WriteAllText(_folder.File("occupied"), "a file where the folder should be");
        using var store = new SqliteKeyValueStore(Path.Combine(_folder.File("occupied"), "prefs.db"));
        Assert.False(store.IsPersistent);
        Assert.True(_log.Contains(LogLevel.Error, "will not be saved"));
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, store.GetInt("a"));
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A fixed pattern starting 11, 48, 85 keeps runs repeatable and cannot be taken
                // for SQLite's header text.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case "garbage-with-header":
                WriteStore(500);
                using (FileStream file = File.OpenWrite(DbPath))
                {
                    // Keep the magic header, scribble over the rest.
                    file.Position = 100;
                    // Fills from byte 100 to the end, so the file keeps its length and only its
                    // contents are wrong.
                    byte[] noise = Enumerable.Range(0, (int)file.Length - 100).Select(i => (byte)(i * 91 + 3)).ToArray();
                    file.Write(noise);
                }
                break;
            case "truncated":
                WriteStore(2000);
                // Enough keys were written to span many pages, so the header survives while most
                // of the data is cut off.
                TruncateTo(new FileInfo(DbPath).Length / 3);
                break;
            case "header-only":
                WriteStore(10);
                // SQLite's header takes 100 bytes, so 60 leaves it incomplete.
                TruncateTo(60);
                break;
            case "foreign-table":
                // A healthy database, but with no prefs table: it belongs to something else.
                RunSql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "altered-table":
                // Table name and version are right, but the kind column is missing.
                RunSql("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1;");
                break;
            case "null-key":
                // SQLite allows NULL in a TEXT primary key unless NOT NULL is declared, so this
                // insert succeeds.
                WriteLooseTable("INSERT INTO prefs VALUES (NULL, 0, 1);");
                break;
            case "null-kind":
                // Unlike the unknown kind 9, which costs one row, a NULL kind condemns the whole
                // file.
                WriteLooseTable("INSERT INTO prefs VALUES ('k', NULL, 1);");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    // The right columns, made without NOT NULL or STRICT, so a row can hold what the store never writes.
    private void WriteLooseTable(string rows) =>
        RunSql("CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value ANY); PRAGMA user_version = 1; " +
               "INSERT INTO prefs VALUES ('key0', 2, 'kept'); " + rows);

    private void WriteStore(int keys)
    {
        using var store = new SqliteKeyValueStore(DbPath);
        // The 40 characters of padding make the file grow to several pages when many keys are
        // written.
        for (int i = 0; i < keys; i++) store.SetString("key" + i, new string('x', 40) + i);
        store.Flush();
    }

    private void TruncateTo(long length)
    {
        using FileStream file = File.OpenWrite(DbPath);
        file.SetLength(length);
    }

    private void RunSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // Runs the statements in the text one after another, so callers may pass several at once.
        command.ExecuteNonQuery();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
