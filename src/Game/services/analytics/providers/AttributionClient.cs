using System;
using System.Collections.Generic;
using System.Globalization;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The local client of the attribution service: events, imported advertisement impressions and conversion
/// values become lines of its analytics file. Every install it sees is organic, so its attribution data is empty.
/// </summary>
public sealed class AttributionClient
{
    internal const string ServiceName = nameof(AnalyticsProviderType.Tenjin);
    internal const string ImpressionEventName = "impression";
    internal const string ConversionValueEventName = "conversion_value";

    private readonly IAnalyticsTransport _transport;
    private IAdNetwork? _impressionSource;
    // Refilled for each impression: the transport writes it before the send returns.
    private readonly AnalyticsParameters _impression = new();

    public AttributionClient(IAnalyticsTransport transport) => _transport = transport;

    public bool IsConnected { get; private set; }

    public bool DebugLogs { get; set; }

    public bool OptInOutFromConsentPlatform { get; set; }

    /// <summary>0 unspecified, 1 the platform's main store, 2 a second store, 3 other.</summary>
    public int AppStoreType { get; set; }

    public void Connect() => IsConnected = true;

    public void SendEvent(string eventName) => _transport.Send(ServiceName, eventName);

    public void SendEvent(string eventName, string value) => _transport.Send(ServiceName, eventName, value);

    /// <summary>Imports every impression the ad network pays for, once subscribed.</summary>
    public void SubscribeImpressions(IAdNetwork network)
    {
        if (_impressionSource is not null) return;
        _impressionSource = network;
        network.RevenuePaid += OnRevenuePaid;
    }

    private void OnRevenuePaid(string unitId, AdInfo info) => _transport.Send(ServiceName, ImpressionEventName, _impression.Clear()
        .Add("ad_unit_id", unitId)
        .Add("format", info.FormatName)
        .Add("network_name", info.NetworkName)
        .Add("placement", info.Placement)
        .Add("revenue", AdRevenueData.GetFiniteDoubleOrDefault(info.Revenue, 0.0)));

    /// <summary>Imports one impression given as the ad network's JSON record.</summary>
    public void ImportImpression(string json) => _transport.Send(ServiceName, ImpressionEventName, json);

    /// <summary>Asks for the attribution data; the answer comes in a later frame, on the main thread.</summary>
    public void GetAttributionInfo(Action<Dictionary<string, string>> onAnswer) =>
        EngineHost.Current!.Dispatcher.Post(() => onAnswer(new Dictionary<string, string>()));

    public void UpdatePostbackConversionValue(int value, string? coarseValue)
    {
        var parameters = new Dictionary<string, object> { ["value"] = value.ToString(CultureInfo.InvariantCulture) };
        if (coarseValue is not null) parameters["coarse_value"] = coarseValue;
        _transport.Send(ServiceName, ConversionValueEventName, parameters);
    }
}
