/*
 * Decides whether an advertisement may be shown, which one, and what its caller is told. A show
 * method tests the modes and readiness, takes a reusable ending from the state and hands its
 * delegate to the provider; the ending later restarts the cooldown where due and calls the caller
 * back. Times are compared through state.Time, which OnUpdate and OnPause refresh, so the cooldown
 * moves only as they are called. InitializeState has to come first, as the other methods work on
 * the state it returns.
 */
using System;
using System.Runtime.CompilerServices;
using PetHouse.Engine;

namespace Brisvel.Master;

/// <summary>
/// The rules of the ads facade as functions over its settings, state and provider; it keeps nothing of its
/// own. Interstitials run under a cooldown that restarts on every success; rewarded advertisements are never
/// blocked by ad-free reasons and may fall back to an interstitial.
/// </summary>
public static partial class AdsLogic
{
    /// <summary>
    /// Names of saved values: with a changed FIRST_OPEN an existing player would count as being in
    /// a first session again, and with a changed AGE_RESTRICTION the stored choice would be
    /// ignored.
    /// </summary>
    public const string FIRST_OPEN = "FIRST_OPEN";
    public const string AGE_RESTRICTION = "AGE_RESTRICTION";

    public static AdsState InitializeState(AdsSettings settings, IAdsProvider provider, ISave save, float now, bool online)
    {
        // Read before the key is written below; the missing key is what marks a first session.
        bool firstSession = !save.HasKey(FIRST_OPEN);
        // The last interstitial time starts at now, so the first interstitial also waits a full
        // cooldown: started at 5 with a cooldown of 60, it is allowed from 65.
        var state = new AdsState
        {
            SkipModeActive = false,
            LastInterstitialTime = now,
            LastPausedTime = now,
            Time = now,
            InternetReachable = online,
            FirstInterFirstSession = firstSession,
            ShowBanner = settings.ShowBannerOnStart,
            InterstitialCooldown = firstSession ? settings.FirstInterFirstSessionCooldown : settings.InterCooldown,
        };
        if (firstSession) save.SetInt(FIRST_OPEN, 1);
        provider.Initialize(settings);
        // With no stored choice the provider is told false.
        provider.SetAgeRestriction(save.HasKey(AGE_RESTRICTION) && save.GetInt(AGE_RESTRICTION, 0) == 1);
        return state;
    }

    /// <summary>Loads the formats of the auto-load list one after the other; a format that cannot load is passed over.</summary>
    public static void PreloadAds(AdsSettings settings, AdsState state, IAdsProvider provider) => PreloadFrom(settings, state, provider, 0);

    /// <summary>
    /// The Rewarded arm with the fallback condition must stand before the plain one, which would
    /// otherwise match first. An interstitial needs its cooldown over even in skip mode; after that
    /// the offline substitute, skip mode or a loaded advertisement is enough.
    /// </summary>
    public static bool IsAdReady(AdsSettings settings, AdsState state, IAdsProvider provider, AdType type) => type switch
    {
        AdType.Rewarded when state.AllRewardsFallback =>
            state.SkipModeActive || provider.IsAdReady(AdType.Rewarded) || provider.IsAdReady(AdType.Interstitial),
        AdType.Rewarded => provider.IsAdReady(AdType.Rewarded),
        AdType.Interstitial => IsInterstitialCooldownOver(state) &&
                               ((!state.InternetReachable && settings.FakeAdIfNotInterstitial) || state.SkipModeActive || provider.IsAdReady(AdType.Interstitial)),
        _ => state.SkipModeActive || provider.IsAdReady(type),
    };

