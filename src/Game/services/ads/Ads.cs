using System;
using System.Runtime.CompilerServices;
using Module.General;
using PetHouse.Engine;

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

    /// <summary>Whether the start-up hook has initialised the facade in this run.</summary>
    internal static bool IsReady => HostState<Facade>.CurrentOrNull?.State is not null;

    public static void Initialize(AdsSettings settings) => Current.Initialize(settings);

    public static bool IsAdReady(AdType type) => Ready(out Facade f) && AdsLogic.IsAdReady(f.Settings!, f.State!, f.Provider!, type);

    public static void ShowInterstitial(Action<bool>? callback = null, string? placement = null)
    {
        if (Ready(out Facade f)) AdsLogic.ShowInterstitial(f.Settings!, f.State!, f.Provider!, callback, placement);
        else callback?.Invoke(false);
    }

    public static void ShowInterstitialWithoutCooldown(Action<bool>? callback = null, string? placement = null)
    {
        if (Ready(out Facade f)) AdsLogic.ShowInterstitialWithoutCooldown(f.Settings!, f.State!, f.Provider!, callback, placement);
        else callback?.Invoke(false);
    }

    /// <summary>True means the reward was earned.</summary>
    public static void ShowRewarded(Action<bool>? callback, string? placement = null)
    {
        if (Ready(out Facade f)) AdsLogic.ShowRewarded(f.Settings!, f.State!, f.Provider!, callback, placement);
        else callback?.Invoke(false);
    }

    /// <summary>A rewarded advertisement, or an interstitial in its place when no rewarded one is loaded.</summary>
    public static void ShowRewardedWithFallback(Action<bool>? callback, string? placement = null)
    {
        if (Ready(out Facade f)) AdsLogic.ShowRewardedWithFallback(f.Settings!, f.State!, f.Provider!, callback, placement);
        else callback?.Invoke(false);
    }

    public static void ResetInterstitialCooldown()
    {
        if (Ready(out Facade f)) AdsLogic.ResetInterstitialCooldown(f.State!);
    }

    public static float GetInterstitialCooldownRemainder() => Ready(out Facade f) ? AdsLogic.GetInterstitialCooldownRemainder(f.State!) : 0f;

    public static void UpdateCurrentInterCooldowns(float firstSessionCooldown, float cooldown)
    {
        if (Ready(out Facade f)) AdsLogic.UpdateCurrentInterCooldowns(f.State!, firstSessionCooldown, cooldown);
    }

    public static void SetInterCooldownAfterReward(int seconds)
    {
        if (Ready(out Facade f)) f.Settings!.InterCooldownAfterReward = seconds;
    }

    public static void SetFakeAdIfNotInterstitial(bool enabled)
    {
        if (Ready(out Facade f)) f.Settings!.FakeAdIfNotInterstitial = enabled;
    }

    public static void SetAppOpenEnabled(bool enabled)
    {
        if (Ready(out Facade f)) f.Settings!.AppOpenAdsActive = enabled;
    }

    public static void SetRewardsFallbackMode(bool enabled)
    {
        if (Ready(out Facade f)) AdsLogic.SetRewardsFallbackMode(f.State!, enabled);
    }

    public static void SetSkipMode(bool enabled)
    {
        if (Ready(out Facade f)) AdsLogic.SetSkipMode(f.State!, enabled);
    }

    public static void SetAgeRestriction(bool isAgeRestricted)
    {
        if (Ready(out Facade f)) AdsLogic.SetAgeRestriction(Save.Implementation, f.Provider!, isAgeRestricted);
    }

    /// <summary>Adds reasons given as any flags enumeration (the game's <c>NoAdsReason</c>); hides the banner.</summary>
    public static void AddNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum
    {
        if (Ready(out Facade f)) AdsLogic.AddNoAdsReasons(f.State!, f.Provider!, Bits(reasons));
    }

    public static void RemoveNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum
    {
        if (Ready(out Facade f)) AdsLogic.RemoveNoAdsReasons(f.Settings!, f.State!, f.Provider!, Bits(reasons));
    }

    public static bool HasNoAdsReasons<TReason>(TReason reasons) where TReason : struct, Enum =>
        Ready(out Facade f) && AdsLogic.HasNoAdsReasons(f.State!, Bits(reasons));

    public static bool HasAnyNoAdsReason() => Ready(out Facade f) && AdsLogic.HasAnyNoAdsReasons(f.State!);

    public static void AddStartedCallback(AdType types, Action<string> callback) => Current.Started.Add(types, callback);

    public static void RemoveStartedCallback(AdType types, Action<string> callback) => Current.Started.Remove(types, callback);

    public static void AddCompletedCallback(AdType types, Action<string> callback) => Current.Completed.Add(types, callback);

    public static void RemoveCompletedCallback(AdType types, Action<string> callback) => Current.Completed.Remove(types, callback);

    public static void AddErrorCallback(AdType types, Action<string, string> callback) => Current.Errors.Add(types, callback);

    public static void RemoveErrorCallback(AdType types, Action<string, string> callback) => Current.Errors.Remove(types, callback);

    public static void AddRevenueCallback(AdType types, Action<AdRevenueData> callback) => Current.Revenue.Add(types, callback);

    public static void RemoveRevenueCallback(AdType types, Action<AdRevenueData> callback) => Current.Revenue.Remove(types, callback);

    /// <summary>Wants the banner and shows it, unless skip mode or an ad-free reason is on.</summary>
    public static void ShowBanner(string? placement = null)
    {
        if (Ready(out Facade f)) AdsLogic.ShowBanner(f.Settings!, f.State!, f.Provider!, placement);
    }

    public static void HideBanner()
    {
        if (Ready(out Facade f)) AdsLogic.HideBanner(f.State!, f.Provider!);
    }

    /// <summary>Whether the banner is wanted (not whether it is on screen).</summary>
    public static bool IsBannerShown() => Ready(out Facade f) && AdsLogic.IsBannerShown(f.State!);

    /// <summary>Shows a return-to-application advertisement now when the rules allow it.</summary>
    public static void ShowAppOpen()
    {
        if (Ready(out Facade f)) AdsLogic.ShowAppOpen(f.Settings!, f.State!, f.Provider!);
    }

    /// <summary>The next return from the background shows no return-to-application advertisement.</summary>
    public static void SkipNextAppOpen()
    {
        if (Ready(out Facade f)) AdsLogic.SkipNextAppOpen(f.State!);
    }

    // The start-up hook initialises the facade before any scene; a call before that is a wiring fault, told once.
    private static bool Ready(out Facade facade, [CallerMemberName] string operation = "")
    {
        facade = Current;
        if (facade.State is not null) return true;
        if (!facade.ReportedEarlyUse)
        {
            facade.ReportedEarlyUse = true;
            Log.Error($"[Ads] {operation} was called before Ads.Initialize; it does nothing");
        }
        return false;
    }

    // Any flags enumeration, stored as its 32-bit value.
    private static int Bits<TReason>(TReason reasons) where TReason : struct, Enum => Unsafe.SizeOf<TReason>() switch
    {
        1 => Unsafe.As<TReason, byte>(ref reasons),
        2 => Unsafe.As<TReason, short>(ref reasons),
        4 => Unsafe.As<TReason, int>(ref reasons),
        _ => (int)Unsafe.As<TReason, long>(ref reasons),
    };

    private static InvalidOperationException NotInitialized() =>
        new("Ads is used before its start-up hook initialised it");
}
