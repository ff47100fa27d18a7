using System;
using BenchmarkDotNet.Attributes;
using PetHouse.Engine;
using Varsko.Schedule;

namespace PetHouse.Bench;

/// <summary>
/// One per-frame step of the delayed-callback service with 1,000 pending schedules: all waiting, or all due and
/// each scheduling itself again (the steady churn of a busy frame).
/// </summary>
[MemoryDiagnoser]
public class ScheduleManagerBenchmark
{
    private const int Pending = 1000;

    private EngineHost _host = null!;
    private ScheduleManager _scheduler = null!;
    private Action _again = null!;
    private float _now;

    [GlobalSetup(Target = nameof(PassOver1000Waiting))]
    public void SetupWaiting()
    {
        Start();
        Action nothing = static () => { };
        for (int i = 0; i < Pending; i++) _scheduler.Schedule(this, 1e9f, nothing);
        for (int i = 0; i < 100; i++) PassOver1000Waiting();
    }

    [GlobalSetup(Target = nameof(PassFiring1000AndRescheduling))]
    public void SetupChurning()
    {
        Start();
        _again = Again;
        for (int i = 0; i < Pending; i++) _scheduler.Schedule(this, 0f, _again);
        // Reach the steady sizes of the lists, the map and the marks before measuring.
        for (int i = 0; i < 100; i++) PassFiring1000AndRescheduling();
    }

    [Benchmark]
    public void PassOver1000Waiting() => _scheduler.RunPasses(_now, _now);

    [Benchmark]
    public void PassFiring1000AndRescheduling()
    {
        _now += 1f / 60f;
        _scheduler.RunPasses(_now, _now);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Start()
    {
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        _scheduler = ScheduleManager.Instance;
    }

    private void Again() => _scheduler.Schedule(this, 0f, _again);
}
