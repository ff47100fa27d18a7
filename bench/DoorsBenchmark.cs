using System.Collections.Generic;
using System.IO;
using BenchmarkDotNet.Attributes;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>
/// One frame of the shipped house with every door, the pool hall's auto-opener and 50 wandering pets; either
/// with the doors at rest (the opener shutting and opening its doors as pets pass), or with every door swung
/// to its other open pose twice a second, so that leaves are easing in most frames.
/// </summary>
[MemoryDiagnoser]
public class DoorsBenchmark
{
    private const int FramesPerSwing = 30;

    private EngineHost _host = null!;
    private string _dataDirectory = null!;
    private readonly List<Door> _doors = new();
    private int _frame;

    [Params(false, true)]
    public bool Swinging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = PetWanderingBenchmark.Start(out _dataDirectory);
        _doors.AddRange(EngineObject.FindObjectsOfType<Door>());
        // Warm up the swinging too, so that the measured frames are steady.
        for (int i = 0; i < FramesPerSwing * 8; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        if (Swinging && ++_frame % FramesPerSwing == 0)
            for (int i = 0; i < _doors.Count; i++) _doors[i].State(_doors[i].doorState < 0 ? 1 : -1);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }
}
