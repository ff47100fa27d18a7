using System;
using PetHouse.Engine;

namespace Brisvel.Master;

/// <summary>The contract between the ads facade and an advertisement network; every event reaches game code on the main thread.</summary>
public interface IAdsProvider
{
    /// <summary>The network is initialised and the units are set up.</summary>
    event Action? OnInitialized;

    event Action<AdType, AdRevenueData>? OnAdRevenue;

    /// <summary>A show request was passed to the network (format, placement).</summary>
    event Action<AdType, string>? OnAdStarted;

    /// <summary>An interstitial closed, a rewarded advertisement earned its reward, or a return-to-application one ended (format, placement).</summary>
    event Action<AdType, string>? OnAdCompleted;

    /// <summary>An advertisement failed to display (format, placement, message).</summary>
    event Action<AdType, string, string>? OnAdError;

    /// <summary>A requested load is ready.</summary>
    event Action<AdType>? OnAdLoaded;

    /// <summary>The offline substitute advertisement was closed (placement).</summary>
    event Action<string>? OnLocalAdCompleted;

    /// <summary>The banner was shown (true) or hidden (false).</summary>
    event Action<bool>? OnBannerState;

    bool IsInitialized { get; }

    void Initialize(AdsSettings settings);

    /// <summary>Loads a format; completes with true once it is ready, with false at once when it cannot load (network not ready, no unit id), and with false after a failed load, which it retries by itself.</summary>
    void LoadAd(AdType type, Action<bool>? onComplete);

    bool IsAdReady(AdType type);

    /// <summary>The banner's strip in the units of the game's interface canvas (all zero unless it sits at the bottom centre).</summary>
    Rect GetBannerRect(float scaleFactor, float marginTop, float marginSides, float marginBottom);

    void ShowBanner(string placement);

    void HideBanner();

    void ShowAppOpen(Action? onComplete, string placement);

    void ShowInterstitial(Action<bool>? callback, string placement);

    void ShowRewarded(Action<bool>? callback, string placement);

    void ShowLocalAd(Action? onComplete, string placement);

    void SetAgeRestriction(bool isAgeRestricted);

    /// <summary>Runs the callbacks queued since the last frame; called once per frame by the facade.</summary>
    void Update();
}
