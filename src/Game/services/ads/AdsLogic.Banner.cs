namespace Brisvel.Master;

public static partial class AdsLogic
{
    /// <summary>Wants the banner and shows it, loading it first when needed; skip mode and ad-free reasons keep it away.</summary>
    public static void ShowBanner(AdsSettings settings, AdsState state, IAdsProvider provider, string? placement)
    {
        if (state.SkipModeActive || state.NoAdsActive) return;
        string place = string.IsNullOrEmpty(placement) ? settings.BannerDefaultPlacement : placement;
        state.ShowBanner = true;
        if (provider.IsAdReady(AdType.Banner))
        {
            provider.ShowBanner(place);
            return;
        }
        LoadThenShowBanner(state, provider, place);
    }

    // Apart, so that only a banner still loading pays for the callback's captures.
    private static void LoadThenShowBanner(AdsState state, IAdsProvider provider, string place) =>
        provider.LoadAd(AdType.Banner, loaded =>
        {
            if (loaded && CanShowBanner(state)) provider.ShowBanner(place);
        });

    public static void HideBanner(AdsState state, IAdsProvider provider)
    {
        state.ShowBanner = false;
        provider.HideBanner();
    }

    public static bool IsBannerShown(AdsState state) => state.ShowBanner;

    public static void ShowAppOpen(AdsSettings settings, AdsState state, IAdsProvider provider)
    {
        if (!settings.AppOpenAdsActive || state.SkipModeActive || state.NoAdsActive)
        {
            Log(settings, "AppOpen not shown. Condition is false");
            return;
        }
        if (!provider.IsAdReady(AdType.AppOpen))
        {
            Log(settings, "AppOpen not shown. Is not ready");
            return;
        }
        state.PausedByAppOpenOrReward = true;
        provider.ShowAppOpen(TakeEnding(settings, state, AdType.AppOpen, null).Shown, settings.AppOpenPlacement);
        Log(settings, "AppOpen shown.");
    }

    public static void SkipNextAppOpen(AdsState state) => state.SkipNextAppOpen = true;

    /// <summary>On every pause and resume: a return after more than the cooldown away shows a return-to-application advertisement.</summary>
    public static void OnPause(AdsSettings settings, AdsState state, IAdsProvider provider, bool paused, float now)
    {
        state.Time = now;
        Log(settings, $"On pause:{paused} {(state.PausedByAppOpenOrReward ? "by app open" : string.Empty)} | elapsed:{state.Time - state.LastPausedTime} | appopen cd:{settings.AppOpenAdsCooldown} | {state}");
        if (paused)
        {
            state.LastPausedTime = state.Time;
            return;
        }
        if (state.SkipNextAppOpen)
        {
            state.SkipNextAppOpen = false;
            return;
        }
        if (!state.PausedByAppOpenOrReward && state.Time - state.LastPausedTime > settings.AppOpenAdsCooldown)
            ShowAppOpen(settings, state, provider);
    }

    /// <summary>Run for every finished advertisement before the game's callbacks: one closed quickly may be followed by a return-to-application advertisement.</summary>
    public static void OnAdCompleted(AdsSettings settings, AdsState state, IAdsProvider provider, AdType type)
    {
        float elapsed = state.Time - state.LastPausedTime;
        Log(settings, $"Ad {type} shown {type} with {elapsed} elapsed when skipped appopen = {settings.AdSkippedAppOpenActive} and threshold = {settings.AdSkippedThreshold}");
        state.PausedByAppOpenOrReward = false;
        if (type != AdType.AppOpen && settings.AdSkippedAppOpenActive && elapsed < settings.AdSkippedThreshold)
            ShowAppOpen(settings, state, provider);
    }

    // Skip mode keeps the banner away as well as the ad-free reasons do.
    private static bool CanShowBanner(AdsState state) => state.ShowBanner && !state.NoAdsActive && !state.SkipModeActive;
}
