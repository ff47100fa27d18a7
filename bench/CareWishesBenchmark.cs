using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with ten or twenty pets each holding a care wish (grooming, hygiene, sleep, stuck,
/// toy, cartoon), the cap on open wishes lifted and no wish met, so each need waits at its place in steady state:
/// the frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CareWishesBenchmark
{
    [Params(10, 20)]
    public int PetCount { get; set; }

    private EngineHost _host = null!;
    private string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PetWanderingBenchmark.Start(PetCount, 5f, out _dataDirectory);
        WishesManager wishes = WishesManager.Instance;
        foreach (WishesManager.CharacterSettings slot in wishes.characters)
            if (slot.currentWish is { } given) wishes.WishIsNotValid(given, false, true);
        // Only the care needs, every one of them unlocked.
        if (WishTemplates.InScene() is { } catalog)
            foreach (Wish template in catalog.templates)
            {
                bool care = template.wishBehaviour is WashWishBehavour or ShowerWishBehavour or PetHairbrushWishBehavour or TrayWishBehavour
                    or DryerWishBehavour or ColdShowerWishBehavour or PetSleepWishBehavour or PetStuckWishBehavour or PetToyWishBehavour
                    or PetCartoonWishBehavour;
                if (!care) wishes.RemoveWish(template);
                else if (!wishes.Wishes.Contains(template)) wishes.AddWish(template);
            }
        wishes.wishesPool.Clear();
        wishes.SetMaxWishes(0);
        wishes.SetWishDelay(WishesManager.EnabledTimeBetweenWishes);
        // Every pet gets its wish, walks to its place and settles to waiting.
        _host.Run(60 * 60);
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
