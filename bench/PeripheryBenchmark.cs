using System.Numerics;
using BenchmarkDotNet.Attributes;
using EffectsSystem;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Bench;

/// <summary>
/// The per-frame paths of the library periphery in steady state: the frame profiler's ring write, a frame of a
/// scene update service driving 1,000 objects, a pooled object handed out and returned, and a dirt spot shown
/// and cleaned away.
/// </summary>
[MemoryDiagnoser]
public class PeripheryBenchmark
{
    private const int Updatables = 1000;

    private readonly CircularBuffer<float> _frameTimes = new(400);
    private EngineHost _host = null!;
    private ObjectPool _pool = null!;
    private GameObject _prototype = null!;
    private EffectsManager _effects = null!;
    private float _sample;

    private sealed class Counter : IUpdatable
    {
        public int Calls;

        public bool IsActive { get; set; } = true;

        public void OnPhysicsUpdate() => Calls++;

        public void OnUpdate() => Calls++;

        public void OnLateUpdate() => Calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1, Assemblies = [typeof(ObjectPool).Assembly] });
        _host.Scenes.Define(0, "Bench", static _ => { });
        _host.Boot(0);
        var service = new GameObject("Updates").AddComponent<SceneUpdateService>();
        for (int i = 0; i < Updatables; i++) service.AddUpdatableObject(new Counter());
        _pool = ObjectPool.Instance!;
        _prototype = new GameObject("Prototype");
        _effects = EffectsManager.Instance;
        // A spot that pops in and out, so one cycle shows and hides it within the call.
        var data = new EffectsData();
        data.SpotPrefabs.Add(SpotType.Dirt, new Template("Dirt", static () =>
        {
            var root = new GameObject("Dirt");
            var image = new GameObject("Image");
            image.Transform.SetParent(root.Transform, false);
            root.AddComponent<DirtySpot>().SpotImage = image.AddComponent<MeshRenderer>();
            return root;
        }));
        _effects.EffectsData = data;
        _host.Run(10);
        // Warm up: the pools hold their clones and every list has its steady size.
        for (int i = 0; i < 100; i++)
        {
            RingWrite();
            PoolCycle();
            SpotCycle();
        }
    }

    /// <summary>What the frame profiler does each frame: push a record, rewrite the newest, read back the last 60.</summary>
    [Benchmark]
    public float RingWrite()
    {
        _frameTimes.PushBack(_sample += 1f);
        _frameTimes[_frameTimes.Count - 1] = _sample * 0.5f;
        float sum = 0f;
        for (int i = _frameTimes.Count - 1; i >= 0 && i >= _frameTimes.Count - 60; i--) sum += _frameTimes[i];
        return sum;
    }

    [Benchmark]
    public void FrameWith1000Updatables() => _host.RunFrame();

    [Benchmark]
    public void PoolCycle() => _pool.ReturnToPool(_pool.GetFromPool(_prototype, null));

    [Benchmark]
    public void SpotCycle()
    {
        Spot? spot = _effects.SpotAppear(SpotType.Dirt, Vector3.Zero, Quaternion.Identity);
        spot?.Disappear();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
