using System;
using PetHouse.Engine;

namespace Brisvel.Master;

public sealed partial class AppLovinAds
{
    internal AdUnit Unit(AdType type) => _adUnits[type];

    public void ShowInterstitial(Action<bool>? callback, string placement)
    {
        if (!IsAdReady(AdType.Interstitial))
        {
            callback?.Invoke(false);
            return;
        }
        OnAdStarted?.Invoke(AdType.Interstitial, placement);
        _freeze.Hold();
        PendingShowing pending = TakeShowing(PendingShowing.Kind.Interstitial, callback, null, placement);
        Unit(AdType.Interstitial).Show(pending.Shown, pending.Failed, GetPlacementForAd(placement));
    }

    /// <summary>True when the reward was earned; false when the advertisement failed or was closed without it.</summary>
    public void ShowRewarded(Action<bool>? callback, string placement)
    {
        if (!IsAdReady(AdType.Rewarded))
        {
            callback?.Invoke(false);
            return;
        }
        OnAdStarted?.Invoke(AdType.Rewarded, placement);
        _freeze.Hold();
        PendingShowing pending = TakeShowing(PendingShowing.Kind.Rewarded, callback, null, placement);
        ((Rewarded)Unit(AdType.Rewarded)).ShowRewarded(pending.Ended, GetPlacementForAd(placement));
    }

    /// <summary>The first end of the showing, closed or failed, completes it; a request that cannot show completes at once without an event.</summary>
    public void ShowAppOpen(Action? onComplete, string placement)
    {
        if (!IsAdReady(AdType.AppOpen))
        {
            onComplete?.Invoke();
            return;
        }
        OnAdStarted?.Invoke(AdType.AppOpen, placement);
        _freeze.Hold();
        PendingShowing pending = TakeShowing(PendingShowing.Kind.AppOpen, null, onComplete, placement);
        Unit(AdType.AppOpen).Show(pending.Shown, pending.Failed, GetPlacementForAd(placement));
    }

    /// <summary>Shows the offline substitute advertisement with the game frozen and silent until it is closed.</summary>
    public void ShowLocalAd(Action? onComplete, string placement)
    {
        _freeze.Hold();
        LocalAd.OnHide += TakeShowing(PendingShowing.Kind.LocalAd, null, onComplete, placement).Shown;
        LocalAd.Show();
    }

    // Kept, since the banner is shown and hidden again with the windows.
    private Action? _reportBannerShown;
    private Action? _reportBannerHidden;

    public void ShowBanner(string placement)
    {
        if (!IsAdReady(AdType.Banner)) return;
        Unit(AdType.Banner).Show(_reportBannerShown ??= () => OnBannerState?.Invoke(true), null, GetPlacementForAd(placement));
    }

    public void HideBanner()
    {
        if (_adUnits.TryGetValue(AdType.Banner, out AdUnit? banner)) banner.TryHide(_reportBannerHidden ??= () => OnBannerState?.Invoke(false));
    }

    /// <summary>
    /// The banner's rectangle in the game's interface-canvas units (position and size for the banner
    /// background); all zero unless the banner sits at the bottom centre.
    /// </summary>
    public Rect GetBannerRect(float scaleFactor, float marginTop, float marginSides, float marginBottom)
    {
        if (scaleFactor == 0f) throw new ArgumentException("Divide by zero", nameof(scaleFactor));
        if (Settings.BannerPosition != PetHouse.Engine.Platform.BannerPosition.BottomCenter) return default;
        float density = _network.ScreenDensity;
        float height = _network.GetAdaptiveBannerHeight(Screen.Width / density) * density;
        float safeBottom = Screen.SafeArea.Y;
        return new Rect(
            0f,
            (marginTop + height) / scaleFactor,
            (density * Settings.BannerWidth + marginSides) / scaleFactor,
            (safeBottom + marginBottom + marginTop + height) / scaleFactor);
    }
}
