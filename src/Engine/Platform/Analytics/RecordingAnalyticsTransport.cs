using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Keeps every event it is handed, in order, for tests to read.</summary>
public sealed class RecordingAnalyticsTransport : IAnalyticsTransport
{
    /// <summary>One event as it was sent; parameters are copied, so later changes to the caller's dictionary do not show.</summary>
    public sealed record Event(string Service, string Name, string? Value, IReadOnlyDictionary<string, object>? Parameters);

    private readonly List<Event> _events = new();

    public IReadOnlyList<Event> Events => _events;

    public void Send(string service, string name) => _events.Add(new Event(service, name, null, null));

    public void Send(string service, string name, string? value) => _events.Add(new Event(service, name, value, null));

    public void Send(string service, string name, IReadOnlyDictionary<string, object> parameters)
    {
        var copy = new Dictionary<string, object>(parameters.Count);
        foreach (KeyValuePair<string, object> pair in parameters) copy.Add(pair.Key, pair.Value);
        _events.Add(new Event(service, name, null, copy));
    }

    public void Send(string service, string name, AnalyticsParameters parameters) =>
        _events.Add(new Event(service, name, null, parameters.ToDictionary()));

    public void Clear() => _events.Clear();
}
