using System.Collections.Generic;
using Module.General;

namespace Brisvel.Master;

/// <summary>
/// The one door through which the game reports what happens: each send names an event and a mask of services,
/// and reaches every registered service that is both in the mask and enabled in the settings. Main thread only;
/// its state belongs to the running host.
/// </summary>
public static class Analytics
{
    public const string AD_REVENUE_EVENT = "ad_impression";

    private static Facade Current => HostState<Facade>.Current;

    /// <summary>The formats whose load, start and error are reported; the banner is not.</summary>
    public static AdType TrackedAdTypes => AdType.Interstitial | AdType.Rewarded | AdType.AppOpen;

    public static AnalyticsSettings Settings => Current.Settings;

    /// <summary>The registered services in registration order.</summary>
    public static IReadOnlyDictionary<AnalyticsProviderType, IAnalyticsProvider> Providers => Current.Providers;

    public static void Initialize(AnalyticsSettings settings) => Current.Settings = settings;

    public static void SendEvent(AnalyticsProviderType providers, string eventName) { }

    /// <summary>An event with one text value; a null value sends the bare event.</summary>
    public static void SendEvent(AnalyticsProviderType providers, string eventName, string? value) { }

    public static void SendEvent(AnalyticsProviderType providers, string eventName, IReadOnlyDictionary<string, object> values) { }

    /// <summary>An event with (key, value) pairs in order; a repeated key keeps its later value.</summary>
    public static void SendEvent(AnalyticsProviderType providers, string eventName, params (string Key, object Value)[] values) { }

    public static void SendAdRevenue(AnalyticsProviderType providers, string eventName, AdRevenueData revenue) { }

    /// <summary>A provider's diagnostic line, written only while its flag is among the logged services.</summary>
    public static void Log(string message, AnalyticsProviderType providerType) { }

    public static void LogError(string message, AnalyticsProviderType providerType) { }

    public static bool IsTrackedAdType(AdType type) => (type & TrackedAdTypes) != 0;

    /// <summary>"inter", "reward", "banner" or "appopen".</summary>
    public static string AdTypeToString(AdType type) => type switch
    {
        AdType.Interstitial => "inter",
        AdType.Rewarded => "reward",
        AdType.Banner => "banner",
        AdType.AppOpen => "appopen",
        _ => throw new System.ArgumentException("Not one advertisement format: " + type, nameof(type)),
    };

    private sealed class Facade
    {
        public AnalyticsSettings Settings = new();
        public readonly OrderedDictionary<AnalyticsProviderType, IAnalyticsProvider> Providers = new();
    }
}
