/*
 * Brings the services up from one settings asset. OnLoad takes the settings from Load, which
 * returns them with no empty block: defaults if the asset cannot be loaded, or the loaded object
 * with its gaps filled. The later steps rely on that and do not check for null.
 */
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Brisvel.Master;

/// <summary>Starts the services before the first scene: settings, advertisements, then analytics, then the connectivity check.</summary>
public static class Startup
{
    [StartupHook(StartupPhase.BeforeSceneLoad)]
    public static void OnLoad()
    {
        Settings settings = Load();
        Ads.Initialize(settings.AdsSettings);
        // Analytics listens to the ad provider, so it comes second.
        Analytics.Initialize(settings.AnalyticsSettings);
        // Started after the advertisements because the loop takes its period from their settings
        // once they are ready, and uses 5 seconds until then.
        Coroutines.Run(Network.CheckConnectionRoutine());
    }

    // A missing or malformed asset is the loader's logged error; the services then run on the defaults.
    private static Settings Load()
    {
        if (!Assets.TryLoadSettings(Settings.AssetName, out Settings? settings))
        {
            Log.Error($"[Services] {Settings.AssetName} could not be loaded; advertisements and analytics use their defaults");
            return new Settings();
        }
        if (!IsComplete(settings))
        {
            Log.Error($"[Services] {Settings.AssetName} leaves a block empty; the empty ones use their defaults");
            // Fills the loaded object in place, so values the file does give are kept.
            Complete(settings);
        }
        return settings;
    }

    /// <summary>
    /// A null parent fails the pattern instead of throwing. A block added to the settings has to be
    /// listed both here and in Complete.
    /// </summary>
    private static bool IsComplete(Settings s) =>
        s.AdsSettings?.AppLovin is { AutoLoad: not null, InterstitialId: not null, RewardedId: not null, AppOpenId: not null, BannerId: not null } &&
        s.AnalyticsSettings is { AppMetrica: not null, Tenjin: not null, Facebook: not null, Firebase: not null };

    /// <summary>
    /// Works from parent to child, as each child is assigned through its parent. If only Tenjin is
    /// null, just that block is replaced.
    /// </summary>
    private static void Complete(Settings s)
    {
        AdsSettings ads = s.AdsSettings ??= new AdsSettings();
        AdsSettings.AppLovinSettings block = ads.AppLovin ??= new AdsSettings.AppLovinSettings();
        // The default is taken from a fresh settings block, so it is defined in one place.
        block.AutoLoad ??= new AdsSettings.AppLovinSettings().AutoLoad;
        block.InterstitialId ??= new AdsSettings.AppLovinSettings.UnitId();
        block.RewardedId ??= new AdsSettings.AppLovinSettings.UnitId();
        block.AppOpenId ??= new AdsSettings.AppLovinSettings.UnitId();
        block.BannerId ??= new AdsSettings.AppLovinSettings.UnitId();
        AnalyticsSettings analytics = s.AnalyticsSettings ??= new AnalyticsSettings();
        analytics.AppMetrica ??= new AnalyticsSettings.AppMetricaSettings();
        analytics.Tenjin ??= new AnalyticsSettings.TenjinSettings();
        analytics.Facebook ??= new AnalyticsSettings.FacebookSettings();
        analytics.Firebase ??= new AnalyticsSettings.FirebaseSettings();
    }
}
