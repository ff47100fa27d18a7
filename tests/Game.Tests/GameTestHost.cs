using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Foundation.Sound;

namespace PetHouse.Game.Tests;

/// <summary>How a <see cref="GameTestHost"/> is set up; every part has a test-friendly default.</summary>
public sealed class GameTestOptions
{
    /// <summary>Assemblies searched beside the game's (a test's own start-up services, version handlers).</summary>
    public IReadOnlyList<Assembly> ExtraAssemblies { get; init; } = [];

    public string Version { get; init; } = "1.0.0";

    public string ProductName { get; init; } = "Pet House";

    /// <summary>A store to reuse, standing for the saved state of an earlier run; a fresh one when null.</summary>
    public MemoryKeyValueStore? Store { get; init; }

    /// <summary>Makes the host's store instead of <see cref="Store"/> (a file store, to see what a flush wrote).</summary>
    public Func<EngineHost, IKeyValueStore>? StoreFactory { get; init; }

    /// <summary>Settings assets by name (JSON text) laid over the shipped ones in a private content folder.</summary>
    public IReadOnlyDictionary<string, string>? Settings { get; init; }

    /// <summary>Data assets by name under data/ ("tables/PetsDatabase"), laid over the shipped ones the same way.</summary>
    public IReadOnlyDictionary<string, string>? Data { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>A fresh store as a first launch leaves it, with the tutorials still to come; by default a fresh store has them behind it.</summary>
    public bool FirstLaunch { get; init; }

    /// <summary>Start reading the start's content on workers as the game's launcher does (see <see cref="GameTestHost.Prefetch"/>).</summary>
    public bool PrefetchStartupContent { get; init; }
}

/// <summary>
/// A fresh headless host with the game's assembly on a 60 fps manual clock, an in-memory store, a temporary
/// data folder and a log recorder; dispose it at the end of each test.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const string TestSceneName = "Test";

    private readonly string _overlay;

    public GameTestHost(GameTestOptions? options = null)
    {
        options ??= new GameTestOptions();
        Log.Reset();
        Recorder = new RecordingLogSink();
        Log.AddSink(Recorder);
        DataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-game-tests", Guid.NewGuid().ToString("N"));
        Store = options.Store ?? FreshStore(options.FirstLaunch);
        Clock = new ManualClock();
        Backend = new HeadlessBackend();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        _overlay = MakeOverlay(content, options.Settings, options.Data);

        var assemblies = new List<Assembly> { typeof(GameSetup).Assembly };
        assemblies.AddRange(options.ExtraAssemblies);
        MemoryKeyValueStore store = Store;
        if (options.PrefetchStartupContent)
        {
            Prefetch = new ContentPrefetch(content, _overlay);
            StartupContent.Prefetch(Prefetch);
        }
        Host = new EngineHost(new EngineOptions
        {
            Backend = Backend,
            Clock = Clock,
            Seed = options.Seed,
            DataDirectory = DataDirectory,
            ContentDirectory = content,
            ContentOverlayDirectory = _overlay,
            ContentPrefetch = Prefetch,
            Assemblies = assemblies,
            ProductName = options.ProductName,
            Version = options.Version,
            StoreFactory = options.StoreFactory ?? (_ => store),
        });
        Sounds = new SoundStarts(Host);
    }

    public EngineHost Host { get; }

    /// <summary>The start's content reads begun before the host, when the options asked for them.</summary>
    public ContentPrefetch? Prefetch { get; }

    /// <summary>A store past the controls and first-wishes tutorials, as a returning player's; most tests play such a house.</summary>
    public static MemoryKeyValueStore ReturningPlayerStore()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ControlsTutorial.DoneKey, 1);
        store.SetInt(FirstWishesTutorial.DoneKey, int.MaxValue);
        return store;
    }

    private static MemoryKeyValueStore FreshStore(bool firstLaunch) => firstLaunch ? new MemoryKeyValueStore() : ReturningPlayerStore();

    public ManualClock Clock { get; }

    public HeadlessBackend Backend { get; }

    public MemoryKeyValueStore Store { get; }

    public RecordingLogSink Recorder { get; }

    public SoundStarts Sounds { get; }

    public string DataDirectory { get; }

    /// <summary>The private folder read before the shipped content: a test may put files of its own there.</summary>
    public string ContentOverlay => _overlay;

    /// <summary>Runs the start-up hooks and loads a one-scene build whose scene the builder fills (empty by default).</summary>
    public void Boot(Action<Scene>? build = null)
    {
        Host.Scenes.Define(0, TestSceneName, build ?? (static _ => { }));
        Host.Boot(0);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Reset();
        DeleteQuietly(DataDirectory);
        DeleteQuietly(_overlay);
    }

    /// <summary>
    /// Settings laid over the shipped content: the test's own, and platform services that never leave the
    /// machine (recorded HTTP, UDP, notifications and links) unless the test gives its own.
    /// </summary>
    private static string MakeOverlay(string shipped, IReadOnlyDictionary<string, string>? settings, IReadOnlyDictionary<string, string>? data)
    {
        string root = Path.Combine(Path.GetTempPath(), "pet-house-game-tests", Guid.NewGuid().ToString("N") + "-overlay");
        string settingsFolder = Path.Combine(root, "settings");
        Directory.CreateDirectory(settingsFolder);
        if (settings is null || !settings.ContainsKey(PlatformSettingsName))
            File.WriteAllText(Path.Combine(settingsFolder, PlatformSettingsName + ".json"), OfflinePlatformSettings(shipped));
        if (settings is not null)
            foreach ((string name, string json) in settings) File.WriteAllText(Path.Combine(settingsFolder, name + ".json"), json);
        if (data is not null)
        {
            foreach ((string name, string json) in data)
            {
                string path = Path.Combine(root, "data", name + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, json);
            }
        }
        return root;
    }

    private const string PlatformSettingsName = "PlatformServices";

    private static string OfflinePlatformSettings(string shipped)
    {
        JObject platform = JObject.Parse(File.ReadAllText(Path.Combine(shipped, "settings", PlatformSettingsName + ".json")));
        foreach (string service in new[] { "Http", "Udp", "Notifications", "Links" })
            platform[service] = new JObject { ["Implementation"] = "Recording" };
        return platform.ToString();
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
