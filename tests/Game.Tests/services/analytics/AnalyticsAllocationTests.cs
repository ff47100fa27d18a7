/*
 * Measures the managed memory used by one advertisement's reports and by one full interstitial on
 * the local network. Each test runs its scenario to warm up, reads the thread's allocation
 * counter, runs the scenario once more and expects a difference of zero. Objects that the scenario
 * needs, such as the paid info and the callback, are made beforehand so that they are not counted.
 * The totals checked afterwards include the warm-up runs and prove that the work was really done.
 */
using System;
using System.IO;
using System.Linq;
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Platform;
using Xunit;
using AnalyticsFacade = Brisvel.Master.Analytics;

namespace PetHouse.Game.Tests.Services.Analytics;

/// <summary>An advertisement's reports, from the ad network to the lines in the services' files, cost nothing once warm.</summary>
public sealed class AnalyticsAllocationTests
{
    [Fact]
    public void AnAdvertisementsEventsAndRevenueAllocateNothingOnceWarm()
    {
        // The empty list keeps automatic loads out of the measurement, and the local analytics
        // write to files that can be read back.
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray(), analyticsImplementation: "Local");
        host.InitializeNetwork();
        host.Frames(3);
        IAdsProvider provider = Brisvel.Master.Ads.Provider;
        AdInfo paid = ServicesTestHost.Info(AdFormat.Interstitial, "shop_1.7.0", 0.02);
        void Impression()
        {
            AnalyticsFacade.OnAdLoaded(AdType.Interstitial);
            AnalyticsFacade.OnAdStarted(AdType.Interstitial, "shop");
            host.Network.RaiseRevenuePaid(ServicesTestHost.InterstitialUnit, paid);
            // Called directly to deliver the revenue event, so the rest of a frame is not measured
            // with it.
            provider.Update();
            AnalyticsFacade.OnAdCompleted(AdType.Interstitial, "shop");
            AnalyticsFacade.OnAdError(AdType.Interstitial, "shop", "no fill");
        }
        // The first run pays the one-time costs, such as compiling methods and filling caches.
        Impression();

        // The counter covers the current thread only, so both readings must be taken on the thread
        // that does the work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Impression();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The files are read after the measurement, because reading them allocates. Each count of
        // 2 is the warm-up plus the measured run.
        var files = (FileAnalyticsTransport)host.Platform.Analytics;
        string[] appMetrica = File.ReadAllLines(files.PathOf("AppMetrica"));
        Assert.Equal(2, appMetrica.Count(line => line.Contains("\"name\":\"ad_revenue\"", StringComparison.Ordinal)));
        Assert.Contains(appMetrica, line => line.Contains("\"name\":\"ad_started\",\"parameters\":{\"inter\":\"shop\"}", StringComparison.Ordinal));
        Assert.Equal(2, File.ReadAllLines(files.PathOf("Firebase")).Count(line => line.Contains("\"ad_source\":\"shop\"", StringComparison.Ordinal)));
        Assert.Equal(2, File.ReadAllLines(files.PathOf("Tenjin")).Count(line => line.Contains("\"name\":\"impression\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInterstitialShownAndClosedOnTheLocalNetworkAllocatesNothingOnceWarm()
    {
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray(), adsImplementation: "Local",
            analyticsImplementation: "Local");
        var network = (LocalAdNetwork)host.Platform.Ads;
        int completed = 0;
        // Created once and used for all showings; it counts only those that were answered with
        // true.
        Action<bool> done = shown => completed += shown ? 1 : 0;
        // After the first load, each closed interstitial loads the next by itself, as in the game.
        void ShowAndClose()
        {
            // Waits for the load, but for at most 600 frames, so a load that never arrives fails
            // the test instead of hanging it.
            for (int i = 0; i < 600 && !Brisvel.Master.Ads.Provider.IsAdReady(AdType.Interstitial); i++) host.Frames(1);
            Brisvel.Master.Ads.ShowInterstitialWithoutCooldown(done, "level_up");
            // The pattern also fails to match when nothing is showing, so the loop waits both for
            // the advertisement to appear and for it to become closable.
            for (int i = 0; i < 600 && network.Showing is not { CanClose: true }; i++) host.Frames(1);
            network.CloseShowing();
            host.Frames(5);
        }
        // Gives the network time to start, since a load asked for before initialisation completes
        // as failed.
        host.Frames(120);
        // The automatic list is empty, so the first load has to be requested by hand.
        Brisvel.Master.Ads.Provider.LoadAd(AdType.Interstitial, null);
        ShowAndClose();
        ShowAndClose();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndClose();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two warm-up showings and the measured one.
        Assert.Equal(3, completed);
    }
}
