/*
 * Checks the ad-break scheduler, which keeps two pairs of timers, one for ad breaks and one for
 * inactivity, each with a warning followed by a countdown. Host writes short timer settings and
 * finishes the network's initialisation, which is what brings the scheduler up. The tests then
 * move a simulated clock by frames, focus changes or jumps and read the timers through the static
 * facade. Expected values follow from the settings: 10 and 5 seconds for the ad-break pair, 4 and
 * 3 for the inactivity pair, unless a test passes another warning time.
 */
using System.Collections.Generic;
using System.Globalization;
using Brisvel.AdBreak;
using Game.Scripts;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using Xunit;
using AdsFacade = Brisvel.Master.Ads;

namespace PetHouse.Game.Tests.Services.AdBreak;

public sealed class AdBreakTests
{
    private static ServicesTestHost Host(bool ignoreNoAds = false, float adBreakWarning = 10f, bool autoStart = true)
    {
        // The invariant culture writes 0.5 with a point; a culture that uses a decimal comma would
        // turn the warning time into broken JSON.
        string settings = string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "autoStart": {{(autoStart ? "true" : "false")}}, "ignoreNoAds": {{(ignoreNoAds ? "true" : "false")}},
              "adBreakTimersConfigs": [ { "Id": "default", "WarningTime": {{adBreakWarning}}, "CountdownTime": 5 }, { "Id": "short", "WarningTime": 2, "CountdownTime": 1 } ],
              "inactivityTimersConfigs": [ { "Id": "default", "WarningTime": 4, "CountdownTime": 3 } ]
            }
            """);
        var host = new ServicesTestHost(extraSettings: new Dictionary<string, string> { [AdBreakSettings.AssetName] = settings });
        // The timers exist only after this step, so a test that reads Pair or Inactivity has to
        // come after it.
        host.InitializeNetwork();
        return host;
    }

    private static Timers Pair => Brisvel.AdBreak.AdBreak.AdBreakTimers!;
    private static Timers Inactivity => Brisvel.AdBreak.AdBreak.InactivityTimers!;

    /// <summary>
    /// Returns a live list that grows as the timer raises its events. What happened before the call
    /// is absent, so the moment of recording decides what a test sees.
    /// </summary>
    private static List<string> Record(ITimer timer, string name)
    {
        var events = new List<string>();
        timer.OnStart += () => events.Add(name + " start");
        timer.OnStop += () => events.Add(name + " stop");
        timer.OnEnd += () => events.Add(name + " end");
        return events;
    }

    [Fact]
    public void TheSchedulerStartsOnceTheProviderIsReadyWithTheDefaultConfigurations()
    {
        using var host = new ServicesTestHost();
        // The host is already booted here, so booting alone does not initialise the scheduler; the
        // ad provider has to be ready too.
        Assert.False(Brisvel.AdBreak.AdBreak.IsInitialized);
        host.InitializeNetwork();
        Assert.True(Brisvel.AdBreak.AdBreak.IsInitialized);
        Assert.Equal(("default", "default"), (Pair.Config!.Id, Inactivity.Config!.Id));
        // No ad-break settings are passed in this test; the pairs have their configuration but the
        // warning has not been started.
        Assert.False(Pair.WarningTimer.IsRunning);
    }

    [Fact]
    public void BothPairsRunOnRealTimeAndTheWarningHandsOverToTheCountdown()
    {
        using ServicesTestHost host = Host();
        // Stops scaled game time, so any fall in the timers must come from real time.
        Time.TimeScale = 0f;
        host.Seconds(9.5f);
        Assert.InRange(Pair.WarningTimer.TimeLeft, 0.4f, 0.6f);
        // The warning had about 0.5 of its 10 seconds left, so one more second carries it past the
        // end and into the countdown.
        host.Seconds(1f);
        Assert.True(Pair.CountdownTimer.IsRunning);
        Assert.False(Pair.WarningTimer.IsRunning);
    }

    [Fact]
    public void ACountdownBegunInAFrameAlreadyLosesThatFrame()
    {
        using ServicesTestHost host = Host(adBreakWarning: 0.5f);
        host.Game.Clock.SecondsPerFrame = 1.0;
        host.Frames(1);
        Assert.True(Pair.CountdownTimer.IsRunning);
        // The single one-second frame ends the 0.5 second warning, and the countdown then loses
        // the whole frame, not just the half second left over: 5 - 1 = 4.
        Assert.Equal(4f, Pair.CountdownTimer.TimeLeft, 3);
    }

    [Fact]
    public void WhileAnAdFreeReasonIsOnNoTimePassesAndAPauseThenSkipsTheFirstFrameAfter()
    {
        using ServicesTestHost host = Host();
        host.Frames(1);
        AdsFacade.AddNoAdsReasons(NoAdsReason.Reward);
        float left = Pair.WarningTimer.TimeLeft;
        host.Seconds(3f);
        host.Game.Host.SetFocus(false);
        host.Game.Host.SetFocus(true);
        // The ad-free reason is still on during these frames, so they do not use up the skip that
        // the regained focus has set.
        host.Frames(2);
        Assert.Equal(left, Pair.WarningTimer.TimeLeft);

        AdsFacade.RemoveNoAdsReasons(NoAdsReason.Reward);
        host.Frames(1);
        // The first frame that could count again is the skipped one; time starts to fall only with
        // the next.
        Assert.Equal(left, Pair.WarningTimer.TimeLeft);
        host.Frames(1);
        Assert.True(Pair.WarningTimer.TimeLeft < left);
    }

    [Fact]
    public void WithIgnoreNoAdsThePairsRunThroughAdFreeTimeAndEachCountdownEndRestartsBoth()
    {
        using ServicesTestHost host = Host(ignoreNoAds: true);
        AdsFacade.AddNoAdsReasons(NoAdsReason.Reward);
        // Six seconds is past the 4 second inactivity warning and two seconds into its 3 second
        // countdown, which ends at seven.
        host.Seconds(6f);
        Assert.True(Inactivity.CountdownTimer.IsRunning);
        host.Seconds(1.5f);
        Assert.True(Inactivity.WarningTimer.IsRunning);
        Assert.False(Inactivity.CountdownTimer.IsRunning);
        // The restart came with the inactivity countdown's end, half a second ago.
        Assert.InRange(Pair.WarningTimer.TimeLeft, 9.4f, 9.6f);
    }

    [Fact]
    public void InputHoldsTheInactivityWarningAtTheStartButNotItsCountdown()
    {
        using ServicesTestHost host = Host();
        host.Seconds(3f);
        host.Game.Backend.Input.SetKey(KeyCode.W, true);
        host.Frames(1);
        // The held key puts the warning back from about 1 second to its full 4, and the frame with
        // the input takes nothing off, hence the exact comparison.
        Assert.Equal(4f, Inactivity.WarningTimer.TimeLeft);
        host.Game.Backend.Input.SetKey(KeyCode.W, false);
        host.Seconds(4.1f);
        Assert.True(Inactivity.CountdownTimer.IsRunning);
        host.Game.Backend.Input.TouchCount = 1;
        float left = Inactivity.CountdownTimer.TimeLeft;
        // Six frames are about 0.1 second, so a countdown that ignores the touch loses clearly
        // more than 0.05.
        host.Frames(6);
        Assert.True(Inactivity.CountdownTimer.TimeLeft < left - 0.05f);
    }

    [Fact]
    public void TimeAwayIsNotCounted()
    {
        using ServicesTestHost host = Host();
        host.Frames(1);
        float left = Pair.WarningTimer.TimeLeft;
        host.Game.Host.SetFocus(false);
        // The clock jumps twice: once while the focus is away, and once in the first frame after
        // it returns. Neither 100 seconds may reach the timers.
        host.Jump(100);
        host.Game.Host.SetFocus(true);
        host.Game.Clock.AddToNextFrame(100);
        host.Frames(1);
        Assert.Equal(left, Pair.WarningTimer.TimeLeft);
    }

    [Fact]
    public void AFinishedAdvertisementRestartsBothPairsInTheirWarningFromFullTime()
    {
        using ServicesTestHost host = Host();
        host.Load(AdFormat.Rewarded);
        // After six seconds the inactivity pair is in its countdown and the ad-break warning is
        // down to about 4, so both have something to restart from.
        host.Seconds(6f);
        List<string> countdown = Record(Inactivity.CountdownTimer, "countdown");
        AdsFacade.ShowRewarded(null);
        host.Network.RaiseRewardReceived(ServicesTestHost.RewardedUnit, new AdReward("r", 1), ServicesTestHost.Info(AdFormat.Rewarded));
        host.Frames(1);

        // The countdown is cut short, so it reports a stop and no end.
        Assert.Equal(["countdown stop"], countdown);
        Assert.True(Pair.WarningTimer.IsRunning && Inactivity.WarningTimer.IsRunning);
        // One decimal of precision leaves room for the frame that may already have been counted
        // since the restart.
        Assert.Equal(10f, Pair.WarningTimer.TimeLeft, 1);
        Assert.Equal(4f, Inactivity.WarningTimer.TimeLeft, 1);
    }

    [Fact]
    public void StartingTheCountdownInTheWarningStopsTheWarningAndCountsTheWholeCountdown()
    {
        using ServicesTestHost host = Host();
        host.Seconds(2f);
        List<string> warning = Record(Pair.WarningTimer, "warning");
        List<string> countdown = Record(Pair.CountdownTimer, "countdown");
        Brisvel.AdBreak.AdBreak.StartAdBreakCountdown();
        // Moving on early counts as a stop of the warning, not as its natural end.
        Assert.Equal(["warning stop"], warning);
        Assert.Equal(["countdown start"], countdown);
        Assert.Equal(5f, Pair.CountdownTimer.TimeLeft);
    }

    [Fact]
    public void ConfigurationsSwitchByIdAndAnUnknownIdChangesNothing()
    {
        using ServicesTestHost host = Host();
        // The settings from Host hold only "default" and "short", so this id is unknown and the
        // current configuration must stay.
        Brisvel.AdBreak.AdBreak.UseAdBreakConfig("firstTime");
        Assert.Equal("default", Pair.Config!.Id);
        Brisvel.AdBreak.AdBreak.UseAdBreakConfig("short");
        // No frame runs after the switch: the new warning takes effect at once, running from its
        // full 2 seconds.
        Assert.Equal(("short", 2f, true), (Pair.Config!.Id, Pair.WarningTimer.TimeLeft, Pair.WarningTimer.IsRunning));
    }

    [Fact]
    public void WithoutItsDefaultConfigurationAPairStaysIdleAndSaysSo()
    {
        using var host = new ServicesTestHost(extraSettings: new Dictionary<string, string>
        {
            [AdBreakSettings.AssetName] = """{ "autoStart": true, "adBreakTimersConfigs": [], "inactivityTimersConfigs": [] }""",
        });
        host.InitializeNetwork();
        // Auto-start is on, so these frames give the pairs a chance to start; without a
        // configuration they must not.
        host.Frames(30);
        Assert.False(Pair.WarningTimer.IsRunning || Pair.CountdownTimer.IsRunning);
        Assert.True(host.Game.Recorder.Contains(LogLevel.Error, "has no ad-break configuration 'default'"));
    }
}
