using System;
using Brisvel.Master;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class GameController
{
    private void StartAdvertising()
    {
        Ads.AddCompletedCallback(AdTypes.All, GameController_onUnfreeze);
        IAdsProvider provider;
        try
        {
            provider = Ads.Provider;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("[GameController] The advertisement provider is not set up, so the offline advertisement cannot resume the game: " + e.Message);
            return;
        }
        provider.OnLocalAdCompleted += OnAdFinished;
    }

    private void StopAdvertising() => Ads.RemoveCompletedCallback(AdTypes.All, GameController_onUnfreeze);

    private static void ReportAppOpened() => Analytics.SendEvent(AnalyticsProviderType.Tenjin, AppOpenedEvent);

    private static void ReportLevel(string level) => Analytics.SendEvent(AnalyticsProviderType.AppMetrica, LevelUpEvent, level);

    /// <summary>Any advertisement completed: play resumes unless a menu holds it paused.</summary>
    private void GameController_onUnfreeze(string placement)
    {
        if (!GamePaused) Time.TimeScale = 1f;
    }

    /// <summary>
    /// The offline substitute advertisement completed. It restores the audio volume it changed itself, so the volume
    /// is left as it set it rather than forced to full.
    /// </summary>
    private void OnAdFinished(string placement)
    {
        if (!GamePaused) Time.TimeScale = 1f;
    }
}
