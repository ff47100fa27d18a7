/*
 * Plays the two countdowns that lead to an offer, the ad break's and the inactivity one, and
 * checks how windows and advertisements interfere with them. Each test builds its own PolicyWorld,
 * starts a countdown through the policy, moves time on by frames or seconds, and then reads the
 * warning panel and the window manager. A frame has to pass after a start or an interruption
 * before the panel is read.
 */
using System.Collections.Generic;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>An ad break end to end: the warning with its seconds, the offer at the countdown's end, its close bringing an interstitial.</summary>
public sealed class AdBreakScenarioTests
{
    private static List<AdsWarningTimer> Warnings(PolicyWorld world)
    {
        // The list fills as the event is raised, so subscribe before starting a countdown; earlier
        // warnings are not recorded.
        var warnings = new List<AdsWarningTimer>();
        world.Policy.OnStartTimerAds += warnings.Add;
        return warnings;
    }

    [Fact]
    public void TheWarningCountsDownThenTheOfferComesAndClosingItBringsAnInterstitialThatClosesIt()
    {
        using var world = new PolicyWorld();
        List<AdsWarningTimer> warnings = Warnings(world);

        world.Policy.StartAdBreakCountdown();
        Assert.Equal([AdsWarningTimer.AdBreak], warnings);
        world.Host.Frames(1);
        Assert.True(world.Warning.panel!.ActiveSelf);

        // The label fits five seconds rounded up: after 2.6 s about 2.4 remain and it reads 3,
        // after 4.5 s about 0.5 remain and it reads 1, and at 5.1 s the panel is gone.
        world.Host.Seconds(2.6f);
        Assert.Equal("3", world.Warning.counterLabel!.Text);
        world.Host.Seconds(1.9f);
        Assert.Equal("1", world.Warning.counterLabel!.Text);

        world.Host.Seconds(0.6f);
        Assert.False(world.Warning.panel!.ActiveSelf);
        Assert.Same(world.Offer, world.Windows.CurrentView);

        world.Offer.CloseOffer();
        world.Host.Frames(1);
        Assert.Equal([OfferMenu.CrossOfferPlacement], world.Shown());
        // The offer stays the current view while its interstitial runs; only the end of the
        // advertisement takes it away.
        Assert.Same(world.Offer, world.Windows.CurrentView);

        world.Host.Close(AdFormat.Interstitial);
        Assert.Null(world.Windows.CurrentView);
    }

    [Fact]
    public void AWindowOpenedDuringTheWarningHidesItAndTheOfferComesWhenTheLastWindowCloses()
    {
        using var world = new PolicyWorld();
        world.Policy.StartAdBreakCountdown();
        world.Host.Frames(1);

        world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");
        world.Host.Frames(1);
        Assert.False(world.Warning.panel!.ActiveSelf);
        // Six seconds outlast the countdown, so the offer is due by now but has to wait behind the
        // plain window.
        world.Host.Seconds(6f);
        Assert.Same(world.Plain, world.Windows.CurrentView);

        world.Windows.GoBack();
        // No frame is run after GoBack: the waiting offer must take over within that call.
        Assert.Same(world.Offer, world.Windows.CurrentView);
    }

    [Fact]
    public void AWindowAlreadyShowingKeepsTheAdBreakWarningOffButAModalOneKeepsTheInactivityWarning()
    {
        using var world = new PolicyWorld();
        List<AdsWarningTimer> warnings = Warnings(world);
        world.Windows.Show<PolicyWorld.PlainWindow>(id: "Modal");

        world.Policy.StartAdBreakCountdown();
        world.Policy.StartInactivityCountdown();

        // Both countdowns were started with the window showing, so the missing AdBreak entry is
        // what shows that only this warning is held back.
        Assert.Equal([AdsWarningTimer.Inactivity], warnings);
    }

    [Fact]
    public void AWindowShownDuringTheInactivityWarningHidesItButTheOfferStillComesAtTheEnd()
    {
        using var world = new PolicyWorld();
        world.Policy.StartInactivityCountdown();
        world.Host.Frames(1);
        Assert.True(world.Warning.panel!.ActiveSelf);

        world.Windows.Show<PolicyWorld.PlainWindow>(id: "Plain");
        world.Host.Frames(1);
        Assert.False(world.Warning.panel!.ActiveSelf);
        world.Host.Seconds(3.5f);

        // The plain window is still open, so the offer can only be queued here, not be the current
        // view.
        Assert.True(world.Windows.IsScheduled<PolicyWorld.TestOffer>());
    }

    [Fact]
    public void AnAdvertisementStartingHidesTheWarning()
    {
        using var world = new PolicyWorld();
        world.Policy.StartAdBreakCountdown();
        world.Host.Frames(1);

        Ads.ShowInterstitialWithoutCooldown(null, "elsewhere");
        world.Host.Frames(1);

        Assert.False(world.Warning.panel!.ActiveSelf);
    }
}
