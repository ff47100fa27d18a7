/*
 * Turns the settings asset into a PlatformSettings whose sections are present and whose ad values
 * and connectivity address have passed their checks. Load fetches the object and Checked repairs
 * it in place: null sections first, because the later steps read through them, then the ad values,
 * then the endpoints. A rejected ad value or address is logged and replaced on its own, leaving
 * its neighbours as the file set them. Fallbacks come from newly made settings objects, so the
 * defaults are written only in the property initializers.
 */
using System;
using PetHouse.Engine.Assets;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Loads the settings asset "PlatformServices" and checks its values. A missing or malformed file is the
/// content loader's logged error (naming the file, the field and the line) and every service keeps its
/// defaults; a value out of range is an error naming the field, and that value keeps its default.
/// </summary>
internal static class PlatformSettingsLoader
{
    private const string AssetName = "PlatformServices";
    private const string FileName = "PlatformServices.json";

    public static PlatformSettings Load(ContentLibrary content)
    {
        if (!content.TryLoadSettings(AssetName, out PlatformSettings? settings))
        {
            Log.Error($"[Platform] {FileName} could not be loaded; every platform service uses its defaults");
            return new PlatformSettings();
        }
        // Checked in place: the loader's cached copy then holds the corrected values, and a bad one is reported once.
        return Checked(settings);
    }

    private static PlatformSettings Checked(PlatformSettings settings)
    {
        // A null in the file overwrites the section's initializer, so each section is tested here,
        // before anything below reads from it.
        settings.Ads ??= new AdNetworkSettings();
        settings.Analytics ??= new ServiceSettings();
        settings.Http ??= new HttpSettings();
        settings.Udp ??= new ServiceSettings();
        settings.Notifications ??= new ServiceSettings();
        settings.Review ??= new ServiceSettings();
        settings.Links ??= new ServiceSettings();
        settings.Endpoints ??= new EndpointSettings();

        AdNetworkSettings ads = settings.Ads;
        // An untouched instance supplies the fallbacks; changing an initializer in
        // AdNetworkSettings changes the fallback and the logged text with it.
        var defaults = new AdNetworkSettings();
        ads.FillRate = Fraction(ads.FillRate, defaults.FillRate, "Ads.FillRate");
        ads.DisplayFailureRate = Fraction(ads.DisplayFailureRate, defaults.DisplayFailureRate, "Ads.DisplayFailureRate");
        ads.InitializationDelaySeconds = Seconds(ads.InitializationDelaySeconds, defaults.InitializationDelaySeconds, "Ads.InitializationDelaySeconds");
        ads.LoadDelaySeconds = Seconds(ads.LoadDelaySeconds, defaults.LoadDelaySeconds, "Ads.LoadDelaySeconds");
        ads.InterstitialCloseDelaySeconds = Seconds(ads.InterstitialCloseDelaySeconds, defaults.InterstitialCloseDelaySeconds, "Ads.InterstitialCloseDelaySeconds");
        ads.AppOpenCloseDelaySeconds = Seconds(ads.AppOpenCloseDelaySeconds, defaults.AppOpenCloseDelaySeconds, "Ads.AppOpenCloseDelaySeconds");
        ads.RewardedWatchSeconds = Seconds(ads.RewardedWatchSeconds, defaults.RewardedWatchSeconds, "Ads.RewardedWatchSeconds");
        // The comparison is negated to catch NaN, which fails every ordered comparison and would
        // slip past a plain "less than 1". Infinity passes the comparison, so it has its own test.
        // A value of 0.5 becomes the default 30, while exactly 1 is kept.
        if (!(ads.BannerRefreshSeconds >= 1f) || float.IsInfinity(ads.BannerRefreshSeconds))
        {
            Log.Error($"[Platform] {FileName}: Ads.BannerRefreshSeconds must be at least 1; using {defaults.BannerRefreshSeconds}");
            ads.BannerRefreshSeconds = defaults.BannerRefreshSeconds;
        }
        // The same negated form rejects NaN; 0 is accepted, for impressions that pay nothing.
        if (!(ads.RevenuePerImpression >= 0) || double.IsInfinity(ads.RevenuePerImpression))
        {
            Log.Error($"[Platform] {FileName}: Ads.RevenuePerImpression must be a finite amount of at least 0; using {defaults.RevenuePerImpression}");
            ads.RevenuePerImpression = defaults.RevenuePerImpression;
        }
        if (string.IsNullOrWhiteSpace(ads.NetworkName))
        {
            Log.Error($"[Platform] {FileName}: Ads.NetworkName is empty; using '{defaults.NetworkName}'");
            ads.NetworkName = defaults.NetworkName;
        }

        EndpointSettings endpoints = settings.Endpoints;
        // TryCreate returns false for null or relative text, so the scheme is read only from a
        // parsed address. A plain http address parses but fails the scheme test, even for
        // loopback: AllowPlainHttpToLoopback is not consulted here.
        if (!Uri.TryCreate(endpoints.ConnectivityCheckUrl, UriKind.Absolute, out Uri? check) || check.Scheme != Uri.UriSchemeHttps)
        {
            string fallback = new EndpointSettings().ConnectivityCheckUrl;
            Log.Error($"[Platform] {FileName}: Endpoints.ConnectivityCheckUrl must be an absolute https address; using {fallback}");
            endpoints.ConnectivityCheckUrl = fallback;
        }
        // Blank names are dropped without a log entry and the rest keep their order. A null list
        // becomes an empty one rather than the default, so readers must allow for no servers.
        endpoints.TimeServers = Array.FindAll(endpoints.TimeServers ?? Array.Empty<string>(), server => !string.IsNullOrWhiteSpace(server));
        return settings;
    }

    private static float Fraction(float value, float fallback, string field)
    {
        // Both ends are allowed, so 0 and 1 turn a chance fully off or on; 1.2 and NaN fall back.
        if (value is >= 0f and <= 1f) return value;
        Log.Error($"[Platform] {FileName}: {field} must be between 0 and 1; using {fallback}");
        return fallback;
    }

    private static float Seconds(float value, float fallback, string field)
    {
        // NaN already fails the first comparison; IsFinite is there for positive infinity. Zero is
        // kept, and a load delay of -2 becomes 0.5.
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Error($"[Platform] {FileName}: {field} must be 0 seconds or more; using {fallback}");
        return fallback;
    }
}
