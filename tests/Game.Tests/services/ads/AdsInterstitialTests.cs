/*
 * Exercises when an interstitial request is shown, refused or answered without an advertisement,
 * by driving the static Ads facade over a ServicesTestHost. Ready gives a host with the network
 * initialised and an interstitial loaded; tests that need nothing loaded build the host
 * themselves. Jump moves the clock across the cooldown, the host's recorded Show calls tell
 * whether the network was asked, and a list of booleans collects the callback answers in order.
 * The facade's state is static, so a host is disposed before the next one is built.
 */
using System.Collections.Generic;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class AdsInterstitialTests
{
    /// <summary>
    /// Returns with the first-session cooldown still running, since no time is jumped here. Handing
    /// the same store to a second call makes that host a later session.
    /// </summary>
    private static ServicesTestHost Ready(MemoryKeyValueStore? store = null)
    {
        var host = new ServicesTestHost(store: store);
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        return host;
    }

    [Fact]
    public void TheFirstSessionWaitsNinetySecondsAndALaterSessionSixty()
    {
        // The store outlives the first host, so the FIRST_OPEN value written there is still
        // present when the second host starts, and that session waits 60 seconds instead of 90.
        var store = new MemoryKeyValueStore();
        using (ServicesTestHost first = Ready(store))
        {
            // 89.5 seconds is just short of the 90; one more second makes 90.5 and passes it.
            first.Jump(89.5);
            Assert.False(AdsFacade.IsAdReady(AdType.Interstitial));
            first.Jump(1);
            Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));
            Assert.Equal(1, store.GetInt(AdsLogic.FIRST_OPEN));
        }
        using ServicesTestHost later = Ready(store);
        // The same half-second margins around 60: 59.5 is refused and 60.5 is ready.
        later.Jump(59.5);
        Assert.False(AdsFacade.IsAdReady(AdType.Interstitial));
        later.Jump(1);
        Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));
    }

    [Fact]
    public void ARefusedRequestCallsBackFalseAtOnceAndShowsNothing()
    {
        using ServicesTestHost host = Ready();
        var results = new List<bool>();
        // The cooldown has only just begun, so the request is refused before the method returns;
        // no frame is run between the call and the check.
        AdsFacade.ShowInterstitial(results.Add, "shop");
        Assert.Equal([false], results);
        Assert.Empty(host.Calls("Show"));
    }

    [Fact]
    public void ASuccessfulInterstitialRestartsTheCooldownWithTheLaterSessionValue()
    {
        using ServicesTestHost host = Ready();
        host.Jump(91);
        var results = new List<bool>();
        AdsFacade.ShowInterstitial(results.Add, "shop");
        // The placement reaches the network with an underscore and the application version added.
        Assert.Equal("shop_1.7.0", Assert.Single(host.Calls("Show")).Placement);
        // Showing alone gives no answer; true comes only once the advertisement has been closed.
        Assert.Empty(results);

        host.Close(AdFormat.Interstitial);
        Assert.Equal([true], results);
        // The first success clears this flag, which moves the cooldown from 90 to 60 seconds
        // within the same session.
        Assert.False(AdsFacade.State.FirstInterFirstSession);
        Assert.Equal(60f, AdsFacade.State.InterstitialCooldown);
        Assert.Equal(60f, AdsFacade.GetInterstitialCooldownRemainder(), 1);
        // One second short of the new 60, then one second past it.
        host.Jump(59);
        Assert.False(AdsFacade.IsAdReady(AdType.Interstitial));
        host.Jump(2);
        Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));
    }

    [Fact]
    public void AFailedDisplayLeavesTheCooldownAsItWas()
    {
        using ServicesTestHost host = Ready();
        host.Jump(91);
        // Kept from before the request, to prove that the failure does not write a new start time.
        float startedAt = AdsFacade.State.LastInterstitialTime;
        var results = new List<bool>();
        AdsFacade.ShowInterstitial(results.Add);
        host.Network.RaiseDisplayFailed(ServicesTestHost.InterstitialUnit, new AdError(AdErrorCode.DisplayFailed, "boom"), ServicesTestHost.Info(AdFormat.Interstitial));
        host.Frames(1);

        Assert.Equal([false], results);
        Assert.Equal(startedAt, AdsFacade.State.LastInterstitialTime);
        Assert.True(AdsFacade.State.FirstInterFirstSession);
        // The 91 seconds already waited still count, so the player can be offered another
        // interstitial straight away.
        Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));
    }

    [Fact]
    public void AnAdFreeReasonAnswersTrueWithoutAnAdvertisementOnceTheCooldownIsOver()
    {
        using ServicesTestHost host = Ready();
        AdsFacade.AddNoAdsReasons(NoAdsReason.Reward);
        var results = new List<bool>();

        // This request falls inside the cooldown and gets false: an ad-free reason does not skip
        // the waiting. Only the second request, after 91 seconds, is answered true.
        AdsFacade.ShowInterstitial(results.Add);
        host.Jump(91);
        // Readiness does not look at ad-free reasons.
        Assert.True(AdsFacade.IsAdReady(AdType.Interstitial));
        AdsFacade.ShowInterstitial(results.Add);

        Assert.Equal([false, true], results);
        Assert.Empty(host.Calls("Show"));
        // An answer given without an advertisement restarts the cooldown just as a real one does,
        // at the 60-second value.
        Assert.Equal(60f, AdsFacade.GetInterstitialCooldownRemainder(), 1);
    }

    [Fact]
    public void WithoutTheCooldownAnAdFreeReasonOrSkipModeAnswersTrueAtOnce()
    {
        using ServicesTestHost host = Ready();
        var results = new List<bool>();
        AdsFacade.AddNoAdsReasons(NoAdsReason.Debug);
        AdsFacade.ShowInterstitialWithoutCooldown(results.Add);
        // The reason is removed before skip mode is set, so that the second true rests on skip
        // mode alone.
        AdsFacade.RemoveNoAdsReasons(NoAdsReason.Debug);
        AdsFacade.SetSkipMode(true);
        AdsFacade.ShowInterstitialWithoutCooldown(results.Add);

        Assert.Equal([true, true], results);
        Assert.Empty(host.Calls("Show"));
    }

    [Fact]
    public void OfflineWithNothingLoadedTheSubstituteIsShownAndItsClosingSucceeds()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        // The 503 answer makes the game count as offline, which is what lets the local window
        // stand in for the network.
        host.Http.Respond(HttpStatus.Answered(503));
        host.Frames(1);
        Assert.False(Brisvel.Master.Network.HasConnection);
        var results = new List<bool>();
        // Takes the cooldown out of the way, so that the missing load is the only obstacle left.
        host.Jump(91);

        AdsFacade.ShowInterstitial(results.Add, "level");
        Assert.Empty(results);
        Assert.NotNull(LocalAd.instance);
        // The window keeps its close button hidden for six seconds; 6.1 is just past that.
        host.Seconds(6.1f);
        Assert.True(LocalAd.instance!.closeAdButton!.GameObject.ActiveSelf);
        LocalAd.instance.closeAdButton.OnClick.Invoke();

        Assert.Equal([true], results);
        Assert.Equal(60f, AdsFacade.State.InterstitialCooldown);
    }

    [Fact]
    public void OnlineWithNothingLoadedTheRequestFailsAndTheCooldownStays()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Jump(91);
        // The counterpart of the offline case: with a connection no local window appears, the
        // answer is false at once and the start time is untouched.
        float startedAt = AdsFacade.State.LastInterstitialTime;
        var results = new List<bool>();

        AdsFacade.ShowInterstitial(results.Add);

        Assert.Equal([false], results);
        Assert.Null(LocalAd.instance);
        Assert.Equal(startedAt, AdsFacade.State.LastInterstitialTime);
    }

    /// <summary>
    /// Nothing is loaded in these rows. Skip mode alone makes the banner and app-open formats
    /// ready, an interstitial must still wait out its cooldown, and a rewarded advertisement stays
    /// unready while fallback mode is off.
    /// </summary>
    [Theory]
    [InlineData(AdType.Banner, false, true)]
    [InlineData(AdType.AppOpen, false, true)]
    [InlineData(AdType.Interstitial, false, false)]
    [InlineData(AdType.Interstitial, true, true)]
    [InlineData(AdType.Rewarded, false, false)]
    public void SkipModeMakesFormatsReadyAsTheRulesSay(AdType type, bool cooldownOver, bool ready)
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        AdsFacade.SetSkipMode(true);
        if (cooldownOver) host.Jump(91);
        Assert.Equal(ready, AdsFacade.IsAdReady(type));
    }

    [Fact]
    public void SkipModeInFallbackModeMakesRewardedReady()
    {
        // The network is never initialised here, so readiness comes from the two switches
        // together; the table above shows that skip mode alone is not enough.
        using var host = new ServicesTestHost();
        AdsFacade.SetSkipMode(true);
        AdsFacade.SetRewardsFallbackMode(true);
        Assert.True(AdsFacade.IsAdReady(AdType.Rewarded));
    }
}
