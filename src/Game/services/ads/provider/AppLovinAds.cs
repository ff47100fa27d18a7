using System;
using System.Collections;
using System.Collections.Generic;
using System.Text.RegularExpressions;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The advertisement provider over the ad-mediation network: one unit per format, the network's reports
/// turned into the provider's events and show results, game-facing callbacks queued for the next per-frame
/// step, failed loads retried, requested loads reported once ready, revenue records and the banner rectangle.
/// </summary>
public sealed partial class AppLovinAds : IAdsProvider
{
    private const float ReadinessCheckSeconds = 1f;
    private const int MaxCachedPlacements = 64;

    private readonly IAdNetwork _network;
    private readonly List<AdUnit> _unitOrder = new();
    private readonly FullScreenFreeze _freeze = new();
    private readonly Dictionary<AdType, AdUnit> _adUnits = new();
    private AdsSettings? _settings;
    // A placement is one of a few names used again and again: each is turned once each way, not per advertisement.
    // Room for the game's few placements from the start, so the first of each in play grows nothing.
    private readonly Dictionary<string, string> _placementsForAd = new(PlacementsRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _placementsForCallback = new(PlacementsRoom, StringComparer.Ordinal);
    private const int PlacementsRoom = 8;

    /// <summary>A provider over the running host's ad network.</summary>
    public AppLovinAds() : this(EngineHost.Current!.GetSystem<PlatformServices>().Ads) { }

    public AppLovinAds(IAdNetwork network)
    {
        _network = network;
        _spareShowings.Push(new PendingShowing(this));
        // The placement pattern and its matcher are built at their first use: used once now, so the first revenue
        // in play builds none.
        _ = WithoutVersion(string.Empty);
    }

    public event Action? OnInitialized;
    public event Action<AdType, AdRevenueData>? OnAdRevenue;
    public event Action<AdType, string>? OnAdStarted;
    public event Action<AdType, string>? OnAdCompleted;
    public event Action<AdType, string, string>? OnAdError;
    public event Action<AdType>? OnAdLoaded;
    public event Action<string>? OnLocalAdCompleted;
    public event Action<bool>? OnBannerState;

    public bool IsInitialized { get; private set; }

    public AdsSettings.AppLovinSettings Settings => (_settings ?? throw new InvalidOperationException("The provider is not initialised")).AppLovin;

    public void Initialize(AdsSettings adsSettings)
    {
        _settings = adsSettings;
        CreateUnits();
        _network.Initialized += OnNetworkInitialized;
        _network.SetSdkKey(Settings.SdkKey ?? string.Empty);
        _network.Initialize();
    }

    /// <summary>
    /// Loads a format and completes once it is ready (true); as failed (false) at once when the network is not
    /// initialised or the format has no unit id, and after a failed load, which the unit retries by itself; so a
    /// walk over several formats goes on.
    /// </summary>
    public void LoadAd(AdType type, Action<bool>? onComplete)
    {
        if (!IsInitialized || !_adUnits.TryGetValue(type, out AdUnit? unit))
        {
            onComplete?.Invoke(false);
            return;
        }
        if (!unit.IsIdValid())
        {
            Log.Warning($"ID of ad  {type} is not valid");
            onComplete?.Invoke(false);
            return;
        }
        int failures = unit.RetryAttempt;
        unit.Load();
        Coroutines.Run(WaitUntilReady(type, unit, failures, onComplete));
    }

    public bool IsAdReady(AdType type) => IsInitialized && _adUnits.TryGetValue(type, out AdUnit? unit) && unit.IsReady();

    public void SetAgeRestriction(bool isAgeRestricted)
    {
        foreach (AdUnit unit in _unitOrder) unit.IsAgeRestriction = isAgeRestricted;
    }

    public void Update()
    {
        // By index and without an enumerator: this runs every frame.
        for (int i = 0; i < _unitOrder.Count; i++) _unitOrder[i].Update();
    }

    /// <summary>The placement sent to the network: with "_" and the application version when so configured.</summary>
    public string GetPlacementForAd(string placement)
    {
        if (!Settings.AddVersionToPlacement || string.IsNullOrEmpty(placement)) return placement;
        string version = Application.Version;
        if (_placementsForAd.TryGetValue(placement, out string? sent) && sent.Length == placement.Length + 1 + version.Length &&
            sent.AsSpan(placement.Length + 1).SequenceEqual(version)) return sent;
        return Cache(_placementsForAd, placement, placement + "_" + version);
    }

    /// <summary>The placement given back to the game: without a trailing version of three or four parts.</summary>
    public string GetPlacementForCallback(string placement)
    {
        if (!Settings.AddVersionToPlacement || string.IsNullOrEmpty(placement)) return placement;
        if (_placementsForCallback.TryGetValue(placement, out string? returned)) return returned;
        return Cache(_placementsForCallback, placement, WithoutVersion(placement));
    }

    private static string WithoutVersion(string placement)
    {
        foreach (ValueMatch match in VersionSuffix().EnumerateMatches(placement))
            return string.Concat(placement.AsSpan(0, match.Index), placement.AsSpan(match.Index + match.Length));
        return placement;
    }

    private static string Cache(Dictionary<string, string> cache, string placement, string turned)
    {
        if (cache.Count < MaxCachedPlacements || cache.ContainsKey(placement)) cache[placement] = turned;
        return turned;
    }

    [GeneratedRegex(@"_\d+\.\d+\.\d+(?:\.\d+)?$")]
    private static partial Regex VersionSuffix();

    private void CreateUnits()
    {
        AdsSettings s = _settings!;
        Add(new Interstitial(_network, s));
        Add(new Rewarded(_network, s));
        Add(new Banner(_network, s));
        Add(new AppOpen(_network, s));
    }

    private void Add(AdUnit unit)
    {
        AdType type = unit.Type;
        unit.OnRevenuePaid += record => ForwardRevenue(type, record);
        unit.OnError += (format, placement, message) => OnAdError?.Invoke(format, placement, message);
        _adUnits.Add(type, unit);
        _unitOrder.Add(unit);
    }

    // No consent or opt-out is declared for the player: the network gets only what it needs to serve.
    private void OnNetworkInitialized()
    {
        if (IsInitialized) return;
        foreach (AdUnit unit in _unitOrder) unit.Initialize();
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    private void ForwardRevenue(AdType type, AdRevenueData record)
    {
        record.Placement = GetPlacementForCallback(record.Placement);
        OnAdRevenue?.Invoke(type, record);
    }

    // Counted on real time, so a load still reports while the game's time scale is 0. A failed load completes as
    // failed: the unit retries by itself, and a caller walking several formats must not wait behind its retries.
    private IEnumerator WaitUntilReady(AdType type, AdUnit unit, int failuresBefore, Action<bool>? onComplete)
    {
        float waited = 0f;
        while (true)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
            if (waited < ReadinessCheckSeconds) continue;
            if (IsAdReady(type)) break;
            if (unit.RetryAttempt > failuresBefore)
            {
                onComplete?.Invoke(false);
                yield break;
            }
            waited = 0f;
        }
        yield return null;
        OnAdLoaded?.Invoke(type);
        onComplete?.Invoke(true);
    }
}
