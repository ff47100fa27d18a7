using System.IO;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;

namespace PetHouse.Bench;

/// <summary>One frame of the shipped house by the number of pets in it, to show the cost per pet stays flat.</summary>
[MemoryDiagnoser]
public class PetScalingBenchmark
{
    private EngineHost _host = null!;
    private string _dataDirectory = null!;

    [Params(1, 10, 50, 100, 200, 500)]
    public int Pets { get; set; }

    [GlobalSetup]
    public void Setup() => _host = PetWanderingBenchmark.Start(Pets, PetScalingRun.WarmSeconds, out _dataDirectory);

    [Benchmark]
    public void Frame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, true);
    }
}
