/*
 * Checks what each analytics service makes of a send, and when it starts sending at all.
 * AppMetrica counts launches in the key-value store, Firebase waits for a dependency check and
 * Tenjin waits for the ad network, so the tests control those three conditions. Host leaves the
 * network uninitialised for tests about waiting, while ReadyHost brings it up first. Passing one
 * MemoryKeyValueStore to two hosts in turn plays a relaunch of the game with its saved data kept.
 * Results are read from the recording transport, or from the log recorder when a service refuses a
 * send.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using Xunit;
using AnalyticsFacade = Brisvel.Master.Analytics;

namespace PetHouse.Game.Tests.Services.Analytics;

public sealed class AnalyticsProvidersTests
{
    /// <summary>
    /// Without a store argument nothing is carried over from an earlier host; tests about a second
    /// launch pass their own store to both hosts.
    /// </summary>
    private static ServicesTestHost Host(MemoryKeyValueStore? store = null, System.Action<JObject>? analytics = null) => new(m =>
    {
        m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray();
        if (analytics is not null) analytics((JObject)m["AnalyticsSettings"]!);
    }, store);

    /// <summary>The services are all ready: the ad network has initialised (the attribution service connects then) and a frame ran.</summary>
    private static ServicesTestHost ReadyHost(MemoryKeyValueStore? store = null, System.Action<JObject>? analytics = null)
    {
        ServicesTestHost host = Host(store, analytics);
        host.InitializeNetwork();
        host.Frames(1);
        return host;
    }

    // The check's continuation runs on a worker and reaches the main thread in a later frame.
    private static void RunUntil(ServicesTestHost host, System.Func<bool> done)
    {
        // Stops as soon as the condition holds and gives up after 200 rounds of 5 ms, at least a
        // second in total, so a continuation that does not arrive fails the assertion below and
        // does not hang the run.
        for (int i = 0; i < 200 && !done(); i++)
        {
            Task.Delay(5).Wait();
            host.Frames(1);
        }
        Assert.True(done());
    }

    [Fact]
    public void AnEventValueArrivesAsEachServiceTakesIt()
    {
        using ServicesTestHost host = ReadyHost();
        host.Transport.Clear();
        AnalyticsFacade.SendEvent(AnalyticsProviderTypes.All, "menu", "window_open");

        // AppMetrica and Firebase receive the value as a parameter key with an empty string behind
        // it, while Tenjin receives it as a value next to the name.
        var appMetrica = host.Transport.Events.Single(e => e.Service == "AppMetrica");
        Assert.Equal(new Dictionary<string, object> { ["window_open"] = "" }, appMetrica.Parameters);
        var firebase = host.Transport.Events.Single(e => e.Service == "Firebase");
        Assert.Equal(new Dictionary<string, object> { ["window_open"] = "" }, firebase.Parameters);
        var tenjin = host.Transport.Events.Single(e => e.Service == "Tenjin");
        Assert.Equal(("menu", "window_open"), (tenjin.Name, tenjin.Value));
        // Facebook is part of the All mask as well, but it hands nothing to the transport.
        Assert.DoesNotContain(host.Transport.Events, e => e.Service == "Facebook");
    }

    [Fact]
    public void ParametersSentToTheAttributionServiceOnlyWriteAnErrorLine()
    {
        using ServicesTestHost host = ReadyHost(analytics: a => a["LoggedProviders"] = (int)AnalyticsProviderType.Tenjin);
        host.Transport.Clear();
        AnalyticsFacade.SendEvent(AnalyticsProviderType.Tenjin, "tj_level", ("level", (object)2));
        Assert.Empty(host.Transport.Events);
        Assert.True(host.Game.Recorder.Contains(LogLevel.Error, "[Analytics] [Tenjin] Tenjin can't send event with values!"));
    }

    [Fact]
    public void SendsBeforeTheDependencyCheckWaitAndGoOutInOrderAfterIt()
    {
        using ServicesTestHost host = Host();
        // The test completes this task itself, which holds the check open for as long as it needs.
        // The service under test is a separate instance, built beside the one the host owns.
        var check = new TaskCompletionSource<FirebaseAnalytics.DependencyStatus>();
        var firebase = new FirebaseAnalytics(host.Transport, host.Game.Host.Dispatcher, () => check.Task);
        firebase.Initialize(AnalyticsFacade.Settings);
        firebase.SendEvent("first");
        firebase.SendEvent("second", "value");
        firebase.SendEvent("third", new Dictionary<string, object> { ["count"] = 3, ["ratio"] = 0.5 });
        // Frames alone do not release the queue: all three sends are still postponed after two of
        // them.
        host.Frames(2);
        Assert.Equal(3, firebase.PostponedCount);

        check.SetResult(FirebaseAnalytics.DependencyStatus.Available);
        RunUntil(host, () => firebase.IsInitialized);

        var sent = host.Transport.Events.Where(e => e.Service == "Firebase").ToList();
        Assert.Equal(["first", "second", "third"], sent.Select(e => e.Name));
        // Conversion happens for queued sends too: the plain value becomes a key with an empty
        // string, and the numbers 3 and 0.5 become the texts "3" and "0.5".
        Assert.Equal("", sent[1].Parameters!["value"]);
        Assert.Equal(("3", "0.5"), (sent[2].Parameters!["count"], sent[2].Parameters!["ratio"]));
    }

    [Fact]
    public void AFailedDependencyCheckLeavesTheServiceUninitialisedAndTellsWhy()
    {
        using ServicesTestHost host = Host(analytics: a => a["LoggedProviders"] = (int)AnalyticsProviderType.Firebase);
        var firebase = new FirebaseAnalytics(host.Transport, host.Game.Host.Dispatcher,
            () => Task.FromResult(FirebaseAnalytics.DependencyStatus.UnavailableMissing));
        firebase.Initialize(AnalyticsFacade.Settings);
        // IsInitialized stays false after a failed check, so the log line is the sign that the
        // answer has been handled. Sending earlier would test the waiting state instead.
        RunUntil(host, () => host.Game.Recorder.Contains("Could not resolve"));
        firebase.SendEvent("lost");

        Assert.False(firebase.IsInitialized);
        Assert.True(host.Game.Recorder.Contains(LogLevel.Error, "Could not resolve all Firebase dependencies: UnavailableMissing"));
        // Zero shows that a send after the failure is dropped. Before the answer it would have
        // been postponed, as in the test above.
        Assert.Equal(0, firebase.PostponedCount);
    }

    [Fact]
    public void TheFirstLaunchIsCountedOnceAndLaterActivationsAreUpdates()
    {
        // Both hosts share this store, and the first is disposed before the second starts, because
        // AnalyticsFacade.Providers is static.
        var store = new MemoryKeyValueStore();
        using (ServicesTestHost first = Host(store))
            Assert.False(((AppMetricaAnalytics)AnalyticsFacade.Providers[AnalyticsProviderType.AppMetrica]).ActivatedAsUpdate);
        // The default of 1 differs from the expected 0, so a key that was not written would fail
        // here.
        Assert.Equal(0, store.GetInt(AppMetricaAnalytics.APPMETRICA_FIRST_LAUNCH, 1));
        using ServicesTestHost later = Host(store);
        Assert.True(((AppMetricaAnalytics)AnalyticsFacade.Providers[AnalyticsProviderType.AppMetrica]).ActivatedAsUpdate);
    }

    [Fact]
    public void TheAttributionServiceWaitsForTheAdNetworkAndThenSendsWhatWasQueued()
    {
        using ServicesTestHost host = Host();
        // Both sends are made while Tenjin waits, but just the event is queued. The revenue is
        // absent from the list below even after the service has connected.
        AnalyticsFacade.SendEvent(AnalyticsProviderType.Tenjin, "tj_app_opened");
        AnalyticsFacade.SendAdRevenue(AnalyticsProviderType.Tenjin, "ad_impression", new AdRevenueData(0.01m, "USD"));
        host.Frames(5);
        Assert.DoesNotContain(host.Transport.Events, e => e.Service == "Tenjin");

        // No frame runs between this call and the assertions, so connecting and emptying the queue
        // must happen inside it.
        host.InitializeNetwork();

        Assert.Equal(["tj_app_opened"], host.Transport.Events.Where(e => e.Service == "Tenjin").Select(e => e.Name));
        Assert.True(AnalyticsFacade.Providers[AnalyticsProviderType.Tenjin].IsInitialized);
    }

    [Fact]
    public void NewInstallIsSentOnceWhenTheFirstAttributionAnswerArrives()
    {
        var store = new MemoryKeyValueStore();
        using (ServicesTestHost first = ReadyHost(store))
        {
            first.Frames(2);
            var install = first.Transport.Events.Single(e => e.Name == "new_install");
            // The event goes to AppMetrica, although the attribution answer comes through Tenjin,
            // and the answer is its one parameter key.
            Assert.Equal(("AppMetrica", "organic"), (install.Service, install.Parameters!.Keys.Single()));
            Assert.Contains(first.Transport.Events, e => e.Service == "AppMetrica" && e.Name == "external_attribution");
        }
        // This stored mark is what keeps the second host, which shares the store, from sending
        // "new_install" again.
        Assert.Equal(1, store.GetInt(TenjinAnalytics.InstalledKey));
        using ServicesTestHost later = ReadyHost(store);
        later.Frames(2);
        Assert.DoesNotContain(later.Transport.Events, e => e.Name == "new_install");
    }

    [Fact]
    public void AReturnToApplicationAdvertisementsRevenueIsInterstitialRevenueToTheAnalyticsService()
    {
        using ServicesTestHost host = ReadyHost();
        host.Transport.Clear();
        // AppMetrica is told "interstitial" for this format, Firebase gets the enum's own name
        // "AppOpen", and Tenjin gets only the amount, as the text "0.01".
        var revenue = new AdRevenueData(0.01m, "USD") { AdType = AdType.AppOpen, Placement = "appopen" };
        AnalyticsFacade.SendAdRevenue(AnalyticsProviderTypes.All, AnalyticsFacade.AD_REVENUE_EVENT, revenue);

        Assert.Equal("interstitial", host.Transport.Events.Single(e => e.Service == "AppMetrica").Parameters!["ad_type"]);
        Assert.Equal("AppOpen", host.Transport.Events.Single(e => e.Service == "Firebase").Parameters!["ad_format"]);
        Assert.Equal("0.01", host.Transport.Events.Single(e => e.Service == "Tenjin").Value);
    }

    [Fact]
    public void ImpressionsReachTheAttributionServiceAsItsSettingsSay()
    {
        using ServicesTestHost host = ReadyHost(analytics: a => a["Tenjin"]!["ImpressionsMethodType"] = "Json");
        host.Transport.Clear();
        host.Network.RaiseRevenuePaid(ServicesTestHost.BannerUnit, ServicesTestHost.Info(AdFormat.Banner, "banner_1.7.0", 0.003));

        var impression = host.Transport.Events.Single(e => e.Service == "Tenjin" && e.Name == "impression");
        // JObject keeps properties in the order of the text, so this pins their order as well as
        // their names.
        Assert.Equal(
            ["creative_id", "placement", "format", "country", "ad_revenue_currency", "network_placement", "revenue_precision", "ad_unit_id", "revenue", "network_name"],
            JObject.Parse(impression.Value!).Properties().Select(p => p.Name));
        Assert.Equal("USD", (string?)JObject.Parse(impression.Value!)["ad_revenue_currency"]);
    }
}
