/*
 * Follows changes from the frame's thread to a background writer and into the file, using one
 * store per test. Setting a value only changes memory; EndFrame, given the time in seconds, hands
 * changes over when a save was asked for or the oldest has waited a second, while Flush writes
 * before it returns. OnDisk looks at the file immediately, for writes that must be finished or
 * must not have happened. WaitOnDisk polls, for writes left to the background.
 */
using System;
using System.Threading;
using Microsoft.Data.Sqlite;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

/// <summary>When the store's changes reach the file: at the end of a frame that asked, a second after a change, or at once on a flush.</summary>
public sealed class SqliteKeyValueStoreWritingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly SqliteKeyValueStore _store;

    public SqliteKeyValueStoreWritingTests()
    {
        // Attached before the store opens, so that trouble in its constructor is recorded too.
        Log.AddSink(_log);
        _store = new SqliteKeyValueStore(DbPath);
    }

    private string DbPath => _folder.File("prefs.db");

    public void Dispose()
    {
        // Closing comes first, so the file is released before its folder is deleted. One test has
        // already closed the store by then, so a second Dispose must do no harm.
        _store.Dispose();
        Log.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void AChangeIsWrittenAboutASecondAfterTheFrameThatMadeItAndNotBefore()
    {
        _store.SetInt("a", 1);
        _store.EndFrame(10f);
        // The wait starts at the frame that ended at 10 s: 10.99 is 0.99 s later and too early,
        // while 11 completes the second.
        _store.EndFrame(10.99f);
        Assert.Null(OnDisk("a"));

        _store.EndFrame(11f);
        Assert.Equal(1, WaitOnDisk("a", 1));
    }

    [Fact]
    public void AnAskedSaveIsWrittenFromTheEndOfThatFrame()
    {
        _store.SetInt("a", 1);
        _store.RequestSave();
        // Asking alone writes nothing; the frame may still change more keys.
        Assert.Null(OnDisk("a"));

        _store.EndFrame(0f);
        Assert.Equal(1, WaitOnDisk("a", 1));
    }

    [Fact]
    public void AFlushWritesAtOnceAndAfterWhatTheWriterWasGiven()
    {
        _store.SetInt("a", 1);
        _store.SetInt("gone", 1);
        _store.RequestSave();
        _store.EndFrame(0f);
        // The writer may still hold a = 1 and gone = 1. If the flush overtook it, those older
        // values would land last.
        _store.SetInt("a", 2);
        _store.DeleteKey("gone");
        _store.SetInt("b", 3);
        _store.Flush();

        Assert.Equal(2, OnDisk("a"));
        Assert.Equal(3, OnDisk("b"));
        Assert.Null(OnDisk("gone"));
    }

    [Fact]
    public void ClosingWritesWhatWasHandedToTheWriterAndDropsWhatWasNot()
    {
        _store.SetInt("asked", 1);
        _store.RequestSave();
        _store.EndFrame(0f);
        _store.SetInt("later", 2);
        _store.Dispose();

        Assert.Equal(1, OnDisk("asked"));
        // This change never saw an EndFrame or a Flush, so closing leaves it out.
        Assert.Null(OnDisk("later"));
    }

    [Fact]
    public void AFailedBackgroundWriteIsLoggedOnceByTheFrameAndWrittenWithTheNextChanges()
    {
        // Another connection takes the table away under the store, so its writes fail.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using SqliteCommand command = other.CreateCommand();
        command.CommandText = "ALTER TABLE prefs RENAME TO prefs_away";
        command.ExecuteNonQuery();

        _store.SetInt("a", 1);
        _store.RequestSave();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // Frame time moves by a sixtieth per turn, but the deadline uses real time, since the
        // failure happens on another thread and appears in the log only after a later EndFrame.
        for (float t = 0f; !_log.Contains(LogLevel.Error, "Could not save settings") && DateTime.UtcNow < deadline; t += 1f / 60f)
        {
            _store.EndFrame(t);
            Thread.Sleep(5);
        }
        Assert.True(_log.Contains(LogLevel.Error, "Could not save settings"));
        _store.SetInt("b", 1);
        _store.Flush();
        // The flush failed as well, yet the count stays at one: repeated failures are not logged
        // again.
        Assert.Single(_log.Entries);

        command.CommandText = "ALTER TABLE prefs_away RENAME TO prefs";
        command.ExecuteNonQuery();
        _store.SetInt("c", 1);
        // With the table back, this write carries a and b from the failed attempts along with c.
        _store.Flush();
        Assert.Equal((1, 1, 1), (OnDisk("a"), OnDisk("b"), OnDisk("c")));
    }

    [Fact]
    public void HandingAFramesChangesToTheWriterAllocatesNothingOnTheFramesThread()
    {
        // The first hundred frames are a warm-up, so one-time costs such as compiling and growing
        // buffers stay out of the measurement.
        for (int frame = 0; frame < 100; frame++) ChangeAndEndFrame(frame);
        // Counts this thread only; what the writer's thread allocates is not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 100; frame < 200; frame++) ChangeAndEndFrame(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        _store.Flush();
        // The reused memory must not have mixed up frames: the last value set is the one on disk.
        Assert.Equal(199, OnDisk("frame"));
    }

    private void ChangeAndEndFrame(int frame)
    {
        _store.SetInt("frame", frame);
        _store.SetFloat("half", frame * 0.5f);
        _store.RequestSave();
        // Advances the time by a sixtieth of a second per frame; the save request above makes each
        // frame hand over its changes without waiting for the second.
        _store.EndFrame(frame / 60f);
    }

    private long? OnDisk(string key) => StoredFile.ReadInt(DbPath, key);

    private long? WaitOnDisk(string key, long expected) => StoredFile.WaitForInt(DbPath, key, expected);
}
