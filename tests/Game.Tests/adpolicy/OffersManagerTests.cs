/*
 * Checks when the offers manager puts an offer window up, queues it or takes it down. Each test
 * builds its own PolicyWorld, so counts of finished interstitials start afresh. A test drives the
 * manager by finishing ads through Finish, by raising wish events or by calling it directly, then
 * reads the result from the window manager's current or scheduled view. An offer that appears
 * stays up until GoBack, so tests that go on afterwards close it first.
 */
using System.Collections.Generic;
using Brisvel.Master;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>The after-interstitial offers counted over a run, the inactivity interstitial closing an offer, and the sequencer's test.</summary>
public sealed class OffersManagerTests
{
    /// <summary>
    /// Shows the interstitial regardless of the cooldown and closes it straight away, so many can
    /// be finished in a row without moving the clock.
    /// </summary>
    private static void Finish(PolicyWorld world, string placement)
    {
        Ads.ShowInterstitialWithoutCooldown(null, placement);
        world.Host.Close(AdFormat.Interstitial);
    }

    [Fact]
    public void OffersComeAtTheSecondFifthAndEighthCountedInterstitialAndUncountedPlacementsDoNotCount()
    {
        using var world = new PolicyWorld();
        var offeredAt = new List<int>();
        int counted = 0;
        for (int i = 0; i < 9; i++)
        {
            // Every round finishes four interstitials but only the last should count. Nine rounds
            // give counts 1 to 9, and offers at 2, 5 and 8 mean the first comes after two and the
            // rest three apart. If another placement counted, the offers would come in earlier
            // rounds.
            Finish(world, "inter_openworld");
            Finish(world, "inter_trigger_close_new_pet_window");
            Finish(world, OfferMenu.CrossOfferPlacement);
            Finish(world, "inter_trigger_wish_complete");
            counted++;
            if (world.Windows.CurrentView == world.Offer)
            {
                offeredAt.Add(counted);
                world.Windows.GoBack();
            }
        }

        Assert.Equal([2, 5, 8], offeredAt);
    }

    [Fact]
    public void AnInactivityInterstitialClosesAShowingOfferAndOtherPlacementsDoNot()
    {
        using var world = new PolicyWorld();
        world.Windows.Show<PolicyWorld.TestOffer>();

        Finish(world, "inter_trigger_wish_complete");
        Assert.Same(world.Offer, world.Windows.CurrentView);
        Finish(world, OffersManager.InactivityPlacement);
        Assert.Null(world.Windows.CurrentView);
    }

    [Theory]
    [InlineData(PolicyWorld.OfferId, true, true)]
    [InlineData(PolicyWorld.OfferId, false, false)]
    [InlineData("Plain", true, false)]
    [InlineData("Unknown", true, false)]
    public void OnlyAnOfferWindowThatAgreesMayBeShownAsAnOffer(string id, bool agrees, bool expected)
    {
        using var world = new PolicyWorld();
        world.Offer.canShow = agrees;
        Assert.Equal(expected, world.Offers.CanShowAsOffer(id));
    }

    [Fact]
    public void WhileAnOfferIsQueuedNoSecondAdBreakOfferIsQueued()
    {
        using var world = new PolicyWorld();
        world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");

        // The plain window is already up, so the offer waits in the schedule instead of showing,
        // and the second call meets it there.
        Assert.True(world.Offers.TryShowNextAdBreakOffer());
        Assert.False(world.Offers.TryShowNextAdBreakOffer());
        Assert.Single(world.Windows.ScheduledViews);
    }

    [Fact]
    public void AnAdBreakEndingDuringAnAdFreePeriodBringsOneOfferAfterTheNextMetWishOnly()
    {
        using var world = new PolicyWorld();
        world.Offers.mustShowAdBreakOfferAfterWish = true;

        // The flag is good for one offer: two wishes are met in a row, yet after the first offer
        // is closed another second brings nothing.
        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, (Wish)null!);
        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, (Wish)null!);
        world.Host.Seconds(0.8f);

        Assert.Same(world.Offer, world.Windows.CurrentView);
        world.Windows.GoBack();
        world.Host.Seconds(1f);
        Assert.Null(world.Windows.CurrentView);
    }

    [Fact]
    public void AWarmAdBreakOfferDrawnAndQueuedBehindAWindowAllocatesNothing()
    {
        using var world = new PolicyWorld();
        // Two unmeasured rounds let one-time allocations happen first. In each round the first
        // GoBack closes the plain window and the second closes the offer that was queued behind
        // it.
        for (int i = 0; i < 2; i++)
        {
            world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");
            Assert.True(world.Offers.TryShowNextAdBreakOffer());
            world.Windows.GoBack();
            world.Windows.GoBack();
        }
        world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");

        // The counter covers this thread only, and the asserts wait until it has been read because
        // they allocate themselves.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        bool queued = world.Offers.TryShowNextAdBreakOffer();
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(queued);
        Assert.Equal([world.Offer], world.Windows.ScheduledViews);
        Assert.Equal(0, allocated);
    }
}
