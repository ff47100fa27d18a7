using System;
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

    private HouseBench _house = null!;

    /// <summary>Off, the train stands still, so the house's own frame is measured beside the ride's.</summary>
    [Params(false, true)]
    public bool Riding { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(RewardActivity.ActiveKeyPrefix + "train", 1);
        _house = new HouseBench(store);
        _house.Host.Run(60 * 5);
        Train train = EngineObject.FindObjectOfType<Train>() ?? throw new InvalidOperationException("the house has no train");
        if (Riding)
        {
            train.speed = Crawl;
            train.Apply(null, null!);
        }
        // The house's first advertisements come and go within its first two minutes; the steady state is after.
        _house.Host.Run(60 * 120);
        if (Riding && !train.running) throw new InvalidOperationException("the ride ended before the measured frames");
    }

    [Benchmark]
    public void Frame() => _house.Host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();
}
