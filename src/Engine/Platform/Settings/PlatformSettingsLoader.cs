using System;
using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace PetHouse.Engine.Platform;

/// <summary>
/// Reads the platform settings file. A missing file, a malformed value or an unknown field is a logged
/// error naming the file and the field, and that value keeps its default; the game never fails to start
/// over it. To be replaced by the shared asset loader once it exists.
/// </summary>
internal static class PlatformSettingsLoader
{
    public const string RelativePath = "settings/PlatformServices.json";

    public static PlatformSettings Load(string contentPath)
    {
        string path = Path.Combine(contentPath, RelativePath);
        if (!File.Exists(path))
        {
            Log.Error($"[Platform] {path} is missing; every platform service uses its defaults");
            return new PlatformSettings();
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Platform] {path} could not be read ({e.Message}); every platform service uses its defaults");
            return new PlatformSettings();
        }
        return Parse(text, Path.GetFileName(path));
    }

    public static PlatformSettings Parse(string json, string fileName)
    {
        try
        {
            // The syntax first, so a broken file is one error and not one per member it cuts short.
            if (JToken.Parse(json).Type != JTokenType.Object)
            {
                Log.Error($"[Platform] {fileName} must hold one JSON object; every platform service uses its defaults");
                return new PlatformSettings();
            }
        }
        catch (JsonReaderException e)
        {
            Log.Error($"[Platform] {fileName} is not valid JSON ({e.Message}); every platform service uses its defaults");
            return new PlatformSettings();
        }
        var settings = new PlatformSettings();
        var serializer = new JsonSerializerSettings
        {
            MissingMemberHandling = MissingMemberHandling.Error,
            // Lists in the file replace the defaults instead of adding to them.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            // A null section or value leaves the default in place.
            NullValueHandling = NullValueHandling.Ignore,
            Converters = { new StringEnumConverter() },
            Error = (_, args) =>
            {
                Log.Error($"[Platform] {fileName}: {args.ErrorContext.Error.Message} The default stays.");
                args.ErrorContext.Handled = true;
            },
        };
        JsonConvert.PopulateObject(json, settings, serializer);
        Validate(settings, fileName);
        return settings;
    }

    private static void Validate(PlatformSettings settings, string fileName)
    {
        AdNetworkSettings ads = settings.Ads;
        var defaults = new AdNetworkSettings();
        ads.FillRate = Fraction(ads.FillRate, defaults.FillRate, "Ads.FillRate", fileName);
        ads.DisplayFailureRate = Fraction(ads.DisplayFailureRate, defaults.DisplayFailureRate, "Ads.DisplayFailureRate", fileName);
        ads.InitializationDelaySeconds = Seconds(ads.InitializationDelaySeconds, defaults.InitializationDelaySeconds, "Ads.InitializationDelaySeconds", fileName);
        ads.LoadDelaySeconds = Seconds(ads.LoadDelaySeconds, defaults.LoadDelaySeconds, "Ads.LoadDelaySeconds", fileName);
        ads.InterstitialCloseDelaySeconds = Seconds(ads.InterstitialCloseDelaySeconds, defaults.InterstitialCloseDelaySeconds, "Ads.InterstitialCloseDelaySeconds", fileName);
        ads.AppOpenCloseDelaySeconds = Seconds(ads.AppOpenCloseDelaySeconds, defaults.AppOpenCloseDelaySeconds, "Ads.AppOpenCloseDelaySeconds", fileName);
        ads.RewardedWatchSeconds = Seconds(ads.RewardedWatchSeconds, defaults.RewardedWatchSeconds, "Ads.RewardedWatchSeconds", fileName);
        if (!(ads.BannerRefreshSeconds >= 1f))
        {
            Log.Error($"[Platform] {fileName}: Ads.BannerRefreshSeconds must be at least 1; using {defaults.BannerRefreshSeconds}");
            ads.BannerRefreshSeconds = defaults.BannerRefreshSeconds;
        }
        if (!(ads.RevenuePerImpression >= 0) || double.IsInfinity(ads.RevenuePerImpression))
        {
            Log.Error($"[Platform] {fileName}: Ads.RevenuePerImpression must be a finite amount of at least 0; using {defaults.RevenuePerImpression}");
            ads.RevenuePerImpression = defaults.RevenuePerImpression;
        }
        if (string.IsNullOrWhiteSpace(ads.NetworkName))
        {
            Log.Error($"[Platform] {fileName}: Ads.NetworkName is empty; using '{defaults.NetworkName}'");
            ads.NetworkName = defaults.NetworkName;
        }

        EndpointSettings endpoints = settings.Endpoints;
        if (!Uri.TryCreate(endpoints.ConnectivityCheckUrl, UriKind.Absolute, out Uri? check) || check.Scheme != Uri.UriSchemeHttps)
        {
            string fallback = new EndpointSettings().ConnectivityCheckUrl;
            Log.Error($"[Platform] {fileName}: Endpoints.ConnectivityCheckUrl must be an absolute https address; using {fallback}");
            endpoints.ConnectivityCheckUrl = fallback;
        }
        endpoints.TimeServers.RemoveAll(string.IsNullOrWhiteSpace);
    }

    private static float Fraction(float value, float fallback, string field, string fileName)
    {
        if (value is >= 0f and <= 1f) return value;
        Log.Error($"[Platform] {fileName}: {field} must be between 0 and 1; using {fallback}");
        return fallback;
    }

    private static float Seconds(float value, float fallback, string field, string fileName)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Error($"[Platform] {fileName}: {field} must be 0 seconds or more; using {fallback}");
        return fallback;
    }
}
