using Brisvel.Master;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Brisvel.AdBreak;

/// <summary>Starts the ad-break scheduler after the first scene has loaded, once the advertisement provider is ready.</summary>
public static class Startup
{
    [StartupHook(StartupPhase.AfterSceneLoad)]
    public static void OnLoad()
    {
        IAdsProvider provider = Ads.Provider;
        if (provider.IsInitialized) InitializeAdBreak();
        else provider.OnInitialized += OnAdsInitialized;
    }

    private static void OnAdsInitialized()
    {
        Ads.Provider.OnInitialized -= OnAdsInitialized;
        InitializeAdBreak();
    }

    // A missing or malformed asset is the loader's logged error; the pairs then stay idle.
    private static void InitializeAdBreak()
    {
        if (!Assets.TryLoadSettings(AdBreakSettings.AssetName, out AdBreakSettings? settings))
        {
            Log.Error($"[AdBreak] {AdBreakSettings.AssetName} could not be loaded; the ad-break timers stay idle");
            settings = new AdBreakSettings();
        }
        AdBreak.Initialize(settings);
    }
}
