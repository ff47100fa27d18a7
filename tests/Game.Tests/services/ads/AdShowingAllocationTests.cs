/*
 * Measures that showing advertisements, toggling the banner and retrying failed loads allocate no
 * managed memory once warm. Each test boots a host with the local ad and analytics
 * implementations, warms the same path up, then reads the current thread's allocation counter
 * before and after one more pass. Other counters, such as ended showings or retry attempts, prove
 * that the measured pass really did its work, since a pass that did nothing would also allocate
 * nothing.
 */
using System;
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.Services.Ads;

/// <summary>Full-screen advertisements shown and closed on the local network, and failing loads, cost nothing once warm.</summary>
public sealed class AdShowingAllocationTests
{
    public enum Showing
    {
        Rewarded,
        AppOpen,
        OfflineSubstitute,
    }

    /// <summary>
    /// Emptying AutoLoad leaves the first load to the test, and app-open advertisements are
    /// switched on for the case that shows one. As the implementations are local, the host's
    /// Network and Transport casts to the recording types cannot be used here.
    /// </summary>
    private static ServicesTestHost Host(double fillRate = 1.0) => new(m =>
        {
            m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray();
            m["AdsSettings"]!["AppOpenAdsActive"] = true;
        }, adsImplementation: "Local", analyticsImplementation: "Local", fillRate: fillRate);

    [Theory]
    [InlineData(Showing.Rewarded)]
    [InlineData(Showing.AppOpen)]
    [InlineData(Showing.OfflineSubstitute)]
    public void AShowingClosedAgainAllocatesNothingOnceWarmAndStillEnds(Showing kind)
    {
        using ServicesTestHost host = Host();
        var network = (LocalAdNetwork)host.Platform.Ads;
        int ended = 0;
        // The delegates are created once, before measuring, so that their own allocation stays out
        // of the result.
        Action<bool> done = _ => ended++;
        Action<string> completed = _ => ended++;
        // ShowAppOpen takes no callback, so its endings are counted through this registration
        // instead.
        Brisvel.Master.Ads.AddCompletedCallback(AdType.AppOpen, completed);
        host.Frames(120);
        // The offline case gets AppOpen here but never uses it: it loads nothing, and the ready
        // loop below stops before asking for the type.
        AdType type = kind == Showing.Rewarded ? AdType.Rewarded : AdType.AppOpen;
        // Offline, the substitute stands in for the interstitial that nothing loaded.
        if (kind == Showing.OfflineSubstitute) Brisvel.Master.Network.ReachabilityProbe = () => false;
        else Brisvel.Master.Ads.Provider.LoadAd(type, null);
        host.Seconds(12f);

        // After the first load, each closed advertisement loads the next by itself, as in the game.
        void ShowAndClose()
        {
            // The waits are capped at 600 frames, ten seconds by the host's count, so an
            // advertisement that never comes fails the test instead of hanging it.
            for (int i = 0; i < 600 && kind != Showing.OfflineSubstitute && !Brisvel.Master.Ads.Provider.IsAdReady(type); i++) host.Frames(1);
            if (kind == Showing.Rewarded) Brisvel.Master.Ads.ShowRewarded(done, "shop");
            else if (kind == Showing.AppOpen) Brisvel.Master.Ads.ShowAppOpen();
            else Brisvel.Master.Ads.ShowInterstitialWithoutCooldown(done, "level_up");
            if (kind == Showing.OfflineSubstitute)
            {
                for (int i = 0; i < 600 && LocalAd.instance is not { blockCloseWindowTimer: <= 0f }; i++) host.Frames(1);
                LocalAd.instance!.Hide();
            }
            else
            {
                // Keeps waiting both while nothing is showing and while the showing advertisement
                // cannot be closed yet.
                for (int i = 0; i < 600 && network.Showing is not { CanClose: true }; i++) host.Frames(1);
                network.CloseShowing();
            }
            host.Frames(5);
        }
        // Two warm-up rounds let one-time costs, such as compiling the methods, fall outside the
        // measurement.
        ShowAndClose();
        ShowAndClose();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndClose();
        // The difference is taken before any assertion, because the assertions may allocate on the
        // same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One ending for each of the three rounds, the measured one included.
        Assert.Equal(3, ended);
    }

    [Fact]
    public void TheBannerShownAndHiddenAgainAllocatesNothingOnceWarmAndStillReportsItsState()
    {
        using ServicesTestHost host = Host();
        int shown = 0, hidden = 0;
        Brisvel.Master.Ads.Provider.OnBannerState += state =>
        {
            if (state) shown++;
            else hidden++;
        };
        host.Frames(120);
        Brisvel.Master.Ads.Provider.LoadAd(AdType.Banner, null);
        host.Seconds(12f);
        Assert.True(Brisvel.Master.Ads.Provider.IsAdReady(AdType.Banner));

        void ShowAndHide()
        {
            Brisvel.Master.Ads.ShowBanner("menu");
            host.Frames(3);
            Brisvel.Master.Ads.HideBanner();
            host.Frames(3);
        }
        ShowAndHide();
        ShowAndHide();

        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowAndHide();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, hidden);
        // Being shown may be reported more than once per round, so only a lower bound is checked,
        // while hiding must be reported exactly three times.
        Assert.True(shown >= 3, $"the banner reported itself shown {shown} times");
    }

    [Fact]
    public void LoadsThatNeverFillAreTriedAgainWithoutAllocatingOnceWarm()
    {
        using ServicesTestHost host = Host(fillRate: 0.0);
        // A fill rate of zero makes every load fail, so the unit stays in its retry cycle.
        host.Frames(120);
        Brisvel.Master.Ads.Provider.LoadAd(AdType.Interstitial, null);
        host.Seconds(30f);
        AppLovinAds.AdUnit unit = ((AppLovinAds)Brisvel.Master.Ads.Provider).Unit(AdType.Interstitial);
        int attempts = unit.RetryAttempt;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Seconds(30f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Four to eight new attempts in 30 seconds mean one every 3.75 to 7.5 seconds on average;
        // the lower bound also shows that retries fell inside the measured time.
        Assert.InRange(unit.RetryAttempt - attempts, 4, 8);
    }
}
