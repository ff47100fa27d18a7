using System;

namespace PetHouse.Engine.Platform;

/// <summary>
/// An ad-mediation network: initialisation, then advertisements loaded, tested and shown by unit id, and
/// reports back through events. Every event is raised on the main thread, in a frame after the call that
/// caused it, and names the advertisement unit it is about.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network has finished initialising (raised once).</summary>
    event Action? Initialized;

    event Action<string, AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<string, AdInfo>? Displayed;
    event Action<string, AdError, AdInfo>? DisplayFailed;
    event Action<string, AdInfo>? Clicked;
    event Action<string, AdInfo>? Hidden;
    event Action<string, AdInfo>? RevenuePaid;
    event Action<string, AdReward, AdInfo>? RewardReceived;

    bool IsInitialized { get; }

    /// <summary>The two-letter country the network serves, as its configuration has it.</summary>
    string CountryCode { get; }

    /// <summary>Screen pixels per density-independent unit.</summary>
    float ScreenDensity { get; }

    /// <summary>The application's key; kept by the network, never logged.</summary>
    void SetSdkKey(string key);

    void SetHasUserConsent(bool hasConsent);

    void SetDoNotSell(bool doNotSell);

    /// <summary>Starts initialisation; <see cref="Initialized"/> follows. Later calls do nothing.</summary>
    void Initialize();

    /// <summary>Loads an advertisement for the unit (a banner must be created first).</summary>
    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    /// <summary>Shows the unit's loaded advertisement; a banner stays up until <see cref="Hide"/>.</summary>
    void Show(AdFormat format, string unitId, string placement);

    /// <summary>Takes a banner off the screen (full-screen advertisements close themselves).</summary>
    void Hide(string unitId);

    /// <summary>Creates the banner view of a unit, or lays out again one that exists.</summary>
    void CreateBanner(string unitId, BannerOptions options);

    /// <summary>The banner's strip in window pixels from the top-left; empty when it is not on screen.</summary>
    Rect GetBannerRect(string unitId);

    /// <summary>The height, in density-independent units, of an adaptive banner this wide.</summary>
    float GetAdaptiveBannerHeight(float width);
}
