using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.Particles;
using PetHouse.Engine.Rendering;

namespace PetHouse.Bench;

/// <summary>One frame with 1,000 live particles: emitted, aged, moved, retired and written into camera-facing quads.</summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private EngineHost _host = null!;
    private ParticleEmitter[] _emitters = null!;

    [Params(1, 10)]
    public int Emitters;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -5f);
        _emitters = new ParticleEmitter[Emitters];
        for (int i = 0; i < Emitters; i++)
        {
            ParticleEmitter emitter = new GameObject("Sparks " + i).AddComponent<ParticleEmitter>();
            emitter.Transform.Position = new Vector3(i, 0f, 0f);
            // 1,000 alive in all: each emitter's rate times the 2 s lifetime.
            emitter.Rate = 500f / Emitters;
            emitter.Lifetime = 2f;
            emitter.Gravity = 9.81f;
            emitter.SizeOverLife = new ParticleCurve(1f, 0f);
            emitter.EndColor = new Color(1f, 1f, 1f, 0f);
            _emitters[i] = emitter;
        }
        // Warm up past one lifetime: the pools have reached their steady size.
        _host.Run(300);
    }

    [Benchmark]
    public int Frame()
    {
        _host.RunFrame();
        int live = 0;
        foreach (ParticleEmitter emitter in _emitters) live += emitter.ParticleCount;
        return live;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
