using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with 50 pets each holding a wish, the cap on open wishes lifted: the manager's
/// step over every slot, the bubbles following their pets, the side panel's cards with their checkers bound, and
/// the food and water needs walking their pets to the bowls and waiting there, the bowls left empty. Without
/// <see cref="Wishes"/> the manager gives nothing, so the difference is the wishes' share of the frame.
/// </summary>
[MemoryDiagnoser]
public class WishesBenchmark
{
    private EngineHost _host = null!;
    private string _dataDirectory = null!;

    [Params(false, true)]
    public bool Wishes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PetWanderingBenchmark.Start(out _dataDirectory);
        WishesManager wishes = WishesManager.Instance;
        if (!Wishes)
        {
            wishes.disable = true;
            foreach (WishesManager.CharacterSettings slot in wishes.characters)
                wishes.WishIsNotValid(slot.currentWish, false, true);
        }
        wishes.SetMaxWishes(0);
        wishes.SetWishDelay(WishesManager.EnabledTimeBetweenWishes);
        // Every pet gets its wish, walks to its place and settles to waiting under its bubble.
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
