using Brisvel.Master;
using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>The two stored counts of watched interstitials and the milestone events they send to the attribution service.</summary>
public static class AttributionCounters
{
    public const string AdsWatchedIntKey = "AdsWatchedInt";
    public const string AdsWatchedKey = "AdsWatched";

    private const AnalyticsProviderType Attribution = AnalyticsProviderType.Tenjin;

    /// <summary>One more interstitial shown with success: the cooldown restarts, and every even count from 4 to 16 has its event.</summary>
    public static void TrackAdsWatchedInt()
    {
        int count = StoredCount(AdsWatchedIntKey) + 1;
        Ads.ResetInterstitialCooldown();
        SaveHolder.SetInt(AdsWatchedIntKey, count);
        if (count is >= 4 and <= 16 && count % 2 == 0) Analytics.SendEvent(Attribution, "tj_ads_success_int_" + count);
        Analytics.SendEvent(Attribution, "tj_ads_success_int");
    }

    /// <summary>One more advertisement counted for attribution: counts 1 to 12, 15, 17, 20 and 25 have their event.</summary>
    public static void TrackAdsWatched()
    {
        int count = StoredCount(AdsWatchedKey) + 1;
        SaveHolder.SetInt(AdsWatchedKey, count);
        if (count <= 12 || count is 15 or 17 or 20 or 25) Analytics.SendEvent(Attribution, "tj_ads_wathed_" + count + "_times");
        Analytics.SendEvent(Attribution, "tj_ads_success");
    }

    // A negative stored count would send milestones it never reached.
    private static int StoredCount(string key)
    {
        int stored = SaveHolder.GetInt(key);
        if (stored >= 0) return stored;
        MyDebug.LogError($"The stored count \"{key}\" is negative ({stored}); it counts as 0");
        return 0;
    }
}
