using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Profiler counters that read whatever the test set; an unset counter is not kept.</summary>
public sealed class FixedProfilerCounters : IProfilerCounters
{
    private readonly Dictionary<ProfilerCounter, long> _values = new();

    public void Set(ProfilerCounter counter, long value) => _values[counter] = value;

    public bool TryRead(ProfilerCounter counter, out long value) => _values.TryGetValue(counter, out value);
}
