namespace PetHouse.Engine.Platform;

/// <summary>The engine's rendering and memory counters, as last measured.</summary>
public interface IProfilerCounters
{
    /// <summary>The counter's latest value; false when this platform does not keep that counter.</summary>
    bool TryRead(ProfilerCounter counter, out long value);
}

/// <summary>Counters a profiler can read. Memory counters are in bytes.</summary>
public enum ProfilerCounter
{
    SetPassCalls,
    DrawCalls,
    Vertices,
    StaticBatches,
    ShadowCasters,
    GcReservedMemory,
    GcUsedMemory,
    TotalReservedMemory,
    TotalUsedMemory,
    TextureCount,
    TextureMemory,
}