    public static void ShowInterstitial(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, $"Show inter | {state}");
        // During the cooldown the caller hears false at once and no ending is taken.
        if (IsInterstitialCooldownOver(state)) ShowInterstitialWithoutCooldown(settings, state, provider, callback, placement);
        else callback?.Invoke(false);
    }

    /// <summary>
    /// Only the cooldown test is left out: a successful end still restarts the cooldown.
    /// </summary>
    public static void ShowInterstitialWithoutCooldown(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, $"Show inter w/o cooldown | {state}");
        // Every path below must lead to one call of End or Shown. Without it the ending never
        // returns to the spare ones; a second call would put it there twice, and two showings
        // could then share it.
        ShowingEnding ending = TakeEnding(settings, state, AdType.Interstitial, callback);
        // Nothing is shown here, yet the caller hears true and the cooldown restarts as after a
        // real showing.
        if (state.SkipModeActive || state.NoAdsActive)
        {
            ending.End(true);
            return;
        }
        string place = VerifyPlacementNotEmpty(settings, placement);
        if (provider.IsAdReady(AdType.Interstitial)) provider.ShowInterstitial(ending.End, place);
        else if (!state.InternetReachable && settings.FakeAdIfNotInterstitial) provider.ShowLocalAd(ending.Shown, place);
        else ending.End(false);
    }

    public static void ShowRewarded(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, $"Show reward | {state}");
        if (state.AllRewardsFallback)
        {
            ShowRewardedWithFallback(settings, state, provider, callback, placement);
            return;
        }
        // Skip mode grants the reward without an advertisement, and with no ending taken the
        // interstitial cooldown is untouched.
        if (state.SkipModeActive)
        {
            callback?.Invoke(true);
            return;
        }
        string place = VerifyPlacementNotEmpty(settings, placement);
        if (!provider.IsAdReady(AdType.Rewarded))
        {
            callback?.Invoke(false);
            return;
        }
        // Set before the showing so that OnPause does not answer the return from it with an
        // app-open advertisement; OnAdCompleted clears it.
        state.PausedByAppOpenOrReward = true;
        provider.ShowRewarded(TakeEnding(settings, state, AdType.Rewarded, callback).End, place);
    }

    public static void ShowRewardedWithFallback(AdsSettings settings, AdsState state, IAdsProvider provider, Action<bool>? callback, string? placement)
    {
        Log(settings, $"Show reward with fallback | {state}");
        if (state.SkipModeActive)
        {
            callback?.Invoke(true);
            return;
        }
        string place = VerifyPlacementNotEmpty(settings, placement);
        // The ending is of the rewarded kind even when an interstitial stands in, so the cooldown
        // follows DropInterTimerAfterRewarded and InterCooldownAfterReward, not InterCooldown.
        Action<bool> end = TakeEnding(settings, state, AdType.Rewarded, callback).End;
        if (provider.IsAdReady(AdType.Rewarded))
        {
            state.PausedByAppOpenOrReward = true;
            provider.ShowRewarded(end, place);
        }
        // The interstitial stands in without the cooldown or ad-free tests.
        else if (provider.IsAdReady(AdType.Interstitial)) provider.ShowInterstitial(end, place);
        else end(false);
    }

    /// <summary>
    /// Only the waiting starts over; the cooldown's length and the first-session flag stay, unlike
    /// in RestartInterstitialCooldown.
    /// </summary>
    public static void ResetInterstitialCooldown(AdsState state) => state.LastInterstitialTime = state.Time;

    /// <summary>
    /// With a cooldown of 60 and the last interstitial at 100, this gives 30 at time 130 and 0 from
    /// 160 on.
    /// </summary>
    public static float GetInterstitialCooldownRemainder(AdsState state) =>
        MathF.Max(0f, state.InterstitialCooldown - (state.Time - state.LastInterstitialTime));

    /// <summary>
    /// Changes the length in force, not the start of the wait: with 40 elapsed, going from 60 to 30
    /// ends the cooldown at once. The settings keep their values, so the next restart replaces this
    /// length.
    /// </summary>
    public static void UpdateCurrentInterCooldowns(AdsState state, float firstSessionCooldown, float cooldown) =>
        state.InterstitialCooldown = state.FirstInterFirstSession ? firstSessionCooldown : cooldown;

    public static void SetSkipMode(AdsState state, bool enabled) => state.SkipModeActive = enabled;

    public static void SetRewardsFallbackMode(AdsState state, bool enabled) => state.AllRewardsFallback = enabled;

    public static void SetAgeRestriction(ISave save, IAdsProvider provider, bool isAgeRestricted)
    {
        // Saved so that InitializeState can pass the choice to the provider in the next run.
        save.SetInt(AGE_RESTRICTION, isAgeRestricted ? 1 : 0);
        provider.SetAgeRestriction(isAgeRestricted);
    }

    public static void AddNoAdsReasons(AdsState state, IAdsProvider provider, int reasons)
    {
        // Reasons are bits, not counts: one added twice is gone after one removal. The banner is
        // hidden at the provider only, and state.ShowBanner keeps its value.
        state.NoAdsReasons |= reasons;
        provider.HideBanner();
    }

    /// <summary>The last reason gone brings the banner back when it is wanted from start-up, whatever the flag says.</summary>
    public static void RemoveNoAdsReasons(AdsSettings settings, AdsState state, IAdsProvider provider, int reasons)
    {
        // Clears only the given bits: 5 without 4 leaves 1, and the banner stays away.
        state.NoAdsReasons &= ~reasons;
        if (state.NoAdsReasons == 0 && settings.ShowBannerOnStart) provider.ShowBanner(string.Empty);
    }

    /// <summary>
    /// True when at least one of the given reasons is set, not only when all are: 5 tested with 6
    /// gives true through the shared 4.
    /// </summary>
    public static bool HasNoAdsReasons(AdsState state, int reasons) => (state.NoAdsReasons & reasons) != 0;

    public static bool HasAnyNoAdsReasons(AdsState state) => state.NoAdsReasons != 0;

    /// <summary>The per-frame step: the clock and the connectivity flag, then the provider's queued callbacks.</summary>
    public static void OnUpdate(AdsState state, IAdsProvider provider, float now, bool online)
    {
        // Set before provider.Update, because an ending run from there restarts the cooldown from
        // state.Time.
        state.Time = now;
        state.InternetReachable = online;
        provider.Update();
    }

    public static string VerifyPlacementNotEmpty(AdsSettings settings, string? placement) =>
        string.IsNullOrEmpty(placement) ? settings.AdsDefaultPlacement : placement;

    /// <summary>Writes "[Ads] " and the message to the engine log while the settings ask for it.</summary>
    public static void Log(AdsSettings settings, string message)
    {
        // The full name is needed, since plain Log means this class's own methods here.
        if (settings.Log) PetHouse.Engine.Log.Info("[Ads] " + message);
    }

    /// <summary>As <see cref="Log(AdsSettings, string)"/>, the message built only when it is written.</summary>
    public static void Log(AdsSettings settings, [InterpolatedStringHandlerArgument(nameof(settings))] ref AdsLogMessage message)
    {
        // Interpolated strings bind to this overload. While logging is off the handler's
        // constructor reports false, the parts are never evaluated, and the message must not be
        // read.
        if (settings.Log) PetHouse.Engine.Log.Info("[Ads] " + message.ToStringAndClear());
    }

    /// <summary>
    /// Reaching the cooldown exactly is enough, which agrees with a remainder of 0.
    /// </summary>
    private static bool IsInterstitialCooldownOver(AdsState state) => state.Time - state.LastInterstitialTime >= state.InterstitialCooldown;

    /// <summary>
    /// Called by the endings. It also closes the first-session phase, so
    /// UpdateCurrentInterCooldowns picks the ordinary cooldown from then on.
    /// </summary>
    private static void RestartInterstitialCooldown(AdsState state, float cooldown)
    {
        state.LastInterstitialTime = state.Time;
        state.FirstInterFirstSession = false;
        state.InterstitialCooldown = cooldown;
    }

    private static void PreloadFrom(AdsSettings settings, AdsState state, IAdsProvider provider, int index)
    {
        var list = settings.AppLovin.AutoLoad;
        // A missing list, an empty one and the end of the list all stop the chain here.
        if (list is null || index >= list.Count) return;
        AdType type = list[index];
        // The message already carries the prefix, so it is written with it twice.
        Log(settings, $"[Ads] {type} loading...");
        provider.LoadAd(type, loaded =>
        {
            if (loaded)
            {
                Log(settings, $"[Ads] {type} loaded!");
                // Asked when the load ends, not when it starts, as the banner may have been hidden
                // or an ad-free reason added meanwhile.
                if (type == AdType.Banner && CanShowBanner(state)) provider.ShowBanner(string.Empty);
            }
            // The next load starts only from this callback, whether this one succeeded or not.
            PreloadFrom(settings, state, provider, index + 1);
        });
    }
}
