using Brisvel.AdBreak;
using Brisvel.Master;

namespace Game.Scripts;

/// <summary>
/// The game's interstitial policy, as far as paying in place of an advertisement needs it: restarting the
/// countdowns that lead to the next interstitial.
/// </summary>
public sealed class InterstitialAds : AbstractSingleton<InterstitialAds>
{
    /// <summary>The ad-break and inactivity timers start over (once they exist), then the interstitial cooldown.</summary>
    public void ResetTimers()
    {
        AdBreak.RestartTimers();
        Ads.ResetInterstitialCooldown();
    }
}
