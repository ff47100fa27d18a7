using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with the toy train running: the player rides in the locomotive with a pet in
/// the carriage, the train crawling so slowly that the ride outlasts any run, so every frame walks the track for
/// the locomotive and each carriage and keeps the running sound going.
/// </summary>
[MemoryDiagnoser]
public class ActivitiesFrameBenchmark
{
    /// <summary>Slow enough that a ride outlasts any run of frames.</summary>
    private const float Crawl = 1e-4f;

    private EngineHost _host = null!;
    private string _dataDirectory = null!;

    /// <summary>Off, the train stands still, so the house's own frame is measured beside the ride's.</summary>
    [Params(false, true)]
    public bool Riding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        store.SetInt(RewardActivity.ActiveKeyPrefix + "train", 1);
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Backend = new HeadlessBackend(),
            Clock = new ManualClock(),
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = _dataDirectory,
            ContentOverlayDirectory = DevicesBenchmark.OfflineOverlay(_dataDirectory),
            StoreFactory = _ => store,
        });
        GameSetup.Configure(_host);
        _host.Boot(GameSetup.HouseSceneIndex);
        _host.Run(2);
        if (GameObject.Find("Frame Time") is { } label) EngineObject.DestroyImmediate(label);
        _host.Run(60 * 5);
        Train train = EngineObject.FindObjectOfType<Train>() ?? throw new InvalidOperationException("the house has no train");
        if (Riding)
        {
            train.speed = Crawl;
            train.Apply(null, null!);
        }
        // The house's first advertisements come and go within its first two minutes; the steady state is after.
        _host.Run(60 * 120);
        if (Riding && !train.running) throw new InvalidOperationException("the ride ended before the measured frames");
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }
}
