using System;
using System.Collections.Generic;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The analytics service with advertisement revenue and imported attribution data: events go out with their
/// parameters as one JSON object, revenue as the service's own revenue record. It activates at start-up
/// whether or not it is enabled, and counts the first launch once per device.
/// </summary>
public sealed class AppMetricaAnalytics : IAnalyticsProvider
{
    public const string APPMETRICA_FIRST_LAUNCH = "Brisvel_AppMetrica_FirstLaunch";
    internal const string ServiceName = nameof(AnalyticsProviderType.AppMetrica);
    internal const string RevenueEventName = "ad_revenue";
    internal const string AttributionEventName = "external_attribution";

    private readonly IAnalyticsTransport _transport;
    // Refilled for each event: the transport writes them before the send returns.
    private readonly AnalyticsParameters _parameters = new();
    private bool _activated;

    public AppMetricaAnalytics(IAnalyticsTransport transport) => _transport = transport;

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>Enabled in the settings and activated with the service.</summary>
    public bool Enabled => (Analytics.Settings.EnabledProviders & AnalyticsProviderType.AppMetrica) != 0 && _activated;

    /// <summary>Whether the activation treated this launch as an update of an earlier installation.</summary>
    public bool ActivatedAsUpdate { get; private set; }

    public void Initialize(AnalyticsSettings settings)
    {
        // The service's own values (key, crash reports, session time-out, location, data sending, revenue
        // tracking) stay with the service; the local transport needs none of them, and the key is never logged.
        ActivatedAsUpdate = !IsFirstLaunch();
        _activated = true;
        OnInitialized?.Invoke();
        IsInitialized = true;
    }

    public void SendEvent(string eventName)
    {
        if (Enabled) _transport.Send(ServiceName, eventName);
    }

    /// <summary>A value arrives as a JSON object whose one member, named by the value, holds the empty text.</summary>
    public void SendEvent(string eventName, string? value)
    {
        if (value is null) SendEvent(eventName);
        else SendEvent(eventName, _parameters.Clear().Add(value, string.Empty));
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (Enabled) _transport.Send(ServiceName, eventName, parameters);
    }

    public void SendEvent(string eventName, AnalyticsParameters parameters)
    {
        if (Enabled) _transport.Send(ServiceName, eventName, parameters);
    }

    /// <summary>Reports the service's revenue record; the event name is not part of it.</summary>
    public void SendAdRevenue(string eventName, AdRevenueData revenue)
    {
        if (!Enabled) return;
        _parameters.Clear()
            .Add("amount", revenue.AdRevenue)
            .Add("currency", revenue.Currency ?? string.Empty)
            .Add("ad_type", FormatOf(revenue.AdType))
            .Add("ad_network", revenue.AdNetwork ?? string.Empty)
            .Add("ad_unit_id", revenue.AdUnitId ?? string.Empty)
            .Add("ad_unit_name", revenue.AdUnitName ?? string.Empty)
            .Add("ad_placement_id", revenue.AdPlacementId ?? string.Empty)
            .Add("ad_placement_name", revenue.Placement ?? string.Empty)
            .Add("precision", revenue.Precision ?? string.Empty)
            .Add("payload", revenue.Payload ?? AdRevenueData.NoPayload);
        _transport.Send(ServiceName, RevenueEventName, _parameters);
        if (Analytics.IsLogged(AnalyticsProviderType.AppMetrica)) Analytics.Log("Report " + revenue, AnalyticsProviderType.AppMetrica);
    }

    /// <summary>Hands the attribution service's data to this service as external attribution.</summary>
    public void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> data)
    {
        if (!Enabled) return;
        var parameters = new Dictionary<string, object> { ["source"] = source, ["data"] = data };
        _transport.Send(ServiceName, AttributionEventName, parameters);
    }

    public void OnApplicationFocus(bool focus) { }

    /// <summary>The service's revenue format: a return-to-application advertisement counts as an interstitial.</summary>
    internal static string FormatOf(AdType type) => type switch
    {
        AdType.Interstitial or AdType.AppOpen => "interstitial",
        AdType.Rewarded => "rewarded",
        AdType.Banner => "banner",
        _ => "other",
    };

    // True on one launch only: the first that finds the key absent or 1.
    private static bool IsFirstLaunch()
    {
        bool first = Save.GetInt(APPMETRICA_FIRST_LAUNCH, 1) == 1;
        if (first) Save.SetInt(APPMETRICA_FIRST_LAUNCH, 0);
        return first;
    }
}
