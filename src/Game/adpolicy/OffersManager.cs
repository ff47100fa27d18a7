using System;
using System.Collections;
using System.Collections.Generic;
using Brisvel.AdBreak;
using Brisvel.Master;
using Brisvel.Offers;
using Corvale.Events;
using PetHouse.Engine;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// Decides when offer windows appear: it tells the interstitial policy whether an offer window is showing or
/// queued, queues the next ad-break offer when a countdown has ended, tests windows for the offer sequencer,
/// and queues a window of its own cycle after every few interstitials the game's triggers brought.
/// </summary>
public sealed class OffersManager : AbstractSingleton<OffersManager>
{
    public const string InactivityPlacement = "inter_inactivity";

    /// <summary>Placements whose completed advertisements count toward the after-interstitial offer.</summary>
    public static readonly string[] CountedPlacements =
        ["inter_trigger_wish_complete", "inter_trigger_petpass_exit", "inter_trigger_archive_exit", "inter_trigger_wardrobe_exit"];

    /// <summary>View ids of the offer windows shown ahead of an interstitial.</summary>
    public string[] offersBeforeInters = [];

    /// <summary>View ids of the windows offered after interstitials, in cycle order.</summary>
    public List<string> offersAfterInters = new();

    public int firstTimeIntersForAfterInterOffer = 2;
    public int intersForAfterInterOffer = 3;
    public bool isFirstTimeAfterInterOffer = true;
    public int offerAfterInterIntersCounter;
    public bool mustShowAdBreakOfferAfterWish;

    private readonly Func<string, bool> _canShowAsOffer;
    private readonly Action<string> _onAdFinished;
    private readonly Action<Wish> _onWishSatisfied;
    private readonly Action _onAdBreakCountdownEnd;
    private readonly Action _onInactivityCountdownEnd;
    private string[] _afterInterCycle = [];
    private int _afterInterCursor = -1;
    private Timers? _adBreak;
    private Timers? _inactivity;
    private Coroutine? _afterWish;
    private bool _listening;

    public OffersManager()
    {
        _canShowAsOffer = CanShowAsOffer;
        _onAdFinished = OnAdFinished;
        _onWishSatisfied = OnWishSatisfied;
        _onAdBreakCountdownEnd = OnAdBreakCountdownTimerEnd;
        _onInactivityCountdownEnd = OnInactivityCountdownTimerEnd;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether an offer window of either list is the current view or waits in the queue.</summary>
    public bool IsAnyOfferBlockingTimer()
    {
        UIManager windows = UIManager.Instance;
        foreach (string id in offersBeforeInters)
            if (windows.IsShowing<View>(id) || windows.IsScheduled<View>(id)) return true;
        foreach (string id in _afterInterCycle)
            if (windows.IsShowing<View>(id) || windows.IsScheduled<View>(id)) return true;
        return false;
    }

    /// <summary>Queues the offer the sequencer draws, unless an offer already blocks or none may be shown.</summary>
    public bool TryShowNextAdBreakOffer()
    {
        if (IsAnyOfferBlockingTimer() || !Offers.TryGetNextOffer(out string id)) return false;
        UIManager.Instance.Schedule<View>(keepInHistory: true, id);
        return true;
    }

    /// <summary>Queues the next window of the after-interstitial cycle that may be shown now.</summary>
    public void ShowNextAfterInterOffer()
    {
        if (UIManager.Instance.CurrentView is IOffer || IsAnyOfferBlockingTimer()) return;
        bool passes = false;
        string drawn = string.Empty;
        for (int tries = 0; tries < _afterInterCycle.Length && !passes; tries++)
        {
            _afterInterCursor = (_afterInterCursor + 1) % _afterInterCycle.Length;
            drawn = _afterInterCycle[_afterInterCursor];
            passes = CanShowAsOffer(drawn);
        }
        if (passes) UIManager.Instance.Schedule<View>(keepInHistory: true, drawn);
    }

    /// <summary>Whether the window with exactly this view id is an offer window that may be shown now.</summary>
    public bool CanShowAsOffer(string id)
    {
        IReadOnlyList<View> views = UIManager.Instance.Views;
        for (int i = 0; i < views.Count; i++)
            if (views[i].viewID == id) return views[i] is IOffer offer && offer.CanShowAsOffer();
        return false;
    }

    protected override void Start() => StartCoroutine(Setup());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_afterWish is not null) StopCoroutine(_afterWish);
        if (!_listening) return;
        _listening = false;
        Ads.RemoveCompletedCallback(AdTypes.All, _onAdFinished);
        Events<WishEvents>.RemoveListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        _adBreak?.CountdownTimer.OnEnd -= _onAdBreakCountdownEnd;
        _inactivity?.CountdownTimer.OnEnd -= _onInactivityCountdownEnd;
    }

    private IEnumerator Setup()
    {
        while (!InterstitialAds.Instance.IsInitialized) yield return Wait.EndOfFrame;
        Offers.SetCanShowPredicate(_canShowAsOffer);
        Events<WishEvents>.AddListener(WishEvents.OnWishSatisfied, _onWishSatisfied);
        _afterInterCycle = offersAfterInters.ToArray();
        Ads.AddCompletedCallback(AdTypes.All, _onAdFinished);
        _adBreak = AdBreak.AdBreakTimers;
        _inactivity = AdBreak.InactivityTimers;
        _adBreak?.CountdownTimer.OnEnd += _onAdBreakCountdownEnd;
        _inactivity?.CountdownTimer.OnEnd += _onInactivityCountdownEnd;
        _listening = true;
        IsInitialized = true;
    }

    private void OnAdFinished(string placement)
    {
        if (UIManager.Instance.CurrentView is IOffer && placement.Contains(InactivityPlacement, StringComparison.Ordinal))
            UIManager.Instance.GoBack();
        if (!IsCounted(placement)) return;
        offerAfterInterIntersCounter++;
        int threshold = isFirstTimeAfterInterOffer ? firstTimeIntersForAfterInterOffer : intersForAfterInterOffer;
        if (offerAfterInterIntersCounter < threshold) return;
        offerAfterInterIntersCounter = 0;
        isFirstTimeAfterInterOffer = false;
        ShowNextAfterInterOffer();
    }

    private static bool IsCounted(string placement)
    {
        foreach (string counted in CountedPlacements)
            if (placement.Contains(counted, StringComparison.Ordinal)) return true;
        return false;
    }

    private void OnAdBreakCountdownTimerEnd()
    {
        if (Ads.HasAnyNoAdsReason()) mustShowAdBreakOfferAfterWish = true;
    }

    private void OnInactivityCountdownTimerEnd()
    {
        if (Ads.HasAnyNoAdsReason()) ShowNextAfterInterOffer();
    }

    private void OnWishSatisfied(Wish wish)
    {
        if (!mustShowAdBreakOfferAfterWish) return;
        mustShowAdBreakOfferAfterWish = false;
        _afterWish = StartCoroutine(OfferAfterWish());
    }

    private IEnumerator OfferAfterWish()
    {
        yield return new WaitForSeconds(0.5f);
        while (IsBusy()) yield return null;
        yield return new WaitForSeconds(0.1f);
        _afterWish = null;
        TryShowNextAdBreakOffer();
    }

    private static bool IsBusy() =>
        GameController.Instance is { GamePaused: true }
        || UIManager.Instance.IsShowingSomething
        || (FlyingCoins.IsAnyInstanceActive && FlyingCoins.Instance.IsThereFlying);
}
