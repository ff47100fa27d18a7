using System;
using System.IO;
using System.Threading;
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
        Assert.Equal((-1, -1), (StoredInt("coins"), StoredInt("gems")));

        host.RunFrame();

        Assert.Equal(42, WaitForStoredCoins(42));
        Assert.Equal(7, StoredInt("gems"));
    }

    [Fact]
    public void AChangeWithoutASaveReachesTheFileAboutASecondLaterWhileTheGameRuns()
    {
        using var host = new EngineHost(new EngineOptions { DataDirectory = _folder.Path });
        Prefs.SetInt("coins", 42);
        host.RunFor(0.9f);
        Assert.Equal(-1, StoredCoins());

        host.RunFor(0.2f);
        Assert.Equal(42, WaitForStoredCoins(42));
    }

    private int StoredCoins() => StoredInt("coins");

    private int StoredInt(string key)
    {
        using var reader = new SqliteKeyValueStore(_folder.File("prefs.db"));
        return reader.GetInt(key, -1);
    }

    // The write runs beside the game loop; it is given far longer than it needs.
    private int WaitForStoredCoins(int expected)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        int coins;
        while ((coins = StoredCoins()) != expected && DateTime.UtcNow < deadline) Thread.Sleep(5);
        return coins;
    }
}
