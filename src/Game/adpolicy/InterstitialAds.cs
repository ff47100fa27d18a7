using System;
using System.Collections;
using Brisvel.AdBreak;
using Brisvel.Master;
using Corvale.Events;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;

namespace Game.Scripts;

/// <summary>
/// The game's interstitial policy: turns interstitial triggers raised on the event bus into advertisements (with
/// the facade's cooldown, or without it for a forced trigger), chooses the ad-break configuration, counts launches
/// and watched interstitials, and turns the ad-break scheduler's countdowns into warnings followed by an offer.
/// </summary>
public sealed partial class InterstitialAds : AbstractSingleton<InterstitialAds>
{
    public const string DefaultPlacement = "inter_openworld";
    public const string FirstTimeConfig = "firstTime";
    public const string DefaultConfig = "default";
    public const string SessionCountKey = "InterstitialAds.session_count";

    private const AdType FinishedFormats = AdType.Interstitial | AdType.Rewarded;

    /// <summary>"default" has been chosen in this run, so the choice is not made again until the next run.</summary>
    public bool isMainConfigUsed;

    /// <summary>The completion of the last forced trigger, run once when its interstitial is over or skipped.</summary>
    public Action? ReturnTriggerAction;

    private readonly Action<string> _onAdStarted;
    private readonly Action<string> _onAdFinished;
    private readonly Action<string> _onInterTrigger;
    private readonly Action<string, Action?> _onForceInterTrigger;
    private readonly Action<bool> _onInterstitialShown;
    private bool _listening;

    public InterstitialAds()
    {
        _onAdStarted = OnAdStarted;
        _onAdFinished = OnAdFinished;
        _onInterTrigger = OnInterTrigger;
        _onForceInterTrigger = OnForceInterTrigger;
        _onInterstitialShown = OnInterstitialShown;
        _scheduleAdBreakCountdown = ScheduleAdBreakCountdown;
        _showInactivityCountdown = ShowInactivityCountdown;
        _onAdBreakCountdownEnd = OnAdBreakCountdownTimerEnd;
        _onInactivityCountdownEnd = OnInactivityCountdownEnd;
        _onShowAnyWindowAdBreak = OnShowAnyWindow_AdBreak;
        _onShowAnyWindowInactivity = OnShowAnyWindow_Inactivity;
        _onAllViewsHidden = OnAllViewsHidden;
    }

    /// <summary>Set once the start-up sequence has finished; the offers manager waits for it.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>A countdown warning is to be shown.</summary>
    public event Action<AdsWarningTimer>? OnStartTimerAds;

    /// <summary>A shown warning is to be hidden before its countdown ends.</summary>
    public event Action? OnCancelTimerAds;

    /// <summary>Shows an interstitial one frame from now, with or without the facade's cooldown; no gates apply.</summary>
    public void ShowInterstitial(bool considerCooldown, string? placement) =>
        StartCoroutine(ShowInterstitialRoutine(considerCooldown, string.IsNullOrEmpty(placement) ? DefaultPlacement : placement));

    /// <summary>
    /// The ad-break and inactivity timers start over (once they exist), then the interstitial cooldown: an extra
    /// paid with tickets counts like a watched advertisement.
    /// </summary>
    public void ResetTimers()
    {
        AdBreak.RestartTimers();
        Ads.ResetInterstitialCooldown();
    }

    protected override void Start() => StartCoroutine(Setup());

    protected override void OnDisable()
    {
        if (!_listening || Application.IsQuitting) return;
        _listening = false;
        Ads.RemoveStartedCallback(AdTypes.All, _onAdStarted);
        Ads.RemoveCompletedCallback(FinishedFormats, _onAdFinished);
        Events<GameEvents>.RemoveListener(GameEvents.OnInterstitialTrigger, _onInterTrigger);
        Events<GameEvents>.RemoveListener(GameEvents.OnForceInterstitialTrigger, _onForceInterTrigger);
        StopObservingCountdowns();
    }

    private IEnumerator Setup()
    {
        while (!AdBreak.IsInitialized) yield return Wait.EndOfFrame;
        Ads.AddStartedCallback(AdTypes.All, _onAdStarted);
        Ads.AddCompletedCallback(FinishedFormats, _onAdFinished);
        Events<GameEvents>.AddListener(GameEvents.OnInterstitialTrigger, _onInterTrigger);
        Events<GameEvents>.AddListener(GameEvents.OnForceInterstitialTrigger, _onForceInterTrigger);
        _listening = true;
        SelectAdBreakConfig();
        // After the choice, so that the choice at start-up still sees the previous run's count.
        Prefs.SetInt(SessionCountKey, StoredSessionCount(0) + 1);
        ObserveCountdowns();
        IsInitialized = true;
    }

    private void OnInterTrigger(string placement)
    {
        if (!GameActionsManager.Instance.showAds.IsActionAllowed() || IsAnyOfferBlocking()) return;
        ShowInterstitial(true, placement);
    }

    private void OnForceInterTrigger(string placement, Action? completion)
    {
        ReturnTriggerAction = completion;
        ShowInterstitial(false, placement);
    }

    private IEnumerator ShowInterstitialRoutine(bool considerCooldown, string placement)
    {
        // A trigger raised during a window change is judged after it.
        yield return null;
        if (Ads.HasAnyNoAdsReason())
        {
            RunReturnTriggerAction();
            yield break;
        }
        Memory.CollectAll();
        if (!considerCooldown) Ads.ShowInterstitialWithoutCooldown(_onInterstitialShown, placement);
        else if (Ads.IsAdReady(AdType.Interstitial)) Ads.ShowInterstitial(_onInterstitialShown, placement);
    }

    private void OnInterstitialShown(bool success)
    {
        RunReturnTriggerAction();
        if (!success) return;
        AttributionCounters.TrackAdsWatchedInt();
        AttributionCounters.TrackAdsWatched();
    }

    private void RunReturnTriggerAction()
    {
        Action? action = ReturnTriggerAction;
        ReturnTriggerAction = null;
        action?.Invoke();
    }

    private void OnAdStarted(string placement) => CancelWarningTimer();

    private void OnAdFinished(string placement)
    {
        CancelWarningTimer();
        SelectAdBreakConfig();
    }

    /// <summary>
    /// "firstTime" while a first session's player has reached the first pass level (asked again after every
    /// finished advertisement), else "default" for the rest of the run.
    /// </summary>
    private void SelectAdBreakConfig()
    {
        if (isMainConfigUsed) return;
        bool firstSession = StoredSessionCount(1) == 1;
        if (firstSession && PlayerScore() >= FirstPassLevelScore())
        {
            AdBreak.UseAdBreakConfig(FirstTimeConfig);
            Log.Info("First time ad break config selected " + FirstTimeConfig);
            return;
        }
        Log.Info("First time ad break config selected " + DefaultConfig);
        AdBreak.UseAdBreakConfig(DefaultConfig);
        isMainConfigUsed = true;
    }

    private static int StoredSessionCount(int whenAbsent) => Prefs.TryGetInt(SessionCountKey, out int count) ? count : whenAbsent;

    private static int PlayerScore() => GameController.Instance?.Progression.Score ?? 0;

    /// <summary>The first entry of the pass table's level scores; with none there is no first level to reach.</summary>
    private static int FirstPassLevelScore()
    {
        var levels = DatabasesManager.Instance.ZaridariDatabase.levelScore;
        return levels.Count > 0 ? levels[0].value : int.MaxValue;
    }

    private static bool IsAnyOfferBlocking() => OffersManager.IsAnyInstanceActive && OffersManager.Instance.IsAnyOfferBlockingTimer();
}
