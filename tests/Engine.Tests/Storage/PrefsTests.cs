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
}
