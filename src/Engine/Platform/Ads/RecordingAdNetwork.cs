/*
 * Stands in for a real network without timers, randomness or a queue: the game's calls are noted
 * in a list, and nothing follows from them by itself. The test plays the network's part, setting
 * readiness and rectangles beforehand and calling FinishInitialization or a Raise method when an
 * answer should arrive. Events run synchronously inside those methods, so their effects can be
 * checked on the next line.
 */
using System;
using System.Collections.Generic;

namespace PetHouse.Engine.Platform;

/// <summary>
/// An ad network for tests: it records every call, answers readiness and banner rectangles as the test sets
/// them, and raises exactly the reports the test asks for, at once.
/// </summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    /// <summary>One call to the network; the SDK key is never recorded, only that it was set.</summary>
    public sealed record Call(string Method, AdFormat? Format = null, string? UnitId = null, string? Placement = null);

    private readonly List<Call> _calls = new();
    /// <summary>
    /// Keyed by format as well as unit id, so a unit made ready as one format is not ready as
    /// another.
    /// </summary>
    private readonly HashSet<(AdFormat, string)> _ready = new();
    private readonly Dictionary<string, Rect> _bannerRects = new();
    private readonly Dictionary<string, BannerOptions> _banners = new();

    public event Action? Initialized;
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    /// <summary>
    /// A live view of the list, not a copy: it grows with later calls and empties on ClearCalls.
    /// </summary>
    public IReadOnlyList<Call> Calls => _calls;

    public bool IsInitialized { get; private set; }

    public string CountryCode { get; set; } = "US";

    public float ScreenDensity { get; set; } = 1f;

    /// <summary>What <see cref="GetAdaptiveBannerHeight"/> answers, whatever the width.</summary>
    public float AdaptiveBannerHeight { get; set; } = 50f;

    public bool HasSdkKey { get; private set; }

    /// <summary>
    /// Null until the game first sets it, which lets a test tell consent refused from consent not
    /// passed on.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public void SetSdkKey(string key)
    {
        // Follows the latest call, so an empty key after a real one turns it back to false.
        HasSdkKey = !string.IsNullOrEmpty(key);
        _calls.Add(new Call(nameof(SetSdkKey)));
    }

    /// <summary>
    /// Keeps the last value only and adds nothing to Calls, so the order of consent relative to
    /// Initialize cannot be read from there; the same goes for SetDoNotSell.
    /// </summary>
    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    /// <summary>
    /// IsInitialized stays false until the test calls FinishInitialization, which leaves room to
    /// check what the game does while it waits.
    /// </summary>
    public void Initialize() => _calls.Add(new Call(nameof(Initialize)));

    public void Load(AdFormat format, string unitId) => _calls.Add(new Call(nameof(Load), format, unitId));

    public bool IsReady(AdFormat format, string unitId) => _ready.Contains((format, unitId));

    /// <summary>
    /// Showing does not use up readiness: IsReady keeps its answer until SetReady changes it.
    /// </summary>
    public void Show(AdFormat format, string unitId, string placement) => _calls.Add(new Call(nameof(Show), format, unitId, placement));

    /// <summary>
    /// Noted as a banner call whatever the unit is, since Hide is given no format.
    /// </summary>
    public void Hide(string unitId) => _calls.Add(new Call(nameof(Hide), AdFormat.Banner, unitId));

    public void CreateBanner(string unitId, BannerOptions options)
    {
        _banners[unitId] = options;
        _calls.Add(new Call(nameof(CreateBanner), AdFormat.Banner, unitId));
    }

    /// <summary>
    /// A unit whose rectangle the test has not set answers the default one, even after
    /// CreateBanner.
    /// </summary>
    public Rect GetBannerRect(string unitId) => _bannerRects.TryGetValue(unitId, out Rect rect) ? rect : default;

    public float GetAdaptiveBannerHeight(float width) => AdaptiveBannerHeight;

    /// <summary>The options the banner view of a unit was last created with, or null.</summary>
    public BannerOptions? BannerOptionsOf(string unitId) => _banners.TryGetValue(unitId, out BannerOptions? options) ? options : null;

    /// <summary>
    /// Forgets the calls alone; readiness, rectangles, banner options and the initialised state
    /// carry over to the next step of a test.
    /// </summary>
    public void ClearCalls() => _calls.Clear();

    public void FinishInitialization()
    {
        // Set before the event so that listeners already see the network as initialised. Calling
        // this again raises the event again.
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetReady(AdFormat format, string unitId, bool ready)
    {
        if (ready) _ready.Add((format, unitId));
        else _ready.Remove((format, unitId));
    }

    public void SetBannerRect(string unitId, Rect rect) => _bannerRects[unitId] = rect;

    /// <summary>
    /// The Raise methods check nothing against the recorded calls or readiness, so a test can send
    /// reports in any order. An exception from a listener reaches the test.
    /// </summary>
    public void RaiseLoaded(string unitId, AdInfo info) => Loaded?.Invoke(unitId, info);
    public void RaiseLoadFailed(string unitId, AdError error) => LoadFailed?.Invoke(unitId, error);
    public void RaiseDisplayed(string unitId, AdInfo info) => Displayed?.Invoke(unitId, info);
    public void RaiseDisplayFailed(string unitId, AdError error, AdInfo info) => DisplayFailed?.Invoke(unitId, error, info);
    public void RaiseClicked(string unitId, AdInfo info) => Clicked?.Invoke(unitId, info);
    public void RaiseHidden(string unitId, AdInfo info) => Hidden?.Invoke(unitId, info);
    public void RaiseRevenuePaid(string unitId, AdInfo info) => RevenuePaid?.Invoke(unitId, info);
    public void RaiseRewardReceived(string unitId, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unitId, reward, info);
}
