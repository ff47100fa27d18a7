/*
 * Sends analytics events and paid advertisement impressions to an attribution client. Initialize
 * either connects at once or waits for the ad network's signal, and a later focus gain connects
 * again, so Connect and the steps under it have to bear repetition. A connect configures the
 * client, hooks up impressions in the way the settings choose, marks the provider initialised and
 * then empties the queue of waiting sends. If the settings ask for it, the attribution answer is
 * also handed to the AppMetrica provider, and a stored key tells the first install from later
 * runs.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Newtonsoft.Json;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The attribution service: plain events and events with one value, advertisement impressions and the
/// first-install event. It connects only once the ad network has finished initialising; sends made before
/// that wait in a queue, revenue before that is dropped.
/// </summary>
public sealed class TenjinAnalytics : IAnalyticsProvider
{
    /// <summary>
    /// Only the key's presence counts: it is tested with HasKey, and the stored 1 is not read back
    /// here.
    /// </summary>
    internal const string InstalledKey = "Installed";

    private readonly AttributionClient _client;
    private readonly IAdNetwork _network;
    private readonly Queue<Action> _postponedActions = new();
    /// <summary>
    /// Null until the first connect, then the same object as _client; queued sends read it when
    /// they run, not when they are queued.
    /// </summary>
    private AttributionClient? _tenjinInstance;
    private ConversionValues? _conversionValues;
    private bool _jsonImpressionsSubscribed;
    // Impressions mostly pay the same amount: its text is made once, not per record.
    private decimal _lastRevenue;
    private string? _lastRevenueText;

    public TenjinAnalytics(AttributionClient client, IAdNetwork network)
    {
        _client = client;
        _network = network;
    }

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    public bool Enabled => (Analytics.Settings.EnabledProviders & AnalyticsProviderType.Tenjin) != 0;

    /// <summary>The conversion values made at the last connect, or null before it.</summary>
    public ConversionValues? ConversionValues => _conversionValues;

    public void Initialize(AnalyticsSettings settings)
    {
        if (!Enabled) return;
        // The local client needs no key (settings.Tenjin.ApiKeyAndroid), and none reaches a log.
        if (_network.IsInitialized) Connect();
        else _network.Initialized += Connect;
    }

    /// <summary>
    /// The lambda reads _tenjinInstance only when it runs, which TrySendEvent puts off until a
    /// connect has set it.
    /// </summary>
    public void SendEvent(string eventName) => TrySendEvent(() => _tenjinInstance!.SendEvent(eventName));

    public void SendEvent(string eventName, string? value)
    {
        if (value is null) SendEvent(eventName);
        else TrySendEvent(() => _tenjinInstance!.SendEvent(eventName, value));
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Analytics.LogError("Tenjin can't send event with values!", AnalyticsProviderType.Tenjin);

    public void SendEvent(string eventName, AnalyticsParameters parameters) =>
        Analytics.LogError("Tenjin can't send event with values!", AnalyticsProviderType.Tenjin);

    public void SendAdRevenue(string eventName, AdRevenueData revenue)
    {
        // IsInitialized is set after _tenjinInstance, so the check also rules out a null client.
        if (IsInitialized) _tenjinInstance!.SendEvent(eventName, RevenueText(revenue.AdRevenue));
    }

    // Compared with its scale too: 1.50 and 1.5 are equal but written differently.
    private string RevenueText(decimal revenue)
    {
        // The null test covers the first call: _lastRevenue starts at 0, so a first revenue of 0
        // would otherwise match and return no text.
        if (_lastRevenueText is null || revenue != _lastRevenue || revenue.Scale != _lastRevenue.Scale)
        {
            _lastRevenue = revenue;
            // The invariant culture keeps the decimal separator a point on every device, as in
            // 0.25.
            _lastRevenueText = revenue.ToString(CultureInfo.InvariantCulture);
        }
        return _lastRevenueText;
    }

    public void OnApplicationFocus(bool focus)
    {
        // A focus gain connects without asking for the network's state; losing focus does nothing.
        if (focus) Connect();
    }

    private void Connect()
    {
        // Removed first, so a connect made by a focus gain is not repeated by the network's later
        // signal; removing a handler that was not added does nothing.
        _network.Initialized -= Connect;
        if (!Enabled) return;
        AnalyticsSettings settings = Analytics.Settings;
        _tenjinInstance = _client;
        _conversionValues = new ConversionValues(_tenjinInstance);
        // This flag and the consent one below are only switched on here, and like the store type
        // they are set before the client connects.
        if ((settings.LoggedProviders & AnalyticsProviderType.Tenjin) != 0) _tenjinInstance.DebugLogs = true;
        if (settings.Tenjin.OptInOutUsingCMP) _tenjinInstance.OptInOutFromConsentPlatform = true;
        _tenjinInstance.AppStoreType = settings.Tenjin.StoreType;
        _tenjinInstance.Connect();
        OnConnected(settings);
    }

    private void OnConnected(AnalyticsSettings settings)
    {
        // Any other method subscribes to nothing, and impressions are then not reported from here.
        switch (settings.Tenjin.ImpressionsMethodType)
        {
            case AnalyticsSettings.TenjinSettings.ImpressionsMethod.Json:
                SubscribeJsonImpressions();
                break;
            case AnalyticsSettings.TenjinSettings.ImpressionsMethod.Subscribe:
                _tenjinInstance!.SubscribeImpressions(_network);
                break;
        }
        if (settings.Tenjin.ImportAttributionToAppMetrica) ImportAttributionToAppMetrica();
        // Set before the event and the queue: a handler of OnInitialized that sends an event goes
        // straight to the client, ahead of the sends still waiting, which then leave in the order
        // they came.
        IsInitialized = true;
        OnInitialized?.Invoke();
        while (_postponedActions.Count > 0) _postponedActions.Dequeue()();
    }

    private void TrySendEvent(Action action)
    {
        if (!Enabled) return;
        if (!IsInitialized) _postponedActions.Enqueue(action);
        else action();
    }

    private void SubscribeJsonImpressions()
    {
        // Connect runs again on focus gains; without this flag each run would add a handler and
        // one impression would be imported several times.
        if (_jsonImpressionsSubscribed) return;
        _jsonImpressionsSubscribed = true;
        _network.RevenuePaid += OnAdRevenuePaidEvent;
    }

    private void OnAdRevenuePaidEvent(string unitId, AdInfo info)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text))
        {
            json.WriteStartObject();
            Member(json, "creative_id", info.CreativeIdentifier);
            Member(json, "placement", info.Placement);
            Member(json, "format", info.FormatName);
            Member(json, "country", _network.CountryCode);
            Member(json, "ad_revenue_currency", "USD");
            Member(json, "network_placement", info.NetworkPlacement);
            Member(json, "revenue_precision", info.RevenuePrecision);
            Member(json, "ad_unit_id", info.AdUnitIdentifier);
            json.WritePropertyName("revenue");
            // The fallback passed for an amount that is not finite is 0.0, as JSON has no number
            // for NaN or infinity.
            json.WriteValue(AdRevenueData.GetFiniteDoubleOrDefault(info.Revenue, 0.0));
            Member(json, "network_name", info.NetworkName);
            json.WriteEndObject();
        }
        // The text is read after the inner block has disposed the JSON writer, which flushes it; a
        // closed StringWriter still gives its text.
        _tenjinInstance?.ImportImpression(text.ToString());
    }

    private static void Member(JsonTextWriter json, string name, string? value)
    {
        json.WritePropertyName(name);
        // A missing value becomes an empty string, so the object has the same members for every
        // impression.
        json.WriteValue(value ?? string.Empty);
    }

    private void ImportAttributionToAppMetrica()
    {
        if (!Analytics.Providers.TryGetValue(AnalyticsProviderType.AppMetrica, out IAnalyticsProvider? provider)) return;
        // Declared before it is assigned so that the lambda can name itself and unsubscribe on its
        // first run.
        Action? importAttribution = null;
        importAttribution = () =>
        {
            provider.OnInitialized -= importAttribution;
            // Must be read before the key is written on the next line, or no run would ever count
            // as the first install.
            bool firstInstall = !Save.HasKey(InstalledKey);
            Save.SetInt(InstalledKey, 1);
            // The answer is passed on at every import, but new_install is sent only if the key was
            // absent when the import began: with the ad_network value if the data has one, else as
            // "organic".
            _tenjinInstance!.GetAttributionInfo(data =>
            {
                (provider as AppMetricaAnalytics)?.ReportExternalAttribution(AnalyticsProviderType.Tenjin.ToString(), data);
                if (!firstInstall) return;
                if (data.TryGetValue("ad_network", out string? network))
                    Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "new_install", ("ad_network", (object)network));
                else Analytics.SendEvent(AnalyticsProviderType.AppMetrica, "new_install", "organic");
            });
        };
        provider.OnInitialized += importAttribution;
        // A provider that is already up may not raise the event again, so the import runs now and
        // takes its own handler off.
        if (provider.IsInitialized) importAttribution();
    }
}
