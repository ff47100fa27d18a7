/*
 * Checks how the ads facade hands started, completed and revenue events to callbacks registered
 * under a mask of ad formats. Each test registers a recording delegate, drives the scripted
 * network through showings or revenue reports, and compares what the delegate received. The same
 * delegate instance is used for adding and removing, since removal has to find the registration
 * again.
 */
using System.Collections.Generic;
using Brisvel.Master;
using PetHouse.Engine.Platform;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class AdsCallbackTablesTests
{
    [Fact]
    public void AMaskReachesEveryFormatInsideItAndRemovingWithAnotherMaskLeavesTheRest()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        host.Load(AdFormat.Rewarded);
        var completed = new List<string>();
        System.Action<string> record = completed.Add;
        AdsFacade.AddCompletedCallback(AdTypes.All, record);
        // Takes the delegate out of every format but Rewarded, although it was added with a single
        // wider mask; the formats are therefore kept separately.
        AdsFacade.RemoveCompletedCallback(AdTypes.AllExcept(AdType.Rewarded), record);

        AdsFacade.ShowInterstitialWithoutCooldown(null, "inter");
        host.Close(AdFormat.Interstitial);
        AdsFacade.ShowRewarded(null, "reward");
        // The rewarded showing completes with the reward itself; its closing is not needed for the
        // callback.
        host.Network.RaiseRewardReceived(ServicesTestHost.RewardedUnit, new AdReward("r", 1), ServicesTestHost.Info(AdFormat.Rewarded));
        host.Frames(1);

        // The interstitial was shown and closed as well, yet its placement "inter" must not
        // appear.
        Assert.Equal(["reward"], completed);
    }

    [Fact]
    public void ACallbackAddedTwiceIsCalledTwiceAndRemovingTheLastLeavesNobody()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        host.Load(AdFormat.Interstitial);
        var started = new List<string>();
        System.Action<string> record = started.Add;
        AdsFacade.AddStartedCallback(AdType.Interstitial, record);
        // The masks overlap in Interstitial, so that format now holds the delegate twice, and
        // Banner holds it once.
        AdsFacade.AddStartedCallback(AdType.Interstitial | AdType.Banner, record);

        AdsFacade.ShowInterstitialWithoutCooldown(null, "twice");
        host.Close(AdFormat.Interstitial);
        AdsFacade.RemoveStartedCallback(AdType.Interstitial, record);
        // A removal takes out one registration only, so two are needed before the next
        // interstitial finds nobody to call.
        AdsFacade.RemoveStartedCallback(AdType.Interstitial, record);
        AdsFacade.ShowInterstitialWithoutCooldown(null, "none");

        Assert.Equal(["twice", "twice"], started);
    }

    [Fact]
    public void RevenueReachesItsFormatsCallbacksWithThePlacementTheGameGave()
    {
        using var host = new ServicesTestHost();
        host.InitializeNetwork();
        var revenue = new List<AdRevenueData>();
        AdsFacade.AddRevenueCallback(AdType.Interstitial, revenue.Add);
        // The network reports the placement with the game version appended, and the host runs as
        // 1.7.0 by default; the callback must receive plain "shop".
        host.Network.RaiseRevenuePaid(ServicesTestHost.InterstitialUnit, ServicesTestHost.Info(AdFormat.Interstitial, "shop_1.7.0", 0.004));
        host.Network.RaiseRevenuePaid(ServicesTestHost.BannerUnit, ServicesTestHost.Info(AdFormat.Banner, "banner_1.7.0", 0.001));
        host.Frames(1);

        // The banner's revenue was raised too, so a single record proves that the other format was
        // kept out.
        AdRevenueData record = Assert.Single(revenue);
        Assert.Equal(0.004m, record.AdRevenue);
        Assert.Equal("shop", record.Placement);
        Assert.Equal(AdType.Interstitial, record.AdType);
    }
}
