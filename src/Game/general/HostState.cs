using System;
using PetHouse.Engine;

namespace Module.General;

/// <summary>
/// Game-wide state that belongs to one engine host: each host makes its own fresh <typeparamref name="T"/> on
/// first use and drops it with itself, so static facades never carry one run's state into the next.
/// </summary>
public sealed class HostState<T> : IEngineSystem<HostState<T>> where T : class, new()
{
    private HostState() { }

    public T Value { get; } = new();

    public static HostState<T> Create(EngineHost host) => new();

    /// <summary>The running host's instance.</summary>
    public static T Current =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running; create an EngineHost first"))
        .GetSystem<HostState<T>>().Value;

    /// <summary>The running host's instance, or null when no host runs.</summary>
    public static T? CurrentOrNull => EngineHost.Current?.GetSystem<HostState<T>>().Value;
}
