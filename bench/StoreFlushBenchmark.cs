/*
 * Times a flush of SqliteKeyValueStore against a database in a temp folder with a fresh GUID name.
 * Setup fills the key names and flushes once; each measured call then gives every key a new value
 * and flushes, so the Set calls count in the result too. Cleanup disposes the store before
 * deleting the folder its file lies in.
 */
using System;
using System.Globalization;
using System.IO;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine.Storage;

namespace PetHouse.Bench;

/// <summary>Measures one settings flush that writes 5,000 changed keys (ints, floats and strings) to a file.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 5)]
public class StoreFlushBenchmark
{
    private const int KeyCount = 5000;
    private readonly string[] _keys = new string[KeyCount];
    private readonly string[] _texts = { "first text value", "second text value" };
    private string _folder = "";
    private SqliteKeyValueStore? _store;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "pethouse-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(Path.Combine(_folder, "prefs.db"));
        for (int i = 0; i < KeyCount; i++) _keys[i] = "key." + i.ToString(CultureInfo.InvariantCulture);
        // The keys exist already, as a game's do: each flush rewrites changed values.
        ChangeEveryKey();
        _store.Flush();
    }

    [Benchmark]
    public void FlushFiveThousandChangedKeys()
    {
        ChangeEveryKey();
        _store!.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void ChangeEveryKey()
    {
        // The rising round makes each value differ from the one before: round 3 writes 3, 1.5 and
        // the second text, round 4 writes 4, 2 and the first.
        int round = ++_round;
        SqliteKeyValueStore store = _store!;
        for (int i = 0; i < KeyCount; i++)
        {
            // The index picks the type, so a key keeps its type across rounds: 1,667 ints, 1,667
            // floats and 1,666 strings.
            switch (i % 3)
            {
                case 0: store.SetInt(_keys[i], round); break;
                case 1: store.SetFloat(_keys[i], round * 0.5f); break;
                default: store.SetString(_keys[i], _texts[round & 1]); break;
            }
        }
    }
}
