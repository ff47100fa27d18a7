using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the shipped house with the HUD at work: three wish cards on the side panel, hearts in the air on
/// their way to the score pill and the level dial's ring climbing after them. Each measured frame comes a fixed
/// time after a fresh award, once its launch is over, so every one is a frame of flight and fill.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
[WarmupCount(5)]
[IterationCount(40)]
public class HudBenchmark
{
    /// <summary>Frames from an award to the measured one: the icons fly and the dial no longer waits for them.</summary>
    private const int FramesIntoAward = 50;

    private EngineHost _host = null!;
    private HouseBench _house = null!;
    private GameController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _house = new HouseBench(new MemoryKeyValueStore());
        _host = _house.Host;
        _host.Run(60 * 5);
        WishesManager.Instance.disable = true;
        HudGalleryScene.ShowWishes(new Wish?[3]);
        _controller = GameController.Instance!;
        // Every pool the flight and the dial use reaches its size: icons, tweens, the ticks of later levels.
        for (int i = 0; i < 8; i++)
        {
            _controller.AddScore(3);
            _host.Run(150);
        }
    }

    [IterationSetup]
    public void Award()
    {
        _controller.AddScore(3);
        _host.Run(FramesIntoAward);
    }

    [Benchmark]
    public void FlightAndFill() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();
}
