/*
 * Checks when scheduled callbacks fire, in what order, and how they are cancelled. The constructor
 * boots a game host and takes the scheduler from it; a test then queues callbacks, steps the host
 * with Frames, and compares the names collected in _fired with the expected sequence. xUnit builds
 * a new instance of the class per test, so the list starts empty and the host is disposed
 * afterwards. Waits are counted in frames, at 60 to a second.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine;
using Varsko.Schedule;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Scheduling;

public sealed class ScheduleManagerTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _fired = new();
    private readonly object _source = new();
    private readonly ScheduleManager _scheduler;

    public ScheduleManagerTests()
    {
        _game.Boot();
        // Read after Boot, so the instance belongs to the host that this test steps.
        _scheduler = ScheduleManager.Instance;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each call returns a new delegate with its own closure, so two calls with the same name are
    /// not equal. A test that cancels by callback must keep one delegate and pass it again.
    /// </summary>
    private Action Record(string name) => () => _fired.Add(name);

    [Fact]
    public void AtTimeScaleZeroOnlyUnscaledAndNextFrameSchedulesFire()
    {
        // With the scale at zero scaled time stands still, so the scaled entry can't come due
        // however many frames run.
        Time.TimeScale = 0f;
        _scheduler.Schedule(_source, 2f, Record("scaled"));
        _scheduler.Schedule(_source, 2f, Record("unscaled"), useUnscaledTime: true);
        _scheduler.ScheduleNextFrame(_source, Record("next frame"));

        _game.Frames(1);
        Assert.Equal(["next frame"], _fired);

        // 101 frames have now run, about 1.7 of the 2 seconds, so the unscaled entry must still
        // wait. The next 30 bring it to 131 frames, about 2.2 seconds.
        _game.Frames(100);
        Assert.Equal(["next frame"], _fired);
        _game.Frames(30);
        Assert.Equal(["next frame", "unscaled"], _fired);
    }

    [Fact]
    public void AScaledScheduleMadeInAPassWaitsForTheNextFrameWhileAnUnscaledOneFiresInThisFrame()
    {
        // Both inner delays are zero, so only the choice of clock decides the frame. The frame
        // number is part of the recorded text, which lets one list prove both order and timing.
        _scheduler.ScheduleNextFrame(_source, () =>
        {
            _fired.Add("first " + Time.FrameCount);
            _scheduler.Schedule(_source, 0f, () => _fired.Add("scaled " + Time.FrameCount));
            _scheduler.Schedule(_source, 0f, () => _fired.Add("unscaled " + Time.FrameCount), useUnscaledTime: true);
        });

        _game.Frames(2);

        // Two frames ran, so the first of them is one less than the current count.
        int frame = Time.FrameCount - 1;
        Assert.Equal([$"first {frame}", $"unscaled {frame}", $"scaled {frame + 1}"], _fired);
    }

    [Fact]
    public void SchedulesDueTogetherFireInOrderScaledBeforeUnscaled()
    {
        // Queued with the two kinds interleaved, so neither plain queue order nor reverse order
        // could give the expected result.
        _scheduler.Schedule(_source, 0f, Record("unscaled 1"), useUnscaledTime: true);
        _scheduler.Schedule(_source, 0f, Record("scaled 1"));
        _scheduler.Schedule(_source, 0f, Record("scaled 2"));
        _scheduler.Schedule(_source, 0f, Record("unscaled 2"), useUnscaledTime: true);

        _game.Frames(1);

        Assert.Equal(["scaled 1", "scaled 2", "unscaled 1", "unscaled 2"], _fired);
    }

    [Fact]
    public void CancellingWorksAtOnceEvenInsideThePass()
    {
        Guid later = Guid.Empty;
        // The lambda captures the variable, not its value, so it sees the id that is assigned to
        // later below. That entry is queued behind the canceller and is still pending when the
        // cancel happens.
        _scheduler.ScheduleNextFrame(_source, () =>
        {
            _fired.Add("canceller");
            _scheduler.UnSchedule(later);
        });
        later = _scheduler.ScheduleNextFrame(_source, Record("later"));
        Guid self = Guid.Empty;
        // Cancels the entry that is running at that moment. It must neither disturb the pass nor
        // leave an entry behind, hence the pending count of zero.
        self = _scheduler.ScheduleNextFrame(_source, () =>
        {
            _fired.Add("self");
            _scheduler.UnSchedule(self);
        });

        _game.Frames(3);

        Assert.Equal(["canceller", "self"], _fired);
        Assert.Equal(0, _scheduler.PendingCount);
    }

    [Fact]
    public void CancellingBySourceAndCallbackTakesTheEarliestPendingMatch()
    {
        Action callback = Record("shared");
        _scheduler.Schedule(_source, 0.5f, callback);
        _scheduler.Schedule(_source, 0.5f, callback);

        // One call removes one match, not both: after 40 frames, past the 30 that half a second
        // takes, the shared callback has fired exactly once.
        _scheduler.UnSchedule(_source, callback);
        _game.Frames(40);
        Assert.Equal(["shared"], _fired);
    }

    [Fact]
    public void CancellingEverythingOfOneSourceLeavesTheOthers()
    {
        var other = new object();
        _scheduler.Schedule(_source, 0f, Record("mine"));
        // One entry on each clock, so the cancel has to reach scaled and unscaled entries alike.
        _scheduler.Schedule(_source, 0f, Record("mine unscaled"), useUnscaledTime: true);
        _scheduler.Schedule(other, 0f, Record("other"));

        _scheduler.UnScheduleAll(_source);
        _game.Frames(1);

        Assert.Equal(["other"], _fired);
    }

    [Fact]
    public void ANullCallbackFiresSilentlyAndIsRemoved()
    {
        _scheduler.ScheduleNextFrame(_source, null);
        _game.Frames(1);
        Assert.Equal(0, _scheduler.PendingCount);
        // Requires an empty log, so a null callback may not even leave a warning.
        Assert.Empty(_game.Recorder.Entries);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndRemovedWhileTheRestOfThePassRuns()
    {
        _scheduler.ScheduleNextFrame(_source, Record("before"));
        _scheduler.ScheduleNextFrame(_source, () => throw new InvalidOperationException("broken callback"));
        _scheduler.ScheduleNextFrame(_source, Record("after"));
        _scheduler.Schedule(_source, 0f, Record("unscaled"), useUnscaledTime: true);

        // One frame would fire everything; the extra two would show a throwing entry that stayed
        // queued, as a second error in the log.
        _game.Frames(3);

        Assert.Equal(["before", "after", "unscaled"], _fired);
        Assert.Single(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken callback"));
        Assert.Equal(0, _scheduler.PendingCount);
    }

    [Fact]
    public void ADestroyedSourceStillGetsItsCallback()
    {
        var owner = new GameObject("Owner");
        _scheduler.Schedule(owner, 0.1f, Record("fired"));
        // Destroyed before the 0.1 seconds (6 frames) are over. The source serves as a key for
        // cancelling, and its death cancels nothing.
        EngineObject.DestroyImmediate(owner);

        _game.Frames(10);

        Assert.Equal(["fired"], _fired);
    }

    [Fact]
    public void EndOfFrameActionsRunOnceEachAndAFailureStopsNoOther()
    {
        // An action queued while the late actions run waits for the next frame, so an action that
        // requeues itself can't hold up the current one.
        _scheduler.ScheduleLateUpdate(() =>
        {
            _fired.Add("late " + Time.FrameCount);
            _scheduler.ScheduleLateUpdate(() => _fired.Add("queued from late " + Time.FrameCount));
        });
        _scheduler.ScheduleLateUpdate(() => throw new InvalidOperationException("broken late action"));
        _scheduler.ScheduleLateUpdate(Record("after the failure"));

        _game.Frames(3);

        // Three frames ran, so the first is two below the current count.
        int first = Time.FrameCount - 2;
        Assert.Equal([$"late {first}", "after the failure", $"queued from late {first + 1}"], _fired);
        Assert.Single(_game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken late action"));
    }
}
