using System;
using System.IO;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// The shipped house booted for a frame benchmark: a headless host on a manual clock, the platform kept off the
/// network, the frame-time readout removed so that it does not count. Disposing it removes its data folder.
/// </summary>
internal sealed class HouseBench : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + Guid.NewGuid().ToString("N"));

    public HouseBench(MemoryKeyValueStore store)
    {
        Host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Backend = new HeadlessBackend(),
            Clock = new ManualClock(),
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = _dataDirectory,
            ContentOverlayDirectory = DevicesBenchmark.OfflineOverlay(_dataDirectory),
            StoreFactory = _ => store,
        });
        GameSetup.Configure(Host);
        Host.Boot(GameSetup.HouseSceneIndex);
        Host.Run(2);
        if (GameObject.Find("Frame Time") is { } label) EngineObject.DestroyImmediate(label);
    }

    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }
}
