/*
 * Checks the static Prefs front end through a real EngineHost, from a set value to the row in
 * prefs.db. Creating the host points Prefs at a store in its data folder, frames drive the
 * writing, and disposing the host saves what is left. StoredFile reads the file from a separate
 * connection while the host is still running.
 */
using System;
using System.IO;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheDefaultStoreIsPrefsDbInTheDataFolderAndIsSavedWhenTheHostCloses()
    {
        // The folder does not exist yet, so the host has to create it.
        string dataFolder = Path.Combine(_folder.Path, "not-yet-made");
        using (var host = new EngineHost(new EngineOptions { DataDirectory = dataFolder }))
        {
            Prefs.SetInt("coins", 42);
            Prefs.SetString("name", "Biscuit");
            host.RunFrame();
        }

        using var store = new SqliteKeyValueStore(Path.Combine(dataFolder, "prefs.db"));
        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal("Biscuit", store.GetString("name"));
    }

    [Fact]
    public void ASaveAskedDuringAFrameWritesTheWholeFrameOnceItEnds()
    {
        using var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path });
        Prefs.SetInt("coins", 42);
        Prefs.Save();
        Prefs.SetInt("gems", 7);
        // Null means the row is absent; a missing table would throw instead, so the store has
        // already made its table by now.
        Assert.Null(Stored("coins"));
        Assert.Null(Stored("gems"));

        host.RunFrame();

        Assert.Equal(42, StoredFile.WaitForInt(_folder.File("prefs.db"), "coins", 42));
        // Read without waiting: both keys belong to one frame, so once coins is visible gems must
        // be too.
        Assert.Equal(7, Stored("gems"));
    }

    [Fact]
    public void AChangeWithoutASaveReachesTheFileAboutASecondLaterWhileTheGameRuns()
    {
        using var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path });
        Prefs.SetInt("coins", 42);
        host.RunFor(0.9f);
        Assert.Null(Stored("coins"));

        // The total is now 1.1 s, past the one-second wait that 0.9 s had not reached.
        host.RunFor(0.2f);
        Assert.Equal(42, StoredFile.WaitForInt(_folder.File("prefs.db"), "coins", 42));
    }

    private long? Stored(string key) => StoredFile.ReadInt(_folder.File("prefs.db"), key);
}
