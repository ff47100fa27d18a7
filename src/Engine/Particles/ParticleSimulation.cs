using System;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Particles;

/// <summary>
/// Steps one host's playing emitters once a frame on scaled time, after LateUpdate (so they emit from
/// where their objects ended up), and rebuilds their meshes to face the main camera.
/// </summary>
public sealed class ParticleSimulation : IEngineSystem<ParticleSimulation>
{
    private readonly EngineHost _host;
    private ParticleEmitter?[] _emitters = new ParticleEmitter?[32];
    private int _count;
    private uint _seeds;

    private ParticleSimulation(EngineHost host)
    {
        _host = host;
        _seeds = (uint)host.Options.Seed * 2654435761u;
        host.Hooks.Add(FramePhase.AfterLateUpdate, Step);
    }

    public static ParticleSimulation Create(EngineHost host) => new(host);

    /// <summary>Emitters playing now.</summary>
    public int Count => _count;

    /// <summary>A seed for a new emitter: different for each, the same from run to run.</summary>
    internal uint NextSeed()
    {
        _seeds += 0x9E3779B9u;
        return _seeds == 0 ? 1u : _seeds;
    }

    internal void Add(ParticleEmitter emitter)
    {
        if (emitter.SimulationSlot >= 0) return;
        if (_count == _emitters.Length) Array.Resize(ref _emitters, _emitters.Length * 2);
        emitter.SimulationSlot = _count;
        _emitters[_count++] = emitter;
    }

    internal void Remove(ParticleEmitter emitter)
    {
        int slot = emitter.SimulationSlot;
        if (slot < 0) return;
        ParticleEmitter? last = _emitters[--_count];
        _emitters[slot] = last;
        if (last is not null) last.SimulationSlot = slot;
        _emitters[_count] = null;
        emitter.SimulationSlot = -1;
    }

    private void Step()
    {
        float delta = _host.Time.DeltaTime;
        Camera? camera = _host.Rendering.MainCamera;
        if (camera is null && _host.Rendering.Cameras.Count > 0) camera = _host.Rendering.Cameras[0];
        Transform? eye = camera?.Transform;

        // Backwards, as an emitter that has played out leaves the list.
        for (int i = _count - 1; i >= 0; i--)
        {
            ParticleEmitter emitter = _emitters[i]!;
            emitter.Simulate(delta);
            if (!emitter.IsPlaying)
            {
                emitter.Clear();
                Remove(emitter);
                continue;
            }
            if (eye is not null) emitter.BuildGeometry(eye.Right, eye.Up);
        }
    }
}
