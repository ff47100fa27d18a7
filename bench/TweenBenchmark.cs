/*
 * Times EngineHost.RunFrame while looping tweens, all created once in setup, drive 400 objects and
 * one shared float.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using PetHouse.Engine.Tween;

namespace PetHouse.Bench;

/// <summary>One engine frame with 1,000 running tweens: moves, scales, turns, paths, a float and sequences.</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private EngineHost _host = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        Vector3[] path = [Vector3.Zero, new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)];
        // Five looping tweens a pass (move, scale, turn, path, sequence) over 200 passes make the
        // 1,000, a sequence counting as one.
        for (int i = 0; i < 200; i++)
        {
            Transform t = new GameObject("Mover " + i).Transform;
            // Durations run from 1 to 1.4 seconds, so the movers don't all turn back on the same
            // frame; mover 7 takes 1.2.
            t.MoveTo(new Vector3(i, 1f, 0f), 1f + i % 5 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            t.ScaleTo(2f, 0.7f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
            t.LocalRotateTo(Quaternion.Euler(0f, 90f, 0f), 1.3f).SetLoops(-1);
            new GameObject("Walker " + i).Transform.MoveAlong(path, 2f).SetEase(Ease.Linear).SetLoops(-1);
            // One loop lasts 0.5 + 0.1 + 0.5 = 1.1 seconds.
            Tweens.Sequence()
                .Append(Tweens.To(v => _sink = v, 0f, 1f, 0.5f))
                .AppendInterval(0.1f)
                .Append(Tweens.To(v => _sink = v, 1f, 0f, 0.5f))
                .SetLoops(-1);
        }
        _host.Run(120);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
