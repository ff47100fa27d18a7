using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.Audio;

namespace PetHouse.Bench;

/// <summary>One frame with 64 playing sources, half of them 3D around a turning listener: time advanced, volumes and pans worked out.</summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private EngineHost _host = null!;
    private Transform _ears = null!;
    private float _yaw;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        _ears = new GameObject("Ears").AddComponent<AudioListener>().Transform;
        AudioClip clip = AudioSynth.Tone("hum", Waveform.Sine, 220f, 220f, 2f, Envelope.Flat);
        for (int i = 0; i < 64; i++)
        {
            AudioSource source = new GameObject("Speaker " + i).AddComponent<AudioSource>();
            source.Transform.Position = new Vector3(i % 8 * 2f, 0f, i / 8 * 2f);
            source.Clip = clip;
            source.Loop = true;
            source.Spatial = i % 2 == 0;
            source.Group = (AudioGroup)(i % 3);
            source.Play();
        }
        _host.Run(60);
    }

    [Benchmark]
    public float Frame()
    {
        // The listener turns every frame, so every 3D voice changes.
        _yaw += 1f;
        _ears.Rotation = Quaternion.Euler(0f, _yaw, 0f);
        _host.RunFrame();
        return _host.GetSystem<AudioSystem>().PlayingCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
