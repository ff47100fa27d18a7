using System;
using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the wardrobe gallery: every hat and collar worn by a grown pet and a kitten, with their icons
/// drawn over the columns; and the same frame with every pet hidden and shown again, as the teleport and the
/// boxes do.
/// </summary>
[MemoryDiagnoser]
public class WardrobeFrameBenchmark
{
    private EngineHost _host = null!;
    private string _dataDirectory = null!;
    private readonly List<Pet> _pets = new();

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pet-house-bench-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineOptions
        {
            Seed = 1,
            Backend = new HeadlessBackend(),
            Clock = new ManualClock(),
            Assemblies = [typeof(GameSetup).Assembly],
            DataDirectory = _dataDirectory,
            ContentOverlayDirectory = DevicesBenchmark.OfflineOverlay(_dataDirectory),
            StoreFactory = _ => new MemoryKeyValueStore(),
        });
        GameSetup.Configure(_host);
        _host.Boot(_host.Scenes.BuildIndexOf(WardrobeGallery.SceneName));
        _host.Run(120);
        _pets.AddRange(EngineObject.FindObjectsOfType<Pet>());
    }

    [Benchmark]
    public void GalleryFrame() => _host.RunFrame();

    [Benchmark]
    public void HideAndShowFrame()
    {
        foreach (Pet pet in _pets) pet.SetInvisible();
        foreach (Pet pet in _pets) pet.SetVisible();
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataDirectory, true);
    }
}
