/*
 * Runs one set of expectations against the in-memory store and the SQLite store, so that either
 * can stand in for the other behind IKeyValueStore. Each theory receives a kind from Stores and
 * turns it into a store through Open, which remembers the SQLite ones for closing. Log is static,
 * so the constructor attaches a recording sink that Dispose must detach again, or later tests
 * would still report to it. The assertions on the recorded entries are part of the contract: they
 * say which reads may complain and how often.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

/// <summary>What every settings store answers the same way, run against each implementation.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the stores that own a file; the memory store is returned without being added and needs
    /// no closing here.
    /// </summary>
    private readonly List<IDisposable> _opened = new();
    private readonly RecordingLogSink _log = new();

    public KeyValueStoreContractTests() => Log.AddSink(_log);

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IKeyValueStore Open(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        var store = new SqliteKeyValueStore(_folder.File("prefs.db"));
        _opened.Add(store);
        return store;
    }

    public void Dispose()
    {
        // Stores are closed before the folder goes, because an open database file can block the
        // deletion on Windows.
        foreach (IDisposable store in _opened) store.Dispose();
        Log.Reset();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ReadingAKeyAsAnotherTypeGivesTheDefaultAndIsReportedOncePerKey(string kind)
    {
        IKeyValueStore store = Open(kind);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "7");

        // From here each value is read as the two types it was not stored as. The string "7" must
        // not be parsed into a number, nor the int 5 widened to a float.
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal("none", store.GetString("f", "none"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.False(store.TryGetInt("s", out _));
        Assert.False(store.TryGetString("i", out _));
        Assert.True(store.HasKey("i") && store.HasKey("f") && store.HasKey("s"));

        // Eight mismatched reads were made over three keys, yet one entry per key is expected, so
        // TryGet and Get share the same once-only reporting.
        Assert.Equal(3, _log.Entries.Count);
        Assert.All(_log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.Contains(_log.Entries, e => e.Message.Contains("'s'") && e.Message.Contains("text"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void TryGetTellsAStoredValueFromAMissingOne(string kind)
    {
        IKeyValueStore store = Open(kind);
        // Zero and the empty string are what a plain Get returns for a missing key, so only the
        // TryGet result can tell them apart.
        store.SetInt("i", 0);
        store.SetString("s", "");

        Assert.True(store.TryGetInt("i", out int number));
        Assert.Equal(0, number);
        Assert.True(store.TryGetString("s", out string text));
        Assert.Equal("", text);
        Assert.False(store.TryGetInt("missing", out _));
        Assert.False(store.TryGetString("missing", out _));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeysGiveTheDefault(string kind)
    {
        IKeyValueStore store = Open(kind);
        Assert.Equal(3, store.GetInt("missing", 3));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKeyAndDeleteAllRemoveValuesAtOnce(string kind)
    {
        IKeyValueStore store = Open(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void NullKeysAndValuesAreRefused(string kind)
    {
        IKeyValueStore store = Open(kind);
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("key", null!));
        // The refused null value must not leave its key behind.
        Assert.False(store.HasKey("key"));
    }
}
