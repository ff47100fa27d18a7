/*
 * Drives a timer by hand with fixed time steps and checks its countdown, its progress and the
 * order of its events. Recorded builds a timer whose events are all written to one list, so a test
 * can compare whole sequences instead of separate flags. No game host is needed, because time
 * passes only through Tick.
 */
using System.Collections.Generic;
using System.Globalization;
using Module.General;
using Xunit;

namespace PetHouse.Game.Tests.General.Timers;

public sealed class TimerTests
{
    private static (Timer Timer, List<string> Events) Recorded(float duration, bool repeat)
    {
        var timer = new Timer(duration, repeat);
        var events = new List<string>();
        timer.OnStart += () => events.Add("start");
        timer.OnStop += () => events.Add("stop");
        timer.OnPause += () => events.Add("pause");
        timer.OnResume += () => events.Add("resume");
        timer.OnEnd += () => events.Add("end");
        // A tick is logged as step, time left and progress, for example "tick 4 6 0.4"; the
        // invariant culture keeps the decimal point on every machine.
        timer.OnTick += s => events.Add(string.Create(CultureInfo.InvariantCulture, $"tick {s.deltaTime} {s.timeLeft} {s.progress:0.##}"));
        return (timer, events);
    }

    [Fact]
    public void TickBeforeStartDoesNothing()
    {
        (Timer timer, List<string> events) = Recorded(10f, false);
        timer.Tick(4f);
        Assert.Empty(events);
        Assert.Equal(0f, timer.TimeLeft);
    }

    [Fact]
    public void AOneShotRunCountsDownAndEndsBeforeItsLastTick()
    {
        (Timer timer, List<string> events) = Recorded(10f, false);
        timer.Start();
        timer.Tick(4f);
        timer.Tick(4f);
        timer.Tick(4f);

        // Start itself raises a tick with a zero step. The third step of 4 meets only 2 left, so
        // the time stops at 0 instead of -2, and "end" comes before the tick that reports full
        // progress.
        Assert.Equal(["start", "tick 0 10 0", "tick 4 6 0.4", "tick 4 2 0.8", "end", "tick 4 0 1"], events);
        Assert.False(timer.IsRunning);
        Assert.True(timer.IsCompleted);
    }

    [Fact]
    public void ARepeatingRunStartsAgainWithTheWholeDuration()
    {
        (Timer timer, List<string> events) = Recorded(10f, true);
        timer.Start();
        timer.Tick(4f);
        timer.Tick(4f);
        events.Clear();
        timer.Tick(4f);

        // The 2 by which the last step overshoots are dropped: the new run starts from 10, not 8,
        // and the closing tick already shows the new run.
        Assert.Equal(["end", "start", "tick 0 10 0", "tick 4 10 0"], events);
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void PauseHoldsTheCountAndResumeGoesOn()
    {
        (Timer timer, _) = Recorded(10f, false);
        timer.Start();
        timer.Pause();
        timer.Tick(3f);
        Assert.Equal(10f, timer.TimeLeft);
        timer.Resume();
        timer.Tick(3f);
        Assert.Equal(7f, timer.TimeLeft);
    }

    [Fact]
    public void AStoppedTimerStaysStoppedAcrossPauseAndResume()
    {
        (Timer timer, List<string> events) = Recorded(10f, false);
        timer.Start();
        timer.Tick(3f);
        timer.Stop();
        timer.Pause();
        timer.Resume();

        // Stop puts the full duration back, so the 3 already counted are lost, and Resume must not
        // revive the run.
        Assert.Equal(10f, timer.TimeLeft);
        Assert.False(timer.IsRunning);
        Assert.DoesNotContain("end", events);
        Assert.Contains("stop", events);
    }

    [Fact]
    public void SubtractingPastZeroEndsTheRunAtTheNextTick()
    {
        (Timer timer, List<string> events) = Recorded(10f, false);
        timer.Start();
        // 10 - 25 is held at 0, and the end is left to the next Tick, so changing the time does
        // not raise "end" by itself.
        timer.SubtractTime(25f);
        Assert.Equal(0f, timer.TimeLeft);
        Assert.DoesNotContain("end", events);
        timer.Tick(0.1f);
        Assert.Contains("end", events);
    }

    [Fact]
    public void AddedTimeBeyondTheDurationReadsAsNoProgress()
    {
        var timer = new Timer(10f, false);
        timer.Start();
        timer.AddTime(5f);
        // With 15 left of 10 the progress would be -0.5 and is held at 0. After a step of 8, 7 are
        // left, which gives 1 - 7/10 = 0.3.
        Assert.Equal(0f, timer.Progress);
        timer.Tick(8f);
        Assert.Equal(0.3f, timer.Progress, 5);
    }

    [Fact]
    public void AZeroDurationEndsOnItsFirstTickWithFullProgress()
    {
        (Timer timer, List<string> events) = Recorded(0f, false);
        timer.Start();
        timer.Tick(0.016f);
        Assert.Contains("end", events);
        // Dividing by a zero duration would give no usable number, so an empty run must read as
        // complete.
        Assert.Equal(1f, timer.Progress);
    }
}
