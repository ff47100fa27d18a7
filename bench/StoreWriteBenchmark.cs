using System;
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Microsoft.Win32.SafeHandles;
using PetHouse.Engine.Storage;

namespace PetHouse.Bench;

/// <summary>
/// The settings store's write path with one key changed: what a frame pays for it on the game's thread (the
/// change, the save request and the end of the frame that hands the change to the background writer), and how
/// long a change takes to reach the file, with a save asked and without.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn]
[SimpleJob(warmupCount: 2, iterationCount: 5)]
public class StoreWriteBenchmark
{
    private const string Key = "coins";
    private const float FrameSeconds = 1f / 60f;
    private readonly byte[] _header = new byte[4];
    private string _folder = "";
    private string _path = "";
    private SqliteKeyValueStore? _store;
    private float _time;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pethouse-bench-" + Guid.NewGuid().ToString("N"));
        _path = Path.Combine(_folder, "prefs.db");
        _store = new SqliteKeyValueStore(_path);
        // A save of some size already on disk, as a game's is.
        for (int i = 0; i < 2000; i++) _store.SetInt("key." + i, i);
        _store.Flush();
    }

    /// <summary>A frame that changes the key and asks for a save: the writer is handed the change and started.</summary>
    [Benchmark]
    public void FrameThatAsksASave()
    {
        SqliteKeyValueStore store = _store!;
        store.SetInt(Key, ++_value);
        store.RequestSave();
        store.EndFrame(_time += FrameSeconds);
    }

    /// <summary>A frame that changes the key while no save is due: the change only waits.</summary>
    [Benchmark]
    public void FrameWithAChangeNotYetDue()
    {
        SqliteKeyValueStore store = _store!;
        store.SetInt(Key, ++_value);
        store.EndFrame(_time);
    }

    /// <summary>From the change to its commit in the file, the save asked in the change's frame.</summary>
    [Benchmark]
    public void ChangeToDiskWithASaveAsked()
    {
        SqliteKeyValueStore store = _store!;
        int written = Commits();
        store.SetInt(Key, ++_value);
        store.RequestSave();
        store.EndFrame(_time += FrameSeconds);
        while (!CommittedSince(written)) Thread.SpinWait(100);
    }

    /// <summary>From the change to its commit in the file with no save asked, frames ending every millisecond or so.</summary>
    [Benchmark]
    public void ChangeToDiskWithoutASave()
    {
        SqliteKeyValueStore store = _store!;
        int written = Commits();
        store.SetInt(Key, ++_value);
        var clock = Stopwatch.StartNew();
        float start = _time;
        while (!CommittedSince(written))
        {
            _time = start + (float)clock.Elapsed.TotalSeconds;
            store.EndFrame(_time);
            Thread.Sleep(1);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Watched from outside SQLite: a reader's lock would make the writer back off and wait, which a game never sees.
    // A commit raises the header's change counter while writing the file, and is over once the journal is gone.
    private bool CommittedSince(int commits) => Commits() != commits && !File.Exists(_path + "-journal");

    private int Commits()
    {
        using SafeFileHandle file = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        RandomAccess.Read(file, _header, 24);
        return BinaryPrimitives.ReadInt32BigEndian(_header);
    }
}
