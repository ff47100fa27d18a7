using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;

namespace PetHouse.Bench;

/// <summary>
/// The season pass's frame step with every mark of the shipped pass built and two trucks on the track, and the
/// deliveries' clock counting them down, with the pass window open or closed; and, for scale, a whole frame of
/// the house around them.
/// </summary>
[MemoryDiagnoser]
public class PassBenchmark
{
    private EngineHost _host = null!;
    private HouseBench _house = null!;
    private Zaridari _pass = null!;
    private DeliveryManager _deliveries = null!;

    [Params(false, true)]
    public bool WindowOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _house = new HouseBench(new MemoryKeyValueStore());
        _host = _house.Host;
        _host.Run(60 * 5);
        _pass = UIManager.Instance.GetView<Zaridari>(Zaridari.ViewId)!;
        _deliveries = DeliveryManager.Instance;
        foreach (string pet in new[] { "cat_siamese", "cat_tuxedo" })
        {
            // Hours away, so the trucks stay on the track however long the run.
            Delivery delivery = _deliveries.Create(RewardsManager.Instance.Get(pet)!, 36000f, false, false);
            delivery.paused = false;
        }
        if (WindowOpen) UIManager.Instance.Show<Zaridari>(true, Zaridari.ViewId);
        _host.Run(60 * 5);
    }

    [Benchmark]
    public void PassStep() => _pass.Tick();

    [Benchmark]
    public void DeliveryClock() => _deliveries.Tick();

    [Benchmark]
    public void HouseFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();
}
