/*
 * Forwards the ad provider's callbacks to the analytics services. ListenToAds, run once from
 * Initialize, subscribes the handlers; revenue then goes to the receivers named in the settings,
 * while show events go to AppMetrica alone. Loads, starts and errors pass the tracked-format
 * check, whereas completions are matched against a table.
 */
using PetHouse.Engine;

namespace Brisvel.Master;

public static partial class Analytics
{
    // Walked in order on every completed advertisement: each event whose formats hold the completed one is sent.
    private static readonly (string Name, AdType Formats)[] CompletedEvents =
    {
        ("appopen_show", AdType.AppOpen),
        ("reward_show", AdType.Rewarded),
        ("inter_show", AdType.Interstitial),
        ("IA_show", AdType.Interstitial | AdType.AppOpen),
        ("IR_show", AdType.Interstitial | AdType.Rewarded),
        ("IRA_show", AdType.Interstitial | AdType.Rewarded | AdType.AppOpen),
    };

    private static void ListenToAds(AnalyticsSettings settings)
    {
        // Initialize does not run its body twice, so a missed subscription is not retried: Ads
        // must be ready first.
        if (!Ads.IsReady)
        {
            PetHouse.Engine.Log.Error("[Analytics] Analytics was initialised before Ads; advertisement events and revenue are not reported");
            return;
        }
        IAdsProvider provider = Ads.Provider;
        provider.OnAdRevenue += OnAdRevenue;
        // Revenue is already subscribed here, so turning show events off leaves it reported.
        if (!settings.SendAdShowEventsToAppMetrica) return;
        provider.OnAdStarted += OnAdStarted;
        provider.OnAdCompleted += OnAdCompleted;
        provider.OnLocalAdCompleted += OnLocalAdCompleted;
        provider.OnAdLoaded += OnAdLoaded;
        provider.OnAdError += OnAdError;
    }

    /// <summary>
    /// The format is not checked, so banner revenue is passed on too.
    /// </summary>
    internal static void OnAdRevenue(AdType type, AdRevenueData revenue) =>
        SendAdRevenue(Settings.AdRevenueReceivers, AD_REVENUE_EVENT, revenue);

    internal static void OnAdLoaded(AdType type)
    {
        if (IsTrackedAdType(type)) SendEvent(AnalyticsProviderType.AppMetrica, "ad_loaded", AdTypeToString(type));
    }

    internal static void OnAdStarted(AdType type, string placement)
    {
        // The parameters object is shared by these handlers, hence the Clear before each fill.
        if (IsTrackedAdType(type)) SendEvent(AnalyticsProviderType.AppMetrica, "ad_started", Current.AdParameters.Clear().Add(AdTypeToString(type), placement));
    }

    // The placement is not sent with an error.
    internal static void OnAdError(AdType type, string placement, string error)
    {
        if (IsTrackedAdType(type)) SendEvent(AnalyticsProviderType.AppMetrica, "ad_error", Current.AdParameters.Clear().Add(AdTypeToString(type), error));
    }

    internal static void OnAdCompleted(AdType type, string placement)
    {
        // One completion can send several events: Rewarded sends "reward_show", "IR_show" and
        // "IRA_show", in that order.
        foreach ((string name, AdType formats) in CompletedEvents)
            if ((formats & type) == type) SendEvent(AnalyticsProviderType.AppMetrica, name, placement);
    }

    internal static void OnLocalAdCompleted(string placement) => SendEvent(AnalyticsProviderType.AppMetrica, "local_show", placement);
}
