using System;
using Brisvel.AdBreak;
using Brisvel.Master;
using Module.General;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The warnings of the two countdowns. A starting countdown shows its warning only when every gate passes; at
/// its end the offers manager queues the next offer. A window shown during the ad-break warning puts the offer
/// off until the last window closes; one shown during the inactivity warning only hides the warning.
/// </summary>
public sealed partial class InterstitialAds
{
    private readonly Action _scheduleAdBreakCountdown;
    private readonly Action _showInactivityCountdown;
    private readonly Action _onAdBreakCountdownEnd;
    private readonly Action _onInactivityCountdownEnd;
    private readonly Action<View> _onShowAnyWindowAdBreak;
    private readonly Action<View> _onShowAnyWindowInactivity;
    private readonly Action _onAllViewsHidden;
    private Timers? _observedAdBreak;
    private Timers? _observedInactivity;

    /// <summary>Skips the ad-break warning phase and starts its countdown, which then passes the gates like any other.</summary>
    public void StartAdBreakCountdown() => AdBreak.StartAdBreakCountdown();

    /// <summary>Skips the inactivity warning phase and starts its countdown.</summary>
    public void StartInactivityCountdown() => AdBreak.StartInactivityCountdown();

    private void ObserveCountdowns()
    {
        _observedAdBreak = AdBreak.AdBreakTimers;
        _observedInactivity = AdBreak.InactivityTimers;
        if (_observedAdBreak is not null) _observedAdBreak.CountdownTimer.OnStart += _scheduleAdBreakCountdown;
        if (_observedInactivity is not null) _observedInactivity.CountdownTimer.OnStart += _showInactivityCountdown;
    }

    // The scheduler outlives the game scene, so a policy that goes must not stay attached to its timers.
    private void StopObservingCountdowns()
    {
        if (_observedAdBreak is not null)
        {
            _observedAdBreak.CountdownTimer.OnStart -= _scheduleAdBreakCountdown;
            _observedAdBreak.CountdownTimer.OnEnd -= _onAdBreakCountdownEnd;
        }
        if (_observedInactivity is not null)
        {
            _observedInactivity.CountdownTimer.OnStart -= _showInactivityCountdown;
            _observedInactivity.CountdownTimer.OnEnd -= _onInactivityCountdownEnd;
        }
        DetachWindowHandlers();
        _observedAdBreak = _observedInactivity = null;
    }

    private void ScheduleAdBreakCountdown()
    {
        if (!IsCanShowAdBreak()) return;
        ITimer countdown = _observedAdBreak!.CountdownTimer;
        countdown.OnEnd -= _onAdBreakCountdownEnd;
        countdown.OnEnd += _onAdBreakCountdownEnd;
        UIManager.Instance.OnVewShown -= _onShowAnyWindowAdBreak;
        UIManager.Instance.OnVewShown += _onShowAnyWindowAdBreak;
        OnStartTimerAds?.Invoke(AdsWarningTimer.AdBreak);
    }

    private bool IsCanShowAdBreak() =>
        !Ads.HasAnyNoAdsReason()
        && !IsAnyOfferBlocking()
        && IsInterstitialLoadedOrOffline()
        && !UIManager.Instance.IsShowingSomething
        && GameActionsManager.Instance.showAds.IsActionAllowed(this);

    private void OnAdBreakCountdownTimerEnd()
    {
        _observedAdBreak?.CountdownTimer.OnEnd -= _onAdBreakCountdownEnd;
        UIManager.Instance.OnVewShown -= _onShowAnyWindowAdBreak;
        RequestAdBreakOffer();
    }

    private void OnShowAnyWindow_AdBreak(View view)
    {
        OnCancelTimerAds?.Invoke();
        _observedAdBreak?.CountdownTimer.OnEnd -= _onAdBreakCountdownEnd;
        UIManager.Instance.OnVewShown -= _onShowAnyWindowAdBreak;
        UIManager.Instance.OnAllViewsHidden -= _onAllViewsHidden;
        UIManager.Instance.OnAllViewsHidden += _onAllViewsHidden;
    }

    private void OnAllViewsHidden()
    {
        UIManager.Instance.OnAllViewsHidden -= _onAllViewsHidden;
        RequestAdBreakOffer();
    }

    private void ShowInactivityCountdown()
    {
        if (!IsCanShowInactivity()) return;
        ITimer countdown = _observedInactivity!.CountdownTimer;
        countdown.OnEnd -= _onInactivityCountdownEnd;
        countdown.OnEnd += _onInactivityCountdownEnd;
        UIManager.Instance.OnVewShown -= _onShowAnyWindowInactivity;
        UIManager.Instance.OnVewShown += _onShowAnyWindowInactivity;
        OnStartTimerAds?.Invoke(AdsWarningTimer.Inactivity);
    }

    private bool IsCanShowInactivity() =>
        !Ads.HasAnyNoAdsReason()
        && !IsAnyOfferBlocking()
        && IsInterstitialLoadedOrOffline()
        && GameActionsManager.Instance.showAds.IsActionAllowed(this)
        && (!UIManager.Instance.IsShowingSomething || UIManager.Instance.IsCurrentViewModal);

    private void OnInactivityCountdownEnd()
    {
        _observedInactivity?.CountdownTimer.OnEnd -= _onInactivityCountdownEnd;
        UIManager.Instance.OnVewShown -= _onShowAnyWindowInactivity;
        RequestAdBreakOffer();
    }

    // The end handler stays: the scheduler does not reset a running inactivity countdown on input.
    private void OnShowAnyWindow_Inactivity(View view)
    {
        OnCancelTimerAds?.Invoke();
        UIManager.Instance.OnVewShown -= _onShowAnyWindowInactivity;
    }

    /// <summary>Hides a shown warning when an advertisement starts or finishes; the countdown-end handlers stay attached.</summary>
    private void CancelWarningTimer()
    {
        OnCancelTimerAds?.Invoke();
        DetachWindowHandlers();
    }

    private void DetachWindowHandlers()
    {
        if (!UIManager.IsAnyInstanceActive) return;
        UIManager windows = UIManager.Instance;
        windows.OnVewShown -= _onShowAnyWindowAdBreak;
        windows.OnVewShown -= _onShowAnyWindowInactivity;
        windows.OnAllViewsHidden -= _onAllViewsHidden;
    }

    private static bool IsInterstitialLoadedOrOffline() => Ads.Provider.IsAdReady(AdType.Interstitial) || !Network.HasConnection;

    private static void RequestAdBreakOffer()
    {
        if (OffersManager.IsAnyInstanceActive) OffersManager.Instance.TryShowNextAdBreakOffer();
    }
}
