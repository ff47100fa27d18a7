/*
 * Measures the cost of one engine frame over 1,000 objects, each carrying a Ticker and a
 * Sequencer. Setup builds and warms up the host once, and Frame then advances that same host on
 * each call, so counters and coroutine positions carry over between calls.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>One engine frame with 1,000 updating components and 1,000 running step sequences.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private EngineHost _host = null!;

    private sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    private sealed class Sequencer : Behaviour
    {
        public int Steps;

        protected override void Start() => StartCoroutine(Loop());

        /// <summary>
        /// Each pass counts one step but yields twice, first null and then a timed wait, so both
        /// kinds of yield stay in the measured load.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                Steps++;
                yield return null;
                yield return Wait.Seconds(0.01f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("Ticker " + i);
            go.AddComponent<Ticker>();
            go.AddComponent<Sequencer>();
        }
        // Warm up: starts run and every list and bucket reaches its steady size.
        _host.Run(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
