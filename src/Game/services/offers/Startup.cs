using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Brisvel.Offers;

/// <summary>Loads the offer sequencer's settings before the first scene.</summary>
public static class Startup
{
    [StartupHook(StartupPhase.BeforeSceneLoad)]
    public static void OnLoad()
    {
        // A missing or malformed asset is the loader's logged error; the sequencer then has nothing to hand out.
        if (!Assets.TryLoadSettings(OffersSettings.AssetName, out OffersSettings? settings))
        {
            Log.Error($"[Offers] {OffersSettings.AssetName} could not be loaded; no offers are handed out");
            settings = new OffersSettings();
        }
        else if (settings.GetDefaultConfig() is null)
        {
            Log.Error($"[Offers] {OffersSettings.AssetName} has no configuration '{settings.defaultConfigId}'; no offers are handed out");
        }
        Offers.Initialize(settings);
    }
}
