using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine;

/// <summary>How a host is set up: backend, clock, seed, folders and the assemblies whose types it may discover.</summary>
public sealed class EngineOptions
{
    public IPlatformBackend? Backend { get; init; }

    /// <summary>Defaults to a manual 60 fps clock for headless backends and the wall clock otherwise.</summary>
    public IFrameClock? Clock { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "pet-house");

    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A folder whose files are read in place of the content folder's own, or null (tests lay settings over the shipped ones).</summary>
    public string? ContentOverlayDirectory { get; init; }

    /// <summary>Content reads started before the host (on workers, while the window opens); the host's loads take them.</summary>
    public ContentPrefetch? ContentPrefetch { get; init; }

    public IReadOnlyList<Assembly> Assemblies { get; init; } = Array.Empty<Assembly>();

    public string ProductName { get; init; } = "Pet House";

    public string Version { get; init; } = "1.0.0";

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>Opens the settings store; by default the SQLite file "prefs.db" in the data folder.</summary>
    public Func<EngineHost, IKeyValueStore> StoreFactory { get; init; } = DefaultStore;

    /// <summary>The SQLite file "prefs.db" in the host's data folder.</summary>
    public static IKeyValueStore DefaultStore(EngineHost host) => OpenDefaultStore(host.Application.DataPath);

    /// <summary>The default store of a data folder, for a caller that needs the settings before there is a host.</summary>
    public static IKeyValueStore OpenDefaultStore(string dataFolder) => new SqliteKeyValueStore(Path.Combine(dataFolder, "prefs.db"));
}
