/*
 * Covers how a sequence places its members on one timeline and plays them, including loops, an
 * ease over the whole, and members it must reject. Two transforms serve as targets, and the clock
 * moves 0.1 s a frame, so each expected value follows from the frame count. Tests that read times
 * do so through callbacks storing `Time.ScaledTime`.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Tween;
using Xunit;

namespace PetHouse.Engine.Tests.Tween;

public sealed class SequenceTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Transform _a;
    private readonly Transform _b;

    public SequenceTests()
    {
        _test.Clock.SecondsPerFrame = 0.1;
        _a = new GameObject("A").Transform;
        _b = new GameObject("B").Transform;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AppendedTweensPlayInTurnAndJoinedOnesTogether()
    {
        Sequence sequence = Tweens.Sequence()
            .Append(_a.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(_b.LocalMoveTo(new Vector3(0f, 5f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(_a.LocalMoveTo(new Vector3(10f, 10f, 0f), 1f).SetEase(Ease.Linear));
        // A joined tween starts with the one appended before it, so its 0.5 s runs inside the
        // first second and the total is 1 + 1.
        Assert.Equal(2f, sequence.Duration, 4);

        _test.Frames(5);
        Assert.Equal(5f, _a.LocalPosition.X, 3);
        Assert.Equal(5f, _b.LocalPosition.Y, 3);

        _test.Frames(10);
        // The second move began where the first ended.
        Assert.Equal(new Vector3(10f, 5f, 0f), Round(_a.LocalPosition));

        _test.Frames(5);
        Assert.Equal(new Vector3(10f, 10f, 0f), Round(_a.LocalPosition));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void InsertedTweensIntervalsAndCallbacksKeepTheirTimes()
    {
        var calls = new List<(string, float)>();
        Tweens.Sequence()
            .AppendCallback(() => calls.Add(("begin", Time.ScaledTime)))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("gap over", Time.ScaledTime)))
            .Insert(1f, _a.ScaleTo(2f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => calls.Add(("inserted", Time.ScaledTime)))
            .OnComplete(() => calls.Add(("done", Time.ScaledTime)));

        // The scale runs from 1 s to 1.5 s. At 1.3 s it is 0.6 of the way from 1 to 2, giving 1.6.
        _test.Frames(13);
        Assert.Equal(1.6f, _a.LocalScale.X, 3);
        _test.Frames(5);
        Assert.Equal(["begin", "gap over", "inserted", "done"], calls.ConvertAll(c => c.Item1));
        Assert.Equal(0.5f, calls[1].Item2, 3);
        // The callback is due at 0.75 s, between two frames, so it runs on the frame at 0.8 s.
        Assert.Equal(0.8f, calls[2].Item2, 3);
        Assert.Equal(1.5f, calls[3].Item2, 3);
        Assert.Equal(2f, _a.LocalScale.X, 3);
    }

    [Fact]
    public void ALoopingSequenceReturnsToItsFirstLookEachRound()
    {
        int firstCalls = 0;
        Tweens.Sequence()
            .AppendCallback(() => firstCalls++)
            .Append(_a.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(_b.LocalMoveTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear))
            .SetLoops(2);

        // One round takes 2 s. At 2.1 s the second round is 0.1 s old: `_a` has restarted and
        // reached 1, `_b` is back at 0, and the opening callback has run again.
        _test.Frames(21);
        Assert.Equal(1f, _a.LocalPosition.X, 3);
        Assert.Equal(0f, _b.LocalPosition.Y, 3);
        Assert.Equal(2, firstCalls);

        _test.Frames(20);
        Assert.Equal(10f, _a.LocalPosition.X, 3);
        Assert.Equal(10f, _b.LocalPosition.Y, 3);
    }

    [Fact]
    public void ASequencesEaseShapesItsWholeTimeline()
    {
        // The members are linear, so the bend seen in the result comes from the sequence's own
        // ease.
        Tweens.Sequence()
            .Append(_a.LocalMoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(_a.LocalMoveTo(new Vector3(1f, 1f, 0f), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        _test.Frames(10);
        // Half the time in, InQuad has covered a quarter of the timeline: half of the first move.
        Assert.Equal(0.5f, _a.LocalPosition.X, 3);
        _test.Frames(10);
        Assert.Equal(new Vector3(1f, 1f, 0f), Round(_a.LocalPosition));
    }

    [Fact]
    public void ATweenThatHasStartedOrIsInAnotherSequenceIsLeftOut()
    {
        Motion running = _a.ScaleTo(2f, 1f);
        _test.Frames(1);
        Sequence first = Tweens.Sequence();
        // Refused because the tween has already played a frame on its own.
        first.Append(running);
        Motion shared = _b.ScaleTo(2f, 1f);
        first.Append(shared);
        // Refused because `first` already owns the tween. Neither refusal throws; each leaves one
        // log line, hence the count of two below.
        Tweens.Sequence().Append(shared);

        Assert.Equal(1, first.MemberCount);
        Assert.Equal(2, CountLines("was left out"));
    }

    private int CountLines(string text)
    {
        int count = 0;
        foreach (RecordingLogSink.Entry entry in _test.Recorder.Entries)
            if (entry.Message.Contains(text)) count++;
        return count;
    }

    /// <summary>
    /// Vector equality is exact, so float drift from adding up frames is rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
