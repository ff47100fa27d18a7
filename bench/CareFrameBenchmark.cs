using System.Linq;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace PetHouse.Bench;

/// <summary>
/// A frame of the house with its decors' markers and highlights, with or without a pet in a rage racing over
/// the ground floor on its smoothed routes; and the rage's own steering step and the decors' marker step alone.
/// </summary>
[MemoryDiagnoser]
public class CareFrameBenchmark
{
    private EngineHost _host = null!;
    private HouseBench _house = null!;
    private SceneDecor[] _decors = null!;
    private PetRageWishBehavour? _rage;

    [Params(false, true)]
    public bool Rage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _house = new HouseBench(new MemoryKeyValueStore());
        _host = _house.Host;
        _host.Run(60 * 5);
        _decors = EngineObject.FindObjectsOfType<SceneDecor>().ToArray();
        if (Rage && WishTemplates.InScene()?.Find("RageWish") is { } template && PetsManager.Instance.ActivePets.Count > 0)
        {
            WishesManager.Instance.disable = true;
            _rage = WishesManager.Instance.ScheduleWish(template, PetsManager.Instance.ActivePets[0], true)?.Behaviour as PetRageWishBehavour;
        }
        // Long enough for the rage to have chosen and rebuilt a few routes before measuring.
        _host.Run(60 * 10);
    }

    [Benchmark]
    public void HouseFrame() => _host.RunFrame();

    [Benchmark]
    public void DecorMarkers()
    {
        for (int i = 0; i < _decors.Length; i++) _decors[i].markerIndication?.CallStrategyUpdate(1f / 60f);
    }

    [Benchmark]
    public float RageSteering()
    {
        if (_rage is null) return 0f;
        _rage.steering.Aim(_rage.Transform.Position, _rage.Transform.Forward, _rage.Transform.Right, _rage.currPoint);
        _rage.steering.Blend(1f / 60f);
        return _rage.path.NextIndex(_rage.pathInd, _rage.Transform.Position);
    }

    [GlobalCleanup]
    public void Cleanup() => _house.Dispose();
}
