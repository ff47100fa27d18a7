/*
 * Tests how interstitials are triggered through the event bus, and which ad-break configuration a
 * launch picks. A plain trigger passes through the cooldown, the ads lock and the offer checks,
 * while a forced one skips the cooldown and reports back through a completion. The configuration
 * tests prepare a store first and then build the world on it, because the session count is read
 * and raised as the world starts.
 */
using System;
using System.Collections.Generic;
using Brisvel.Master;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>Interstitial triggers and forced triggers on the event bus, their gates, and the ad-break configuration choice.</summary>
public sealed class InterstitialPolicyTests
{
    private static void Trigger(string placement) => Events<GameEvents>.Invoke(GameEvents.OnInterstitialTrigger, placement);

    private static void Force(string placement, Action completion) =>
        Events<GameEvents>.Invoke(GameEvents.OnForceInterstitialTrigger, placement, completion);

    [Fact]
    public void ATriggerWithAnEmptyPlacementShowsUnderTheOpenWorldPlacementOneFrameLater()
    {
        using var world = new PolicyWorld();
        // With the cooldown over, an empty result in the gate test below can only come from the
        // gate.
        world.PastCooldown();

        Trigger(string.Empty);
        // Nothing shows inside the trigger call itself; the request is carried out on the next
        // frame.
        Assert.Empty(world.Shown());
        world.Host.Frames(1);

        Assert.Equal([InterstitialAds.DefaultPlacement], world.Shown());
    }

    /// <summary>
    /// These texts pick the case in the switch below. "offer queued" lands in its default branch,
    /// so a new gate needs a case of its own or it would repeat that one.
    /// </summary>
    public static TheoryData<string> Gates => new() { "showAds locked", "offer showing", "offer queued" };

    [Theory]
    [MemberData(nameof(Gates))]
    public void ATriggerIsDroppedWhileTheAdsLockIsHeldOrAnOfferWindowShowsOrWaits(string gate)
    {
        using var world = new PolicyWorld();
        world.PastCooldown();
        object holder = new();
        switch (gate)
        {
            case "showAds locked": GameActionsManager.Instance.showAds.AddForbidder(holder); break;
            case "offer showing": world.Windows.Show<PolicyWorld.TestOffer>(); break;
            default:
                // The plain window has to be open first, so that the scheduled offer waits behind
                // it instead of showing.
                world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");
                world.Windows.Schedule<PolicyWorld.TestOffer>();
                break;
        }

        Trigger("inter_trigger_wish_complete");
        // A show takes one frame after its trigger, so three are enough to tell a dropped trigger
        // from a delayed one.
        world.Host.Frames(3);

        Assert.Empty(world.Shown());
    }

    [Fact]
    public void AForcedTriggerUnderAnAdFreeReasonRunsItsCompletionTheNextFrameWithoutAnAdvertisement()
    {
        using var world = new PolicyWorld();
        AdsFacade.AddNoAdsReasons(NoAdsReason.Reward);
        int completions = 0;

        Force(OfferMenu.CrossOfferPlacement, () => completions++);
        // The completion must not run inside the trigger call, even when there is no advertisement
        // to wait for.
        Assert.Equal(0, completions);
        world.Host.Frames(1);

        Assert.Equal(1, completions);
        Assert.Empty(world.Shown());
    }

    [Fact]
    public void AForcedTriggerIgnoresTheCooldownAndItsCompletionRunsOnceTheInterstitialIsOver()
    {
        // PastCooldown is left out on purpose of the check: the interstitial has to come while the
        // cooldown still stands.
        using var world = new PolicyWorld();
        int completions = 0;

        Force(OfferMenu.CrossOfferPlacement, () => completions++);
        world.Host.Frames(1);
        Assert.Equal([OfferMenu.CrossOfferPlacement], world.Shown());
        // The interstitial is showing but not over, so the completion is still pending; it runs on
        // the close.
        Assert.Equal(0, completions);

        world.Host.Close(AdFormat.Interstitial);
        Assert.Equal(1, completions);
        Assert.Equal(1, world.Host.Game.Store.GetInt(AttributionCounters.AdsWatchedIntKey));
        Assert.Contains("tj_ads_success_int", world.AttributionEvents());
    }

    [Fact]
    public void AFirstLaunchBelowTheFirstPassLevelKeepsTheDefaultConfigurationForTheRun()
    {
        var store = new MemoryKeyValueStore();
        using var world = new PolicyWorld(store);
        Assert.Equal(InterstitialAds.DefaultConfig, Brisvel.AdBreak.AdBreak.AdBreakTimers!.Config!.Id);
        Assert.True(world.Policy.isMainConfigUsed);
        Assert.Equal(1, store.GetInt(InterstitialAds.SessionCountKey));

        // The score now passes the first level and an advertisement finishes, yet the
        // configuration stays, because it was settled when the world started.
        world.Controller.Progression.AddScore(50);
        AdsFacade.ShowInterstitialWithoutCooldown(null, "test");
        world.Host.Close(AdFormat.Interstitial);
        Assert.Equal(InterstitialAds.DefaultConfig, Brisvel.AdBreak.AdBreak.AdBreakTimers!.Config!.Id);
    }

    [Fact]
    public void ASecondLaunchAtTheFirstPassLevelUsesFirstTimeUntilTheFirstFinishedAdvertisement()
    {
        var store = new MemoryKeyValueStore();
        // One earlier session is stored, so this start counts as the second and the stored count
        // becomes 2.
        store.SetInt(InterstitialAds.SessionCountKey, 1);
        using var world = new PolicyWorld(store, score: 2);
        Assert.Equal(InterstitialAds.FirstTimeConfig, Brisvel.AdBreak.AdBreak.AdBreakTimers!.Config!.Id);
        Assert.False(world.Policy.isMainConfigUsed);
        Assert.Equal(2, store.GetInt(InterstitialAds.SessionCountKey));

        AdsFacade.ShowInterstitialWithoutCooldown(null, "test");
        // Finishing the advertisement is what moves the run from the first-time configuration to
        // the default one, and isMainConfigUsed turns true with it.
        world.Host.Close(AdFormat.Interstitial);

        Assert.Equal(InterstitialAds.DefaultConfig, Brisvel.AdBreak.AdBreak.AdBreakTimers!.Config!.Id);
        Assert.True(world.Policy.isMainConfigUsed);
    }
}
