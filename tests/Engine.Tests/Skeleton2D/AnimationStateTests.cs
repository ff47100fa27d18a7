/*
 * Drives an AnimationState over a two-bone skeleton and checks its timing, mixing, events and
 * pooling. Tests set clips on numbered tracks, move time on with Update, then read the pose
 * through ArmRotation or count Complete events. Update alone does not pose the skeleton; Apply
 * does.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Skeleton2D;
using Xunit;

namespace PetHouse.Engine.Tests.Skeleton2D;

public sealed class AnimationStateTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly SkeletonData _data;
    private readonly Skeleton _skeleton;
    private readonly AnimationState _state;

    public AnimationStateTests()
    {
        // The clip "up" holds the arm at 40 degrees for 0.5 s, so any other angle read comes from
        // mixing. The clip "short" lasts 0.1 s, for tests that count completions.
        _data = SkeletonJson.Read("""
            {
              "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
              "animations": {
                "up": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 40 }, { "time": 0.5, "angle": 40 } ] } } },
                "short": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.1, "x": 10, "y": 0 } ] } } }
              }
            }
            """, "arm.json");
        _skeleton = new Skeleton(_data);
        _state = new AnimationState(_data);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Apply must run before the read. The fade test gets 0 once its track is empty, so an earlier
    /// pose does not linger on the bone.
    /// </summary>
    private float ArmRotation()
    {
        _state.Apply(_skeleton);
        return _skeleton.Bones[1].Rotation;
    }

    /// <summary>
    /// 1.6 s of a 0.5 s clip is 3.2 loops, so three completions are due whether the steps are finer
    /// than the clip or nearly as long as it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05f, 3)]
    [InlineData(true, 0.4f, 3)]
    [InlineData(false, 0.05f, 1)]
    public void ALoopingEntryCompletesEachLoopAndAOneShotOnce(bool loop, float step, int expected)
    {
        int completions = 0;
        TrackEntry entry = _state.SetAnimation(0, _data.FindClip("up")!, loop);
        entry.Complete += _ => completions++;
        // The small margin stops float drift from adding a step: one more of 0.4 would reach 2 s
        // and complete a fourth loop.
        for (float t = 0f; t < 1.6f - 1e-4f; t += step) _state.Update(step);
        Assert.Equal(expected, completions);
    }

    [Fact]
    public void AClipSetFromACompletionPlaysOnFromWhereTheLastOneEnded()
    {
        var started = new List<float>();
        // Hooks itself to the clip it starts, so the chain goes on inside a single Update. Only
        // the number of items in started is read.
        void Next(TrackEntry finished)
        {
            TrackEntry next = _state.SetAnimation(0, _data.FindClip("short")!, false);
            next.Complete += Next;
            started.Add(0f);
        }
        _state.SetAnimation(0, _data.FindClip("short")!, false).Complete += Next;

        // One long frame covers three whole clips and a bit of the fourth.
        _state.Update(0.34f);
        Assert.Equal(3, started.Count);
        // Three clips use up 0.3 of the 0.34 s, and the remaining 0.04 s must carry into the
        // fourth instead of being lost.
        Assert.Equal(0.04f, _state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void TheEmptyAnimationFadesTheTrackOutOverItsMixThenLeavesItEmpty()
    {
        _state.SetAnimation(0, _data.FindClip("up")!, true);
        _state.Update(0.1f);
        Assert.Equal(40f, ArmRotation(), 3);

        _state.SetEmptyAnimation(0, 0.4f);
        _state.Update(0.1f);
        // A quarter of the 0.4 s mix has passed, leaving 40 · 0.75 = 30. At 0.3 s a quarter is
        // left, 10, and at 0.5 s the mix is over and the entry is gone.
        Assert.Equal(30f, ArmRotation(), 3);
        _state.Update(0.2f);
        Assert.Equal(10f, ArmRotation(), 3);
        _state.Update(0.2f);
        Assert.Null(_state.GetCurrent(0));
        Assert.Equal(0f, ArmRotation(), 3);
    }

    [Fact]
    public void MixWeightAndTrackOrderLayTheHigherTrackOverTheLower()
    {
        _state.SetAnimation(0, _data.FindClip("up")!, true);
        TrackEntry top = _state.SetAnimation(2, _data.FindClip("up")!, true);
        top.MixWeight = 0.5f;
        Assert.Null(_state.GetCurrent(1));
        // The top track moves the pose half-way from the lower track's 40 to its own 40, which
        // changes nothing.
        Assert.Equal(40f, ArmRotation(), 3);

        _state.SetEmptyAnimation(0, 0f);
        _state.Update(0.01f);
        // With track 0 emptied at once, the top track starts from 0 and its half weight gives 20.
        Assert.Equal(20f, ArmRotation(), 3);
    }

    [Fact]
    public void AReplacedEntryNeverRaisesItsOldHandlersAgainWhenItComesBackFromThePool()
    {
        int stale = 0;
        TrackEntry first = _state.SetAnimation(0, _data.FindClip("short")!, false);
        first.Complete += _ => stale++;
        _state.SetAnimation(0, _data.FindClip("short")!, false);
        TrackEntry reused = _state.SetAnimation(0, _data.FindClip("short")!, false);

        // The second call frees the first entry and the third takes it back. Without this identity
        // the count below would prove nothing about reuse.
        Assert.Same(first, reused);
        // Longer than the 0.1 s clip, so the reused entry does complete and a leftover handler
        // would be counted.
        _state.Update(0.2f);
        Assert.Equal(0, stale);
    }

    [Fact]
    public void AnUnknownClipNameIsLoggedAndPlaysNothing()
    {
        Assert.Null(_state.SetAnimation(1, "fly", true));
        Assert.True(_test.Recorder.Contains(LogLevel.Error, "arm.json has no animation 'fly'"));
        Assert.Null(_state.GetCurrent(1));
    }
}
