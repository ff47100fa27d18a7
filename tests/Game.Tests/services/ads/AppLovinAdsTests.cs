/*
 * Tests the provider beneath the Ads facade: its loads and retries, the events and callbacks it
 * raises, the placement text it sends, and its banner and revenue figures. A test changes the
 * master data through the host's constructor, initialises the network, raises network events by
 * hand and runs frames or seconds before looking at the recorded calls. Some tests set the time
 * scale to zero to prove that delays run on real time. Units reaches the provider's own ad units
 * where the facade does not show enough.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class AppLovinAdsTests
{
    /// <summary>
    /// Asked from the facade at each use and not kept, so a test always speaks to the provider of
    /// its own host.
    /// </summary>
    private static IAdsProvider Provider => AdsFacade.Provider;

    [Fact]
    public void ALoadBeforeInitialisationCompletesAsFailedWithoutALoad()
    {
        using var host = new ServicesTestHost();
        var results = new List<bool>();
        var loaded = new List<AdType>();
        Provider.OnAdLoaded += loaded.Add;
        Provider.LoadAd(AdType.Interstitial, results.Add);
        // About two seconds of frames, longer than the one second after which a load is reported,
        // so a late report would be caught as well.
        host.Frames(120);
        Assert.Equal([false], results);
        Assert.Empty(host.Calls("Load"));
        Assert.Empty(loaded);
    }

    [Fact]
    public void TheNetworkIsGivenTheKeyAndNoConsentOnThePlayersBehalf()
    {
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["SdkKey"] = "secret-key");
        host.InitializeNetwork();
        Assert.True(host.Network.HasSdkKey);
        // Null means that no choice was passed on, which is different from a false.
        Assert.Null(host.Network.HasUserConsent);
        Assert.Null(host.Network.DoNotSell);
        // The key must not turn up in the recorded log.
        Assert.False(host.Game.Recorder.Contains("secret-key"));
    }

    [Fact]
    public void AFormatWithoutAUnitIdIsWarnedAboutAndTheAutoLoadGoesOnToTheNext()
    {
        using var host = new ServicesTestHost(m =>
        {
            // The format without an identifier comes first, so the load of Rewarded proves that
            // the chain does not stop at it.
            m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray("Interstitial", "Rewarded");
            m["AdsSettings"]!["AppLovin"]!["InterstitialId"]!["Android"] = "";
        });
        host.InitializeNetwork();

        Assert.True(host.Game.Recorder.Contains(LogLevel.Warning, "ID of ad  Interstitial is not valid"));
        Assert.Equal([AdFormat.Rewarded], host.Calls("Load").Select(c => c.Format!.Value));
    }

    [Fact]
    public void AFormatThatFailsToLoadRetriesByItselfWhileTheAutoLoadGoesOnToTheNext()
    {
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray("Interstitial", "Rewarded"));
        host.InitializeNetwork();
        var loaded = new List<AdType>();
        Provider.OnAdLoaded += loaded.Add;

        host.Network.RaiseLoadFailed(ServicesTestHost.InterstitialUnit, new AdError(AdErrorCode.NoFill, "No fill"));
        // 1.5 seconds is enough for the chain to reach Rewarded, but too early for the retry of
        // Interstitial. The four seconds that follow bring the total to 5.5, past the five-second
        // retry.
        host.Seconds(1.5f);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded], host.Calls("Load").Select(c => c.Format!.Value));
        host.Seconds(4f);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Interstitial], host.Calls("Load").Select(c => c.Format!.Value));
        Assert.Empty(loaded);
    }

    [Fact]
    public void ALoadedFormatIsReportedAboutASecondLaterAndAlsoWhileTheTimeScaleIsZero()
    {
        // An empty automatic list leaves the explicit LoadAd as the only source of reports.
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray());
        host.InitializeNetwork();
        var results = new List<bool>();
        var loaded = new List<AdType>();
        Provider.OnAdLoaded += loaded.Add;
        Time.TimeScale = 0f;

        Provider.LoadAd(AdType.Interstitial, results.Add);
        host.Load(AdFormat.Interstitial);
        // At 60 frames a second, 50 frames fall short of the one-second delay; the 30 that follow
        // bring the total to 80, which is past it.
        host.Frames(50);
        Assert.Empty(loaded);
        host.Frames(30);

        Assert.Equal([AdType.Interstitial], loaded);
        Assert.Equal([true], results);
    }

    [Fact]
    public void EveryLoadFailureRetriesFiveRealSecondsLaterAndASuccessResetsTheCount()
    {
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["AutoLoad"] = new JArray("Interstitial"));
        host.InitializeNetwork();
        Time.TimeScale = 0f;
        var failure = new AdError(AdErrorCode.NoFill, "No fill");
        for (int i = 0; i < 3; i++)
        {
            // Counted anew in each round, because every retry adds one load.
            int loads = host.Calls("Load").Count;
            host.Network.RaiseLoadFailed(ServicesTestHost.InterstitialUnit, failure);
            // Checked at 4.9 and 5.1 seconds in all three rounds, so the delay stays at five
            // seconds and does not grow with the number of failures.
            host.Seconds(4.9f);
            Assert.Equal(loads, host.Calls("Load").Count);
            host.Seconds(0.2f);
            Assert.Equal(loads + 1, host.Calls("Load").Count);
        }
        // The count is 3 after the three failures; the load that succeeds next sets it back to 0.
        AppLovinAds.AdUnit unit = Units().First(u => u.Type == AdType.Interstitial);
        Assert.Equal(3, unit.RetryAttempt);
        host.Load(AdFormat.Interstitial);
        Assert.Equal(0, unit.RetryAttempt);
    }

    [Fact]
    public void AnInterstitialThatFailsToDisplayStartsAndErrsButDoesNotComplete()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        var events = new List<string>();
        Provider.OnAdStarted += (t, p) => events.Add($"started {t} {p}");
        Provider.OnAdCompleted += (t, p) => events.Add($"completed {t} {p}");
        Provider.OnAdError += (t, p, m) => events.Add($"error {t} {m}");
        // Taken after the first load, so the one extra load seen later is the one that follows the
        // failed display.
        int loads = host.Calls("Load").Count;

        Provider.ShowInterstitial(ok => events.Add("callback " + ok), "shop");
        host.Network.RaiseDisplayFailed(ServicesTestHost.InterstitialUnit, new AdError(AdErrorCode.DisplayFailed, "no show", "net"), ServicesTestHost.Info(AdFormat.Interstitial));
        host.Frames(1);

        // The exact order matters: started, then error, then the callback. The completed listener
        // is attached as well, and its absence from the list shows that a failed display is not a
        // completion.
        Assert.Equal(["started Interstitial shop", "error Interstitial no show     net    -3", "callback False"], events);
        Assert.Equal(loads + 1, host.Calls("Load").Count);
        // After the failure the game must be running at normal speed, not left paused.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AReturnToApplicationAdvertisementThatFailsToDisplayStillCompletesOnce()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Load(AdFormat.AppOpen);
        var events = new List<string>();
        Provider.OnAdCompleted += (t, p) => events.Add($"completed {t} {p}");

        Provider.ShowAppOpen(() => events.Add("callback"), "appopen");
        host.Network.RaiseDisplayFailed(ServicesTestHost.AppOpenUnit, new AdError(AdErrorCode.DisplayFailed, "x"), ServicesTestHost.Info(AdFormat.AppOpen));
        host.Frames(1);
        // Closes the same advertisement after its failure has been handled, to show that a late
        // close does not report completion or call back a second time. Unlike an interstitial,
        // this format completes even when it fails.
        host.Close(AdFormat.AppOpen);

        Assert.Equal(["completed AppOpen appopen", "callback"], events);
    }

    /// <summary>
    /// A version of three or four numbers is added whole after an underscore. An empty placement
    /// stays empty and gets no version.
    /// </summary>
    [Theory]
    [InlineData("1.4.0.12", "shop", "shop_1.4.0.12", "shop")]
    [InlineData("1.4.0", "shop", "shop_1.4.0", "shop")]
    [InlineData("1.4.0", "", "", "")]
    public void PlacementsCarryTheVersionToTheNetworkAndComeBackWithout(string version, string placement, string sent, string returned)
    {
        using var host = new ServicesTestHost(version: version);
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        var revenue = new List<AdRevenueData>();
        Provider.OnAdRevenue += (_, r) => revenue.Add(r);

        Provider.ShowInterstitial(null, placement);
        // Revenue is raised with the text as sent, and the report must carry it with the version
        // taken off again.
        host.Network.RaiseRevenuePaid(ServicesTestHost.InterstitialUnit, ServicesTestHost.Info(AdFormat.Interstitial, sent, 0.01));
        host.Frames(1);

        Assert.Equal(sent, host.Calls("Show").Single().Placement);
        Assert.Equal(returned, revenue.Single().Placement);
    }

    [Fact]
    public void HidingTheBannerBeforeTheNetworkIsReadyReportsItHiddenInTheNextFrame()
    {
        using var host = new ServicesTestHost();
        var states = new List<bool>();
        AdsFacade.OnBannerState += states.Add;
        AdsFacade.HideBanner();
        // Nothing is reported inside the call itself; the state comes with the next frame. The
        // network, which is not initialised yet, receives no Hide call.
        Assert.Empty(states);
        host.Frames(1);
        Assert.Equal([false], states);
        Assert.Empty(host.Calls("Hide"));
    }

    [Fact]
    public void TheBannerStaysReadyAfterItsFirstLoadWhateverLaterLoadsDo()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Load(AdFormat.Banner);
        // The banner has loaded once, so a later failed refresh must not make it unready again.
        host.Network.RaiseLoadFailed(ServicesTestHost.BannerUnit, new AdError(AdErrorCode.NoFill, "No fill"));
        Assert.True(Provider.IsAdReady(AdType.Banner));
    }

    [Fact]
    public void TheBannerRectangleFollowsTheBottomCentreFormula()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Network.ScreenDensity = 2f;
        host.Network.AdaptiveBannerHeight = 50f;

        Rect rect = Provider.GetBannerRect(2f, 10f, 20f, 4f);

        // With density 2 and height 50 the banner takes 100 pixels, so the four values are 0, 110
        // / 2 = 55, 660 / 2 = 330 and 114 / 2 = 57.
        Assert.Equal(new Rect(0f, (10f + 100f) / 2f, (2f * 320f + 20f) / 2f, (0f + 4f + 10f + 100f) / 2f), rect);
        // The sums are divided by the scale factor, so zero is refused with an exception that
        // names the argument.
        Assert.Throws<ArgumentException>("scaleFactor", () => Provider.GetBannerRect(0f, 0f, 0f, 0f));
    }

    [Fact]
    public void TheBannerRectangleIsEmptyAnywhereButTheBottomCentre()
    {
        // The formula holds for the bottom centre only; another position gives the default
        // rectangle, not an approximate one.
        using var host = new ServicesTestHost(m => m["AdsSettings"]!["AppLovin"]!["BannerPosition"] = "TopCenter");
        Assert.Equal(default, Provider.GetBannerRect(1f, 1f, 1f, 1f));
    }

    [Fact]
    public void RevenueThatIsNotAFiniteNumberCountsAsZero()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        var revenue = new List<AdRevenueData>();
        Provider.OnAdRevenue += (_, r) => revenue.Add(r);
        // Converting NaN to decimal throws in C#, so the provider has to replace it before the
        // amount becomes one.
        host.Network.RaiseRevenuePaid(ServicesTestHost.RewardedUnit, ServicesTestHost.Info(AdFormat.Rewarded, "", double.NaN));
        host.Frames(1);
        Assert.Equal(0m, revenue.Single().AdRevenue);
        Assert.Equal("USD", revenue.Single().Currency);
    }

    [Fact]
    public void TheAgeRestrictionIsStoredAndSwitchesEveryUnitToItsRestrictedId()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        // One call has two effects: a 1 is written to the store, and the four units change to
        // their restricted identifiers.
        AdsFacade.SetAgeRestriction(true);
        Assert.Equal(1, host.Game.Store.GetInt(AdsLogic.AGE_RESTRICTION));
        Assert.All(Units(), u => Assert.EndsWith("-age-restricted", u.Id));
    }

    /// <summary>
    /// The cast ties this helper to a host that runs AppLovinAds. Being an iterator, it fetches the
    /// provider only when the result is enumerated.
    /// </summary>
    private static IEnumerable<AppLovinAds.AdUnit> Units()
    {
        var provider = (AppLovinAds)Provider;
        foreach (AdType type in new[] { AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen }) yield return provider.Unit(type);
    }
}
