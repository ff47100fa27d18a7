using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The one door through which the game reports what happens: each send names an event and a mask of services,
/// and reaches every registered service that is both in the mask and enabled in the settings. Beside the game's
/// events it reports the advertisements it hears from the ad provider and their revenue. Main thread only; its
/// state belongs to the running host.
/// </summary>
public static partial class Analytics
{
    public const string AD_REVENUE_EVENT = "ad_impression";

    private static Facade Current => HostState<Facade>.Current;

    /// <summary>The formats whose load, start and error are reported; the banner is not.</summary>
    public static AdType TrackedAdTypes => AdType.Interstitial | AdType.Rewarded | AdType.AppOpen;

    public static AnalyticsSettings Settings => Current.Settings;

    /// <summary>The registered services in registration order.</summary>
    public static IReadOnlyDictionary<AnalyticsProviderType, IAnalyticsProvider> Providers => Current.Providers;

    /// <summary>Registers the four services, initialises them, listens to the ad provider and sends "new_session".</summary>
    public static void Initialize(AnalyticsSettings settings)
    {
        Facade facade = Current;
        if (facade.Initialized)
        {
            PetHouse.Engine.Log.Error("[Analytics] Analytics.Initialize was called a second time; the first settings stay");
            return;
        }
        facade.Initialized = true;
        facade.Settings = settings;
        PlatformServices platform = EngineHost.Current!.GetSystem<PlatformServices>();
        facade.Providers.Add(AnalyticsProviderType.AppMetrica, new AppMetricaAnalytics(platform.Analytics));
        facade.Providers.Add(AnalyticsProviderType.Facebook, new FacebookAnalytics());
        facade.Providers.Add(AnalyticsProviderType.Firebase, new FirebaseAnalytics(platform.Analytics, EngineHost.Current.Dispatcher));
        facade.Providers.Add(AnalyticsProviderType.Tenjin, new TenjinAnalytics(new AttributionClient(platform.Analytics), platform.Ads));
        foreach (IAnalyticsProvider provider in facade.Providers.Values) provider.Initialize(settings);
        ListenToAds(settings);
        if (settings.SendSessionEventToAppMetrica) SendEvent(AnalyticsProviderType.AppMetrica, "new_session");
    }

    public static void SendEvent(AnalyticsProviderType providers, string eventName)
    {
        foreach (KeyValuePair<AnalyticsProviderType, IAnalyticsProvider> pair in Current.Providers)
            if (Receives(pair.Key, providers)) pair.Value.SendEvent(eventName);
    }

    /// <summary>An event with one text value; a null value sends the bare event.</summary>
    public static void SendEvent(AnalyticsProviderType providers, string eventName, string? value)
    {
        foreach (KeyValuePair<AnalyticsProviderType, IAnalyticsProvider> pair in Current.Providers)
            if (Receives(pair.Key, providers)) pair.Value.SendEvent(eventName, value);
    }

    public static void SendEvent(AnalyticsProviderType providers, string eventName, IReadOnlyDictionary<string, object> values)
    {
        foreach (KeyValuePair<AnalyticsProviderType, IAnalyticsProvider> pair in Current.Providers)
            if (Receives(pair.Key, providers)) pair.Value.SendEvent(eventName, values);
    }

    /// <summary>An event with the caller's reused parameters; each service reads them before the send returns.</summary>
    public static void SendEvent(AnalyticsProviderType providers, string eventName, AnalyticsParameters parameters)
    {
        foreach (KeyValuePair<AnalyticsProviderType, IAnalyticsProvider> pair in Current.Providers)
            if (Receives(pair.Key, providers)) pair.Value.SendEvent(eventName, parameters);
    }

    /// <summary>An event with (key, value) pairs in order; a repeated key keeps its later value.</summary>
    public static void SendEvent(AnalyticsProviderType providers, string eventName, params (string Key, object Value)[] values)
    {
        foreach (KeyValuePair<AnalyticsProviderType, IAnalyticsProvider> pair in Current.Providers)
        {
            if (!Receives(pair.Key, providers)) continue;
            // Each service gets its own dictionary: a service may keep it.
            var parameters = new Dictionary<string, object>(values.Length);
            foreach ((string key, object value) in values)
            {
                if (key is null) PetHouse.Engine.Log.Error($"[Analytics] The event '{eventName}' has a parameter without a key; it is left out");
                else parameters[key] = value;
            }
            pair.Value.SendEvent(eventName, parameters);
        }
    }

    public static void SendAdRevenue(AnalyticsProviderType providers, string eventName, AdRevenueData revenue)
    {
        foreach (KeyValuePair<AnalyticsProviderType, IAnalyticsProvider> pair in Current.Providers)
            if (Receives(pair.Key, providers)) pair.Value.SendAdRevenue(eventName, revenue);
    }

    /// <summary>A provider's diagnostic line, written only while its flag is among the logged services.</summary>
    public static void Log(string message, AnalyticsProviderType providerType)
    {
        if (IsLogged(providerType)) PetHouse.Engine.Log.Info(Line(message, providerType));
    }

    public static void LogError(string message, AnalyticsProviderType providerType)
    {
        if (IsLogged(providerType)) PetHouse.Engine.Log.Error(Line(message, providerType));
    }

    public static bool IsTrackedAdType(AdType type) => (type & TrackedAdTypes) != 0;

    /// <summary>"inter", "reward", "banner" or "appopen".</summary>
    public static string AdTypeToString(AdType type) => type switch
    {
        AdType.Interstitial => "inter",
        AdType.Rewarded => "reward",
        AdType.Banner => "banner",
        AdType.AppOpen => "appopen",
        _ => throw new ArgumentException("Not one advertisement format: " + type, nameof(type)),
    };

    internal static bool IsLogged(AnalyticsProviderType providerType) => (Current.Settings.LoggedProviders & providerType) == providerType;

    private static string Line(string message, AnalyticsProviderType providerType) => $"[Analytics] [{providerType}] {message}";

    /// <summary>A service receives a send named for it while it is enabled.</summary>
    private static bool Receives(AnalyticsProviderType service, AnalyticsProviderType mask) =>
        (service & mask) == service && (service & Current.Settings.EnabledProviders) == service;

    private sealed class Facade
    {
        public bool Initialized;
        public AnalyticsSettings Settings = new();
        public readonly OrderedDictionary<AnalyticsProviderType, IAnalyticsProvider> Providers = new();
        // The advertisement events' one parameter, refilled for each.
        public readonly AnalyticsParameters AdParameters = new();
    }
}
