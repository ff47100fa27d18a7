using System;
using System.Diagnostics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Rendering counters from the renderer's statistics of the last frame, and memory figures from the runtime.
/// The live managed heap is read every time; the process-wide figures cost an allocation to read, so they are
/// refreshed at most once a second. The renderer keeps no batch, shadow-caster or texture count.
/// </summary>
public sealed class EngineProfilerCounters : IProfilerCounters
{
    private const long RefreshMilliseconds = 1000;
    private readonly IRenderer _renderer;
    private long _nextRefreshAt;
    private long _gcReserved;
    private long _totalReserved;
    private long _totalUsed;

    public EngineProfilerCounters(IRenderer renderer) => _renderer = renderer;

    public bool TryRead(ProfilerCounter counter, out long value)
    {
        RenderStats stats = _renderer.Stats;
        switch (counter)
        {
            case ProfilerCounter.SetPassCalls: value = stats.SetPassCalls; return true;
            case ProfilerCounter.DrawCalls: value = stats.DrawCalls; return true;
            case ProfilerCounter.Vertices: value = stats.Vertices; return true;
            case ProfilerCounter.TextureMemory: value = stats.TextureBytes; return true;
            case ProfilerCounter.GcUsedMemory: value = GC.GetTotalMemory(false); return true;
            case ProfilerCounter.GcReservedMemory: RefreshProcessFigures(); value = _gcReserved; return true;
            case ProfilerCounter.TotalReservedMemory: RefreshProcessFigures(); value = _totalReserved; return true;
            case ProfilerCounter.TotalUsedMemory: RefreshProcessFigures(); value = _totalUsed; return true;
            default: value = 0; return false;
        }
    }

    private void RefreshProcessFigures()
    {
        long now = Environment.TickCount64;
        if (now < _nextRefreshAt) return;
        _nextRefreshAt = now + RefreshMilliseconds;
        // The committed figure dates from the last collection (none yet early on); it is never below the live heap.
        _gcReserved = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, GC.GetTotalMemory(false));
        using Process process = Process.GetCurrentProcess();
        _totalReserved = process.PrivateMemorySize64;
        _totalUsed = process.WorkingSet64;
    }
}
