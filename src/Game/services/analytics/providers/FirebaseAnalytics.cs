using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using PetHouse.Engine;
using PetHouse.Engine.Platform;

namespace Brisvel.Master;

/// <summary>
/// The analytics service with typed parameters: it checks its dependencies first, and every send made before
/// that check has passed waits in a queue and goes out, in order, right after it. The check completes off the
/// main thread and is handed back to it.
/// </summary>
public sealed class FirebaseAnalytics : IAnalyticsProvider
{
    internal const string ServiceName = nameof(AnalyticsProviderType.Firebase);

    private readonly IAnalyticsTransport _transport;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Func<Task<DependencyStatus>> _checkDependencies;
    private readonly Queue<Action> _postponedActions = new();
    // Refilled for each revenue record sent at once; a postponed one gets its own.
    private readonly AnalyticsParameters _revenue = new();
    private bool _checkFailed;

    public FirebaseAnalytics(IAnalyticsTransport transport, MainThreadDispatcher dispatcher, Func<Task<DependencyStatus>>? checkDependencies = null)
    {
        _transport = transport;
        _dispatcher = dispatcher;
        // The local service has nothing to repair: its dependencies are always there.
        _checkDependencies = checkDependencies ?? (static () => Task.FromResult(DependencyStatus.Available));
    }

    /// <summary>The outcome of the service's dependency check.</summary>
    public enum DependencyStatus
    {
        Available,
        UnavailableDisabled,
        UnavailableInvalid,
        UnavailableMissing,
        UnavailableUpdateRequired,
        UnavailableOther,
    }

    public event Action? OnInitialized;

    public bool IsInitialized { get; private set; }

    public bool Enabled => (Analytics.Settings.EnabledProviders & AnalyticsProviderType.Firebase) != 0;

    /// <summary>Sends waiting for the dependency check.</summary>
    internal int PostponedCount => _postponedActions.Count;

    public void Initialize(AnalyticsSettings settings)
    {
        if (!Enabled) return;
        Task<DependencyStatus> check;
        try
        {
            check = _checkDependencies();
        }
        catch (Exception e)
        {
            check = Task.FromException<DependencyStatus>(e);
        }
        // Only the hand-over runs where the check ends; the rest waits for the main thread.
        check.ContinueWith(done => _dispatcher.Post(() => OnDependenciesChecked(done)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void SendEvent(string eventName) => SendOrPostpone(() => _transport.Send(ServiceName, eventName));

    public void SendEvent(string eventName, string? value)
    {
        if (value is null) SendEvent(eventName);
        else SendOrPostpone(() => _transport.Send(ServiceName, eventName, new Dictionary<string, object> { [value] = string.Empty }));
    }

    /// <summary>One parameter per entry, its value as text.</summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var texts = new Dictionary<string, object>(parameters.Count);
        foreach (KeyValuePair<string, object> pair in parameters)
            texts[pair.Key] = Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? string.Empty;
        SendOrPostpone(() => _transport.Send(ServiceName, eventName, texts));
    }

    public void SendEvent(string eventName, AnalyticsParameters parameters) => SendEvent(eventName, parameters.ToDictionary());

    public void SendAdRevenue(string eventName, AdRevenueData revenue)
    {
        if (IsInitialized) SendRevenue(eventName, revenue, _revenue);
        else if (!_checkFailed) PostponeRevenue(eventName, revenue);
    }

    public void OnApplicationFocus(bool focus) { }

    // Apart from the send, so that the closure is made only when a record has to wait.
    private void PostponeRevenue(string eventName, AdRevenueData revenue) =>
        _postponedActions.Enqueue(() => SendRevenue(eventName, revenue, new AnalyticsParameters()));

    private void SendRevenue(string eventName, in AdRevenueData revenue, AnalyticsParameters parameters) =>
        _transport.Send(ServiceName, eventName, parameters.Clear()
            .Add("ad_platform", revenue.AdNetwork ?? string.Empty)
            .Add("ad_source", revenue.Placement ?? string.Empty)
            .Add("ad_unit_name", revenue.AdUnitId ?? string.Empty)
            .Add("ad_format", NameOf(revenue.AdType))
            .Add("value", (double)(float)revenue.AdRevenue)
            .Add("currency", revenue.Currency ?? string.Empty));

    // The enumeration's own names, without boxing the value to ask for them.
    private static string NameOf(AdType type) => type switch
    {
        AdType.Interstitial => nameof(AdType.Interstitial),
        AdType.Rewarded => nameof(AdType.Rewarded),
        AdType.Banner => nameof(AdType.Banner),
        AdType.AppOpen => nameof(AdType.AppOpen),
        _ => type.ToString(),
    };

    private void SendOrPostpone(Action send)
    {
        if (IsInitialized) send();
        // After a failed check nothing would ever send them: they are dropped rather than kept without bound.
        else if (!_checkFailed) _postponedActions.Enqueue(send);
    }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        DependencyStatus status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            _checkFailed = true;
            Analytics.LogError($"Could not resolve all Firebase dependencies: {status}", AnalyticsProviderType.Firebase);
            return;
        }
        // Crash reports and data collection belong to the service; locally there is nothing to switch.
        OnInitialized?.Invoke();
        IsInitialized = true;
        while (_postponedActions.Count > 0) _postponedActions.Dequeue()();
    }
}
