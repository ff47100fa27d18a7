using System;
using System.Collections.Generic;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>One analytics or attribution service as the analytics facade sees it.</summary>
public interface IAnalyticsProvider
{
    /// <summary>The service is ready.</summary>
    event Action? OnInitialized;

    bool IsInitialized { get; }

    void Initialize(AnalyticsSettings settings);

    void SendEvent(string eventName);

    /// <summary>An event with one text value; a null value sends the bare event.</summary>
    void SendEvent(string eventName, string? value);

    void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters);

    /// <summary>An event with the caller's reused parameters: read before the call returns, copied if kept.</summary>
    void SendEvent(string eventName, AnalyticsParameters parameters);

    void SendAdRevenue(string eventName, AdRevenueData revenue);

    void OnApplicationFocus(bool focus);
}
