using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Player;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the shipped house with 50 wandering pets, every prop and care object standing in it (the
/// television, the discs, the carpet, the boxes, the first-aid kit, the heater, the shower, each pet's ice
/// cube) and the player holding the laser pointer at the floor: the beam at every physics step, the dot every
/// frame, and the search visiting every free pet every frame (its wish's radius meets none of them).
/// With <see cref="Running"/> the heater warms, the shower pours and the television plays while the frames run.
/// The props' frames allocate nothing; what the average shows comes from events of others (the pets' teleport
/// and the banner's revenue analytics) and, while running, from each new sound a switch-on starts.
/// </summary>
[MemoryDiagnoser]
public class PropsFrameBenchmark
{
    private EngineHost _host = null!;
    private string _dataDirectory = null!;
    private Heater _heater = null!;
    private ColdShower _shower = null!;
    private TVSet _tv = null!;
    private TVDisc _disc = null!;
    private readonly Hands _hands = new();

    [Params(false, true)]
    public bool Running { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PetWanderingBenchmark.Start(out _dataDirectory);
        var pointer = EngineObject.FindObjectOfType<LaserPointer>()!;
        pointer.wishTemplate = LaserTemplate();
        var body = EngineObject.FindObjectOfType<FirstPersonController>()!;
        body.rotationX = 35f;
        EngineObject.FindObjectOfType<TakeItemAbility>()!.Take(pointer);
        _heater = EngineObject.FindObjectOfType<Heater>()!;
        _shower = EngineObject.FindObjectOfType<ColdShower>()!;
        _tv = EngineObject.FindObjectOfType<TVSet>()!;
        _disc = EngineObject.FindObjectOfType<TVDisc>()!;
        _host.Run(300);
    }

    [Benchmark]
    public void Frame()
    {
        if (Running) KeepRunning();
        _host.RunFrame();
    }

    /// <summary>Switches on again whatever has run its course, so that every frame measured has them all at work.</summary>
    private void KeepRunning()
    {
        if (!_heater.IsOn) _heater.Apply(null, _hands);
        if (!_shower.running) _shower.Apply(null, _hands);
        if (_tv.currentDisc is null) _tv.Apply(_disc, _hands);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }

    /// <summary>Hands that hold nothing, for the house objects switched on from here.</summary>
    private sealed class Hands : IItemHolder
    {
        public GameObject Holder => null!;

        public void Remove() { }
    }

    /// <summary>
    /// The laser wish's template on a switched-off object of its own; its radius of 0 meets no pet, so the search
    /// visits every free pet every frame and never gives the wish.
    /// </summary>
    private static Wish LaserTemplate()
    {
        var go = new GameObject("Laser Wish Template");
        go.SetActive(false);
        Wish template = go.AddComponent<Wish>();
        LaserPointerWishBehavour behaviour = go.AddComponent<LaserPointerWishBehavour>();
        behaviour.satisfyRadius = 0f;
        template.wishBehaviour = behaviour;
        return template;
    }
}
