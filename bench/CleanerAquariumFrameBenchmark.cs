using System;
using BenchmarkDotNet.Attributes;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with the robot cleaner driving its route (brushes spinning, track scrolling,
/// motor humming) and every fish of the aquarium swimming its loop. The cleaner crawls, so its route never ends
/// within a run; the fish start a new leg every second, so the measured frames include the legs' turnover.
/// </summary>
[MemoryDiagnoser]
public class CleanerAquariumFrameBenchmark
{
    /// <summary>Slow enough that the route outlasts any run of frames.</summary>
    private const float Crawl = 1e-4f;

    private HouseBench _house = null!;
    private RoboCleaner _cleaner = null!;

    /// <summary>Off, the cleaner stands and the fish stay locked, so the house's own frame is measured beside theirs.</summary>
    [Params(false, true)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        _house = new HouseBench(store);
        _cleaner = EngineObject.FindObjectOfType<RoboCleaner>()!;
        if (Running)
        {
            _cleaner.activated = true;
            _cleaner.speed = Crawl;
            _cleaner.Activate(false);
            AquariumFishController aquarium = EngineObject.FindObjectOfType<AquariumFishController>()!;
            aquarium.ActivateAquariumHandler(true);
            foreach (AquariumPetVisual fish in aquarium.aquariumPets)
                if (!fish.IsFishActive) fish.OpenFish();
        }
        // The house's first advertisements come and go within its first two minutes; the steady state is after.
        _house.Host.Run(60 * 120);
        if (Running && !_cleaner.cleaning) throw new InvalidOperationException("the cleaner stopped before the measured frames");
    }

    [Benchmark]
    public void Frame() => _house.Host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();
}
