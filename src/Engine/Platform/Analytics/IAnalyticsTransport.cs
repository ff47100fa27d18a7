using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>Carries analytics events to an analytics service; the service is named by each call.</summary>
public interface IAnalyticsTransport
{
    void Send(string service, string name);

    /// <summary>An event with one text value; a null value sends the event without one.</summary>
    void Send(string service, string name, string? value);

    /// <summary>An event with named parameters, kept in the dictionary's order.</summary>
    void Send(string service, string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>An event with named parameters in order; they are read before the call returns and never kept.</summary>
    void Send(string service, string name, AnalyticsParameters parameters);
}
