/*
 * Follows a rewarded request from ShowRewarded to its single true or false answer, and what it
 * does to the interstitial cooldown. Ready initialises the network and loads just the formats a
 * test names, while Reward and the host's Close or RaiseHidden play the network's part. Reward and
 * close are separate events, so a test picks their order and runs frames afterwards to let the
 * answer arrive. Fallback and skip mode are the routes by which true is given without a reward
 * event.
 */
using System.Collections.Generic;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine.Platform;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class AdsRewardedTests
{
    /// <summary>
    /// With no arguments nothing is loaded, which is how the refusal, fallback and skip tests get a
    /// network that is ready but empty.
    /// </summary>
    private static ServicesTestHost Ready(params AdFormat[] loaded)
    {
        var host = new ServicesTestHost();
        host.InitializeNetwork();
        foreach (AdFormat format in loaded) host.Load(format);
        return host;
    }

    /// <summary>
    /// Raises the event only: it neither closes the advertisement nor runs a frame, so the caller
    /// decides when each happens.
    /// </summary>
    private static void Reward(ServicesTestHost host) =>
        host.Network.RaiseRewardReceived(ServicesTestHost.RewardedUnit, new AdReward("reward", 1), ServicesTestHost.Info(AdFormat.Rewarded));

    [Fact]
    public void AnEarnedRewardCallsBackTrueOnceAndCompletesTheAdvertisement()
    {
        using ServicesTestHost host = Ready(AdFormat.Rewarded);
        var results = new List<bool>();
        var completed = new List<string>();
        AdsFacade.AddCompletedCallback(AdType.Rewarded, completed.Add);

        AdsFacade.ShowRewarded(results.Add, "booster");
        // The flag is set while the rewarded advertisement is up and must be cleared by its
        // closing, as checked at the end.
        Assert.True(AdsFacade.State.PausedByAppOpenOrReward);
        Reward(host);
        host.Close(AdFormat.Rewarded);

        // Both the reward and the close are reported, yet there must be one answer; a second entry
        // would mean a reward given twice.
        Assert.Equal([true], results);
        Assert.Equal(["booster"], completed);
        Assert.False(AdsFacade.State.PausedByAppOpenOrReward);
    }

    [Fact]
    public void ARewardReportedRightAfterTheCloseStillCounts()
    {
        using ServicesTestHost host = Ready(AdFormat.Rewarded);
        var results = new List<bool>();
        AdsFacade.ShowRewarded(results.Add);
        // The hidden event is raised directly, with no frame run before the reward. A close must
        // therefore not be answered false on the spot, or this late reward would be lost.
        host.Network.RaiseHidden(ServicesTestHost.RewardedUnit, ServicesTestHost.Info(AdFormat.Rewarded));
        Reward(host);
        host.Frames(2);
        Assert.Equal([true], results);
    }

    [Fact]
    public void ClosingWithoutTheRewardCallsBackFalseAndRestartsTheInterstitialCooldown()
    {
        using ServicesTestHost host = Ready(AdFormat.Rewarded);
        var results = new List<bool>();
        var completed = new List<string>();
        // Listens for all formats, so the empty list below shows that no completion of any kind is
        // reported when the reward was not earned.
        AdsFacade.AddCompletedCallback(AdTypes.All, completed.Add);
        host.Jump(30);

        AdsFacade.ShowRewarded(results.Add);
        host.Close(AdFormat.Rewarded);
        host.Frames(2);

        Assert.Equal([false], results);
        Assert.Empty(completed);
        Assert.Equal(60f, AdsFacade.GetInterstitialCooldownRemainder(), 1);
    }

    [Fact]
    public void ADisplayFailureCallsBackFalseAndStillRestartsTheCooldownAfterReward()
    {
        using ServicesTestHost host = Ready(AdFormat.Rewarded);
        // 45 differs from both 60 and 90, so the values checked at the end can only come from this
        // setting.
        AdsFacade.SetInterCooldownAfterReward(45);
        host.Jump(30);
        var results = new List<bool>();
        var errors = new List<string>();
        AdsFacade.AddErrorCallback(AdType.Rewarded, (placement, message) => errors.Add(message));

        AdsFacade.ShowRewarded(results.Add);
        host.Network.RaiseDisplayFailed(ServicesTestHost.RewardedUnit, new AdError(AdErrorCode.DisplayFailed, "broken", "mediated"),
            ServicesTestHost.Info(AdFormat.Rewarded, "placeholder_1.7.0"));
        host.Frames(1);

        Assert.Equal([false], results);
        // The text is the message, the mediated text and the code in one line, parted by five
        // spaces and then four; a change of spacing breaks this check.
        Assert.Equal(["broken     mediated    -3"], errors);
        Assert.Equal(45f, AdsFacade.State.InterstitialCooldown);
        Assert.Equal(45f, AdsFacade.GetInterstitialCooldownRemainder(), 1);
    }

    [Fact]
    public void ARefusalBecauseNothingIsLoadedLeavesTheCooldownAlone()
    {
        using ServicesTestHost host = Ready();
        host.Jump(30);
        var results = new List<bool>();
        AdsFacade.ShowRewarded(results.Add);
        Assert.Equal([false], results);
        // 30 of the first session's 90 seconds have passed, so 60 are left: a refusal does not
        // restart the count.
        Assert.Equal(60f, AdsFacade.GetInterstitialCooldownRemainder(), 1);
    }

    [Fact]
    public void AdFreeReasonsNeverBlockRewardedAdvertisements()
    {
        using ServicesTestHost host = Ready(AdFormat.Rewarded);
        // The reasons are flags and can be joined. They answer an interstitial request without an
        // advertisement, but a rewarded one is still shown and must still be earned.
        AdsFacade.AddNoAdsReasons(NoAdsReason.Reward | NoAdsReason.Debug);
        var results = new List<bool>();
        AdsFacade.ShowRewarded(results.Add);
        Reward(host);
        host.Frames(1);
        Assert.Equal([true], results);
    }

    [Fact]
    public void InFallbackModeAnInterstitialStandsInForAMissingRewardedAdvertisement()
    {
        using ServicesTestHost host = Ready(AdFormat.Interstitial);
        AdsFacade.SetRewardsFallbackMode(true);
        // Only an interstitial is loaded, so rewarded counts as ready through the fallback.
        Assert.True(AdsFacade.IsAdReady(AdType.Rewarded));
        var results = new List<bool>();

        // No cooldown test: the interstitial cooldown of the first session is still running.
        AdsFacade.ShowRewarded(results.Add, "daily");
        Assert.Equal(AdFormat.Interstitial, Assert.Single(host.Calls("Show")).Format);
        Assert.False(AdsFacade.State.PausedByAppOpenOrReward);
        host.Close(AdFormat.Interstitial);

        Assert.Equal([true], results);
    }

    [Fact]
    public void FallbackWithNothingLoadedEndsFalse()
    {
        using ServicesTestHost host = Ready();
        var results = new List<bool>();
        // The fallback method is called directly, without the mode being set. With neither format
        // loaded, it ends in false before returning.
        AdsFacade.ShowRewardedWithFallback(results.Add);
        Assert.Equal([false], results);
    }

    [Fact]
    public void SkipModeRewardsAtOnce()
    {
        using ServicesTestHost host = Ready();
        AdsFacade.SetSkipMode(true);
        var results = new List<bool>();
        AdsFacade.ShowRewarded(results.Add);
        // Both entry points answer true before they return, with no load, no frame and no Show
        // call.
        AdsFacade.ShowRewardedWithFallback(results.Add);
        Assert.Equal([true, true], results);
        Assert.Empty(host.Calls("Show"));
    }
}
