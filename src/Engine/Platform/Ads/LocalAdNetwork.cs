/*
 * Calls change the state of an advertisement unit at once, but what they have to report waits in a
 * queue until the next Tick, so listeners are not called from inside Load, Show or CloseShowing.
 * Tick raises those reports first, then runs down the initialisation, load and refresh timers,
 * whose outcomes it raises directly. A full-screen unit goes from Idle through Loading to Ready,
 * then to Showing, and back to Idle when it is closed or its display fails. Callers need
 * Initialize and enough ticks before a Load is accepted, and a finished load before Show succeeds.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace PetHouse.Engine.Platform;

/// <summary>
/// An ad network that runs inside the game: it initialises after a delay, fills loads and fails shows at the
/// configured rates from its own seeded random source (so gameplay randomness is untouched), counts down on
/// unscaled time and pays a fixed revenue per impression. <see cref="Tick"/> advances it once per frame; what
/// it puts on screen is drawn by <see cref="AdOverlayView"/>.
/// </summary>
public sealed partial class LocalAdNetwork : IAdNetwork
{
    private const string RewardLabel = "reward";
    private const int RewardAmount = 1;

    private static readonly string[] CreativeIds = CreateCreativeIds();
    private static readonly AdError NoFill = new(AdErrorCode.NoFill, "No fill");
    private static readonly AdError InjectedDisplayFailure =
        new(AdErrorCode.DisplayFailed, "The advertisement could not be displayed", "Injected display failure");

    private readonly AdNetworkSettings _settings;
    private readonly IWindow _window;
    /// <summary>
    /// Fill, creative and display failure draw from this one sequence, so an added or reordered
    /// draw changes the later outcomes for a given seed.
    /// </summary>
    private readonly Random _random;
    private readonly List<LocalAdUnit> _units = new();
    private readonly Queue<Report> _reports = new();
    private float _initializationTimer;
    private bool _initializing;

    public LocalAdNetwork(AdNetworkSettings settings, IWindow window, int seed)
    {
        _settings = settings;
        _window = window;
        _random = new Random(seed);
        CountryCode = RegionCode();
    }

    public event Action? Initialized;
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public bool IsInitialized { get; private set; }

    public string CountryCode { get; }

    /// <summary>
    /// 96 dots per inch counts as density 1, so 192 gives 2; a window that reports no positive
    /// value gets 1.
    /// </summary>
    public float ScreenDensity => _window.Dpi > 0f ? _window.Dpi / 96f : 1f;

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public LocalAdShowing? Showing { get; private set; }

    // One showing at a time: the same instance serves each.
    private LocalAdShowing? _showing;

    /// <summary>The units in the order they were first used (a list, so walking it allocates nothing).</summary>
    internal List<LocalAdUnit> Units => _units;

    // The local network needs no key, and keeps none, so it cannot leak one.
    public void SetSdkKey(string key) { }

    // It serves no personalised advertisements, so consent changes nothing here.
    public void SetHasUserConsent(bool hasConsent) { }

    public void SetDoNotSell(bool doNotSell) { }

    public void Initialize()
    {
        // A repeated call neither restarts the delay nor raises Initialized again. Even with a
        // zero delay the event waits for the next Tick.
        if (IsInitialized || _initializing) return;
        _initializing = true;
        _initializationTimer = _settings.InitializationDelaySeconds;
    }

    public void Load(AdFormat format, string unitId)
    {
        // This case is only logged: no LoadFailed report follows, so a caller waiting for one
        // would wait in vain.
        if (string.IsNullOrEmpty(unitId))
        {
            Log.Error($"[Ads] A {format} load was asked for without an advertisement unit id");
            return;
        }
        // Checked before the unit is looked up, so a load that comes too early leaves no unit
        // behind.
        if (!IsInitialized)
        {
            Queue(ReportKind.LoadFailed, unitId, error: new AdError(AdErrorCode.NotInitialized, "The ad network is not initialised"));
            return;
        }
        LocalAdUnit? unit = Find(unitId);
        if (unit is null)
        {
            // A banner's unit must exist already, while a full-screen unit is made by its first
            // load, which also fixes its format.
            if (format == AdFormat.Banner)
            {
                Queue(ReportKind.LoadFailed, unitId, error: new AdError(AdErrorCode.InvalidUnit, "Create the banner view before loading it"));
                return;
            }
            unit = AddUnit(unitId, format);
        }
        else if (unit.Format != format)
        {
            Queue(ReportKind.LoadFailed, unitId, error: new AdError(AdErrorCode.InvalidUnit, $"The unit serves {unit.Format} advertisements"));
            return;
        }
        StartLoad(unit);
    }

    public bool IsReady(AdFormat format, string unitId)
    {
        LocalAdUnit? unit = Find(unitId);
        if (!IsInitialized || unit is null || unit.Format != format) return false;
        // A banner stays ready while its replacement loads because it keeps its creative; a
        // full-screen unit is ready only between a filled load and its show.
        return format == AdFormat.Banner ? unit.HasCreative : unit.State == LocalAdUnitState.Ready;
    }

    public void Show(AdFormat format, string unitId, string placement)
    {
        // Null and empty count as the same placement from here on, both in the reports and when a
        // stored record is compared.
        placement ??= string.Empty;
        if (format == AdFormat.Banner)
        {
            ShowBanner(unitId, placement);
            return;
        }
        LocalAdUnit? unit = Find(unitId);
        if (!IsInitialized)
        {
            QueueDisplayFailure(unitId, format, placement, AdErrorCode.NotInitialized, "The ad network is not initialised");
            return;
        }
        // This comes before the check for another showing, so asking again for the unit that is on
        // screen answers NotReady, and AlreadyShowing is left for a second unit that is loaded.
        if (unit is null || unit.Format != format || unit.State != LocalAdUnitState.Ready)
        {
            QueueDisplayFailure(unitId, format, placement, AdErrorCode.NotReady, "No advertisement is loaded for this unit");
            return;
        }
        if (Showing is not null)
        {
            QueueDisplayFailure(unitId, format, placement, AdErrorCode.AlreadyShowing, "Another advertisement is on screen");
            return;
        }
        // Drawn only once the other checks have passed, so a refused show does not move the random
        // sequence on. The draw is at least 0 and below 1: a rate of 0 never fails and a rate of 1
        // always does.
        if (_random.NextDouble() < _settings.DisplayFailureRate)
        {
            // A failed display uses up the loaded advertisement, as a real one would.
            unit.State = LocalAdUnitState.Idle;
            Queue(ReportKind.DisplayFailed, unitId, InfoFor(unit, placement, 0.0), InjectedDisplayFailure);
            return;
        }
        unit.State = LocalAdUnitState.Showing;
        AdInfo shown = InfoFor(unit, placement, _settings.RevenuePerImpression);
        // Start resets the shared instance, so a reference kept from an earlier showing now
        // describes this one.
        Showing = (_showing ??= new LocalAdShowing(shown)).Start(shown, unit.Creative, DurationOf(format));
        // Displayed is queued before RevenuePaid, and listeners get them in that order on a later
        // Tick.
        Queue(ReportKind.Displayed, unitId, shown);
        Queue(ReportKind.RevenuePaid, unitId, shown);
    }

    public void Hide(string unitId)
    {
        LocalAdUnit? unit = Find(unitId);
        if (unit is null) return;
        if (unit.Format != AdFormat.Banner)
        {
            Log.Error($"[Ads] Only banners are hidden by request; {AdFormatNames.Spoken(unit.Format)} closes itself");
            return;
        }
        // Only visibility changes: the creative and the refresh timer stay, so a hidden banner
        // goes on loading, but its new advertisements pay nothing while it is hidden.
        unit.Visible = false;
    }

    /// <summary>Closes the full-screen advertisement when its close button is offered; false when it is not.</summary>
    public bool CloseShowing()
    {
        LocalAdShowing? showing = Showing;
        if (showing is null || !showing.CanClose) return false;
        LocalAdUnit? unit = Find(showing.UnitId);
        // Idle rather than Ready, because the advertisement is used up and the unit must be loaded
        // again before its next show.
        if (unit is not null) unit.State = LocalAdUnitState.Idle;
        // Tick counts only while this is set, so a rewarded advertisement closed before its watch
        // time is over can no longer earn its reward.
        Showing = null;
        Queue(ReportKind.Hidden, showing.UnitId, showing.Info);
        return true;
    }

    /// <summary>The player clicked the full-screen advertisement's picture.</summary>
    public void ClickShowing()
    {
        if (Showing is { } showing) Queue(ReportKind.Clicked, showing.UnitId, showing.Info);
    }

    /// <summary>Advances initialisation, loads, refreshes and the countdown, and raises the reports due.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        // Reports of calls made since the last tick go first, in the order of the calls.
        int queued = _reports.Count;
        // The count is taken beforehand, so a report that a listener causes waits for the next
        // tick. A listener that retries on each failure therefore cannot keep this loop running
        // for ever.
        for (int i = 0; i < queued; i++) Raise(_reports.Dequeue());

        if (_initializing)
        {
            _initializationTimer -= unscaledDeltaTime;
            if (_initializationTimer <= 0f) FinishInitialization();
        }

        // By index: a handler may add units while this runs.
        for (int i = 0; i < _units.Count; i++)
        {
            LocalAdUnit unit = _units[i];
            // Loading and refreshing exclude each other: StartLoad clears the refresh timer, and
            // FinishLoad sets it again for banners that refresh themselves.
            if (unit.State == LocalAdUnitState.Loading)
            {
                unit.LoadTimer -= unscaledDeltaTime;
                if (unit.LoadTimer <= 0f) FinishLoad(unit);
            }
            else if (unit.RefreshTimer >= 0f)
            {
                // Negative means that no refresh is due, so the timer must pass below zero to
                // fire. With 0.5 left, a tick of 0.5 brings it to 0, and the next tick of positive
                // length starts the load.
                unit.RefreshTimer -= unscaledDeltaTime;
                if (unit.RefreshTimer < 0f) StartLoad(unit);
            }
        }

        if (Showing is { } showing)
        {
            showing.Elapsed += unscaledDeltaTime;
            // RewardEarned is set before the report is raised and limits the reward to one per
            // showing, though the advertisement may stay on screen long after its duration.
            if (showing.Format == AdFormat.Rewarded && !showing.RewardEarned && showing.Elapsed >= showing.Duration)
            {
                showing.RewardEarned = true;
                Raise(new Report(ReportKind.RewardReceived, showing.UnitId, showing.Info, null));
            }
        }
    }

    private void FinishInitialization()
    {
        _initializing = false;
        // Set before the event, so a listener can call Load from its handler and have it accepted.
        IsInitialized = true;
        try
        {
            Initialized?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Ads] A listener of the ad network's initialisation");
        }
        // Banners created before initialisation ended get their first load here. Those a listener
        // has just started are no longer Idle and are passed over. StartLoad adds no units, so the
        // list can be enumerated.
        foreach (LocalAdUnit unit in _units)
            if (unit.Banner is { AutoRefresh: true } && unit.State == LocalAdUnitState.Idle) StartLoad(unit);
    }

    private void StartLoad(LocalAdUnit unit)
    {
        // A second request during a load joins the running one: the timer is not restarted and a
        // single result is reported.
        if (unit.State is LocalAdUnitState.Loading or LocalAdUnitState.Showing) return;
        // A full-screen unit keeps the advertisement it has, and no new Loaded report is raised. A
        // banner goes on, since loading again is how it changes its picture.
        if (unit.State == LocalAdUnitState.Ready && unit.Format != AdFormat.Banner) return;
        unit.State = LocalAdUnitState.Loading;
        unit.LoadTimer = _settings.LoadDelaySeconds;
        unit.RefreshTimer = -1f;
    }

    private void FinishLoad(LocalAdUnit unit)
    {
        bool filled = _random.NextDouble() < _settings.FillRate;
        // Set before the fill result is acted on, so an unfilled load is also tried again after
        // the refresh interval.
        if (unit.Banner is { AutoRefresh: true }) unit.RefreshTimer = _settings.BannerRefreshSeconds;
        if (!filled)
        {
            // A banner that already had an advertisement keeps it and stays Ready; a unit with
            // nothing to show goes back to Idle.
            unit.State = unit.HasCreative ? LocalAdUnitState.Ready : LocalAdUnitState.Idle;
            Raise(new Report(ReportKind.LoadFailed, unit.Id, null, NoFill));
            return;
        }
        unit.Creative = _random.Next(LocalAdCreative.All.Length);
        // The state changes before Loaded is raised, so a listener may show a full-screen
        // advertisement straight from its handler.
        unit.State = LocalAdUnitState.Ready;
        Raise(new Report(ReportKind.Loaded, unit.Id, InfoFor(unit, string.Empty, 0.0), null));
        if (unit.Format == AdFormat.Banner)
        {
            unit.HasCreative = true;
            // Each new banner advertisement on screen is an impression.
            if (unit.Visible) Raise(new Report(ReportKind.RevenuePaid, unit.Id, InfoFor(unit, unit.Placement, _settings.RevenuePerImpression), null));
        }
    }

    private float DurationOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => _settings.RewardedWatchSeconds,
        AdFormat.AppOpen => _settings.AppOpenCloseDelaySeconds,
        _ => _settings.InterstitialCloseDelaySeconds,
    };

    /// <summary>A new unit with its loads' records, one per creative, made now so that no load makes one later.</summary>
    private LocalAdUnit AddUnit(string unitId, AdFormat format)
    {
        var unit = new LocalAdUnit(unitId, format);
        for (int creative = 0; creative < CreativeIds.Length; creative++)
            unit.Reported[creative * 3] = Info(unit, string.Empty, 0.0, CreativeIds[creative]);
        _units.Add(unit);
        return unit;
    }

    // A record is immutable, and a unit reports the same few again and again: each is made once, not per report.
    private AdInfo InfoFor(LocalAdUnit unit, string placement, double revenue) => InfoFor(unit, unit.Creative, placement, revenue);

    /// <summary>
    /// Returns the stored record for this case while it still fits, otherwise makes one and stores
    /// it. Creative 2 owns slots 6 to 8: 6 for no revenue and no placement, 7 for no revenue with a
    /// placement, 8 for any revenue.
    /// </summary>
    private AdInfo InfoFor(LocalAdUnit unit, int creativeIndex, string placement, double revenue)
    {
        // The cast turns a negative index into a very large number, so one comparison catches both
        // ends. Such an index has no slot, and its record is made anew each time.
        if ((uint)creativeIndex >= (uint)CreativeIds.Length)
            return Info(unit, placement, revenue, "local-creative-" + creativeIndex.ToString(CultureInfo.InvariantCulture));
        string creative = CreativeIds[creativeIndex];
        // A load's record, a failed display's and a paid show's each keep their own.
        int slot = creativeIndex * 3 + (revenue != 0.0 ? 2 : string.IsNullOrEmpty(placement) ? 0 : 1);
        if (!Fits(unit.Reported[slot], placement, revenue, creative)) unit.Reported[slot] = Info(unit, placement, revenue, creative);
        return unit.Reported[slot]!;
    }

    private AdInfo Info(LocalAdUnit unit, string placement, double revenue, string creative) =>
        new(unit.Id, unit.Format, _settings.NetworkName, unit.NetworkPlacement, placement, revenue, "exact", creative);

    private static string[] CreateCreativeIds()
    {
        var ids = new string[LocalAdCreative.All.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = "local-creative-" + i.ToString(CultureInfo.InvariantCulture);
        return ids;
    }

    /// <summary>
    /// The unit id and format need no comparison, because the records are kept per unit and neither
    /// changes during its life.
    /// </summary>
    private bool Fits(AdInfo? info, string placement, double revenue, string creative) =>
        info is not null && info.Placement == placement && info.Revenue.Equals(revenue) &&
        info.CreativeIdentifier == creative && info.NetworkName == _settings.NetworkName;

    private LocalAdUnit? Find(string unitId)
    {
        foreach (LocalAdUnit unit in _units)
            if (unit.Id == unitId) return unit;
        return null;
    }

    /// <summary>
    /// Builds its record without a unit, since the id may be unknown or belong to another format;
    /// the fields only a unit could supply stay empty.
    /// </summary>
    private void QueueDisplayFailure(string unitId, AdFormat format, string placement, AdErrorCode code, string message)
    {
        var info = new AdInfo(unitId, format, _settings.NetworkName, string.Empty, placement, 0.0, string.Empty, string.Empty);
        Queue(ReportKind.DisplayFailed, unitId, info, new AdError(code, message));
    }

    private void Queue(ReportKind kind, string unitId, AdInfo? info = null, AdError? error = null) =>
        _reports.Enqueue(new Report(kind, unitId, info, error));

    /// <summary>
    /// An exception from a listener is logged and goes no further, so the tick carries on, but
    /// listeners subscribed after it miss this report. Whoever makes a report must fill what its
    /// kind reads: Error for LoadFailed, both for DisplayFailed, Info for the rest.
    /// </summary>
    private void Raise(in Report report)
    {
        try
        {
            switch (report.Kind)
            {
                case ReportKind.Loaded: Loaded?.Invoke(report.UnitId, report.Info!); break;
                case ReportKind.LoadFailed: LoadFailed?.Invoke(report.UnitId, report.Error!); break;
                case ReportKind.Displayed: Displayed?.Invoke(report.UnitId, report.Info!); break;
                case ReportKind.DisplayFailed: DisplayFailed?.Invoke(report.UnitId, report.Error!, report.Info!); break;
                case ReportKind.Clicked: Clicked?.Invoke(report.UnitId, report.Info!); break;
                case ReportKind.Hidden: Hidden?.Invoke(report.UnitId, report.Info!); break;
                case ReportKind.RevenuePaid: RevenuePaid?.Invoke(report.UnitId, report.Info!); break;
                case ReportKind.RewardReceived: RewardReceived?.Invoke(report.UnitId, new AdReward(RewardLabel, RewardAmount), report.Info!); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Ads] A listener of the ad network's {report.Kind} report");
        }
    }

    private static string RegionCode()
    {
        try
        {
            string code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            // A region may have a code that is not two letters, such as the three-digit 001 for
            // the world; it falls back like a region that cannot be determined.
            return code.Length == 2 ? code : "US";
        }
        catch (ArgumentException)
        {
            return "US";
        }
    }

    private readonly record struct Report(ReportKind Kind, string UnitId, AdInfo? Info, AdError? Error);

    private enum ReportKind
    {
        Loaded,
        LoadFailed,
        Displayed,
        DisplayFailed,
        Clicked,
        Hidden,
        RevenuePaid,
        RewardReceived,
    }
}
