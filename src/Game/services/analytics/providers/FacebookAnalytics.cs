/*
 * Takes a place among the facade's services without delivering anything: Initialize makes it ready
 * at once, and each send, revenue included, ends in an error line instead of a transport call.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>The social network's application-events service: it initialises and activates, and sends nothing yet.</summary>
public sealed class FacebookAnalytics : IAnalyticsProvider
{
    private const string NotImplemented = "Facebook analytics not implemented yet";

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Read from the facade's settings, not from Initialize's argument; the facade stores them
    /// before it initialises its services.
    /// </summary>
    public bool Enabled => (Analytics.Settings.EnabledProviders & AnalyticsProviderType.Facebook) != 0;

    // The local service is ready at once; activating the application needs nothing further of it.
    public void Initialize(AnalyticsSettings settings)
    {
        // While disabled the service stays uninitialised, and a repeated call does not raise the
        // event again.
        if (!Enabled || IsInitialized) return;
        // Set before the event, so handlers already see the service as ready.
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    /// <summary>
    /// LogError writes only if Facebook is among LoggedProviders, which defaults to None, so by
    /// default a send leaves no trace.
    /// </summary>
    public void SendEvent(string eventName) => Analytics.LogError(NotImplemented, AnalyticsProviderType.Facebook);

    public void SendEvent(string eventName, string? value) => Analytics.LogError(NotImplemented, AnalyticsProviderType.Facebook);

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Analytics.LogError(NotImplemented, AnalyticsProviderType.Facebook);

    public void SendEvent(string eventName, AnalyticsParameters parameters) => Analytics.LogError(NotImplemented, AnalyticsProviderType.Facebook);

    public void SendAdRevenue(string eventName, AdRevenueData revenue) => Analytics.LogError(NotImplemented, AnalyticsProviderType.Facebook);

    public void OnApplicationFocus(bool focus) { }
}
