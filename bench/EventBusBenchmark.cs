/*
 * Measures raising a game event that carries a payload. Setup registers the listeners once, and
 * each benchmark call then raises the event with the one Payload held in a field, so no payload is
 * created while measuring.
 */
using BenchmarkDotNet.Attributes;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>Raising one typed event of the game channel that 100 listeners hear.</summary>
[MemoryDiagnoser]
public class EventBusBenchmark
{
    private EngineHost _host = null!;
    private readonly Payload _payload = new();

    private sealed class Payload
    {
        public int Hits;
    }

    private sealed class Listener
    {
        public void OnHit(Payload payload) => payload.Hits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        // A new Listener per pass gives each delegate its own target, so the 100 registrations
        // differ from one another.
        for (int i = 0; i < 100; i++) Events<GameEvents>.AddListener<Payload>(GameEvents.OnPetHitted, new Listener().OnHit);
        Events<GameEvents>.AddListener(GameEvents.OnPetHitted, static () => { });
    }

    [Benchmark]
    public void RaiseWith100Listeners() => Events<GameEvents>.Invoke(GameEvents.OnPetHitted, _payload);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
