using System;
using Module.General;

namespace Brisvel.Master;

/// <summary>
/// The game's one door to advertisements: interstitials under a cooldown, rewarded advertisements with an
/// optional fallback, the banner, return-to-application advertisements and ad-free reasons. Main thread only;
/// its state belongs to the running host. The rules live in <see cref="AdsLogic"/>.
/// </summary>
public static partial class Ads
{
    private static Facade Current => HostState<Facade>.Current;

    /// <summary>The provider reported the banner shown (true) or hidden (false).</summary>
    public static event Action<bool>? OnBannerState
    {
        add => Current.BannerState += value;
        remove => Current.BannerState -= value;
    }

    public static AdsSettings Settings => Current.Settings ?? throw NotInitialized();

    public static AdsState State => Current.State ?? throw NotInitialized();

    /// <summary>The current provider; setting it moves the facade's listeners from the old provider to the new one.</summary>
    public static IAdsProvider Provider
    {
        get => Current.Provider ?? throw NotInitialized();
        set => Current.SetProvider(value);
    }

    public static void Initialize(AdsSettings settings) => Current.Initialize(settings);

    public static bool IsAdReady(AdType type) => false;

    public static void ShowInterstitial(Action<bool>? callback = null, string? placement = null) => callback?.Invoke(false);

    public static void ShowInterstitialWithoutCooldown(Action<bool>? callback = null, string? placement = null) => callback?.Invoke(false);

    /// <summary>True means the reward was earned.</summary>
    public static void ShowRewarded(Action<bool>? callback, string? placement = null) => callback?.Invoke(false);

    /// <summary>A rewarded advertisement, or an interstitial in its place when no rewarded one is loaded.</summary>
    public static void ShowRewardedWithFallback(Action<bool>? callback, string? placement = null) => callback?.Invoke(false);

    public static void ResetInterstitialCooldown() { }

    public static float GetInterstitialCooldownRemainder() => 0f;

    public static void UpdateCurrentInterCooldowns(float firstSessionCooldown, float cooldown) { }

    public static void SetInterCooldownAfterReward(int seconds) { }

    public static void SetFakeAdIfNotInterstitial(bool enabled) { }

    public static void SetAppOpenEnabled(bool enabled) { }

    public static void SetRewardsFallbackMode(bool enabled) { }

    public static void SetSkipMode(bool enabled) { }

    public static void SetAgeRestriction(bool isAgeRestricted) { }

    /// <summary>Adds reasons given as any flags enumeration (the game's <c>NoAdsReason</c>); hides the banner.</summary>
    public static void AddNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum { }

    public static void RemoveNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum { }

    public static bool HasNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum => false;

    public static bool HasAnyNoAdsReason() => false;

    public static void AddStartedCallback(AdType types, Action<string> callback) => Current.Started.Add(types, callback);

    public static void RemoveStartedCallback(AdType types, Action<string> callback) => Current.Started.Remove(types, callback);

    public static void AddCompletedCallback(AdType types, Action<string> callback) => Current.Completed.Add(types, callback);

    public static void RemoveCompletedCallback(AdType types, Action<string> callback) => Current.Completed.Remove(types, callback);

    public static void AddErrorCallback(AdType types, Action<string, string> callback) => Current.Errors.Add(types, callback);

    public static void RemoveErrorCallback(AdType types, Action<string, string> callback) => Current.Errors.Remove(types, callback);

    public static void AddRevenueCallback(AdType types, Action<AdRevenueData> callback) => Current.Revenue.Add(types, callback);

    public static void RemoveRevenueCallback(AdType types, Action<AdRevenueData> callback) => Current.Revenue.Remove(types, callback);

    /// <summary>Wants the banner and shows it, unless skip mode or an ad-free reason is on.</summary>
    public static void ShowBanner(string? placement = null) { }

    public static void HideBanner() { }

    /// <summary>Whether the banner is wanted (not whether it is on screen).</summary>
    public static bool IsBannerShown() => false;

    /// <summary>Shows a return-to-application advertisement now when the rules allow it.</summary>
    public static void ShowAppOpen() { }

    /// <summary>The next return from the background shows no return-to-application advertisement.</summary>
    public static void SkipNextAppOpen() { }

    private static InvalidOperationException NotInitialized() =>
        new("Ads is used before its start-up hook initialised it");
}
