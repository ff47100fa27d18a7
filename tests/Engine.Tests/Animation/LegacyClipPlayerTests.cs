/*
 * Checks LegacyClipPlayer on a rig: layers, queued cross-fades, stopping, wrap modes and unknown
 * names. The constructor registers two half-second clips on the default layer and a held pose on
 * layer 1, and the tests then step the host by frames and look at the states, the arm pitches and
 * the events heard. The host runs 60 frames to the second, so "wave" and "point" each last 30
 * frames.
 */
using System;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class LegacyClipPlayerTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly TestRig _rig = new();
    private readonly LegacyClipPlayer _player;
    private readonly EventLog _log;

    public LegacyClipPlayerTests()
    {
        // With the rig's Animator off, the clip player alone poses the bones, so the pitches read
        // below are its own output.
        _rig.Animator.Enabled = false;
        _player = _rig.Model.AddComponent<LegacyClipPlayer>();
        _log = _rig.Model.AddComponent<EventLog>();
        _player.AddClip(Raise("wave", 0.5f), "wave");
        _player.AddClip(Raise("point", 0.5f), "point");
        // The held pose sits on its own layer and turns the other arm, which lets it play beside
        // the two raising clips.
        _player.AddClip(TestRig.Pose("hold", 1f, (TestRig.ArmR, 40f)), "hold").Layer = 1;
    }

    public void Dispose() => _test.Dispose();

    private static AnimationClip Raise(string name, float length)
    {
        AnimationClip clip = TestRig.Ramp(name, length, false, TestRig.ArmL, 0f, 60f);
        // The event sits exactly at the clip's end, so hearing it proves the clip ran to
        // completion.
        clip.AddEvent(length, name + " end");
        return clip;
    }

    [Fact]
    public void AQueuedCrossFadeWaitsForTheLayerThenRunsOnItsOwnCopy()
    {
        _player.Play("wave");
        LegacyClipState queued = _player.CrossFadeQueued("point", 0.1f, QueueMode.CompleteOthers)!;
        _test.Frames(10);
        Assert.True(_player.IsPlaying("wave"));
        Assert.False(queued.Enabled);

        // Frame 35 is past the end of "wave" at frame 30, so the queued state has taken over.
        _test.Frames(25);
        Assert.False(_player.GetState("wave")!.Enabled);
        Assert.True(queued.Enabled && queued.IsValid);
        Assert.NotSame(_player.GetState("point"), queued);

        _test.Frames(40);
        // The copy made for the queue is discarded once it has played, so a held reference must be
        // checked through IsValid.
        Assert.False(queued.IsValid);
        Assert.False(_player.IsPlayingAny);
        Assert.Equal(["wave end", "point end"], _log.Heard);
        Assert.Equal(60f, _rig.Pitch(TestRig.ArmL), 1);
    }

    [Fact]
    public void PlayNowCrossFadesAtOnceAndStopsOnlyTheSameLayer()
    {
        _player.Play("hold");
        _player.Play("wave");
        _test.Frames(6);

        LegacyClipState now = _player.CrossFadeQueued("point", 0.1f, QueueMode.PlayNow, PlayMode.StopSameLayer)!;
        // The 0.1 second fade takes 6 frames: after 3 both clips are still playing, and after 9
        // "wave" is gone.
        _test.Frames(3);
        Assert.True(now.Enabled);
        Assert.True(_player.IsPlaying("wave"));
        _test.Frames(6);

        Assert.False(_player.IsPlaying("wave"));
        Assert.True(_player.IsPlaying("hold"));
        Assert.Equal(40f, _rig.Pitch(TestRig.ArmR), 1);
    }

    [Fact]
    public void QueuedPlaysOfTheSameClipEachGetACopy()
    {
        LegacyClipState first = _player.CrossFadeQueued("wave", 0f, QueueMode.PlayNow)!;
        LegacyClipState second = _player.CrossFadeQueued("wave", 0f, QueueMode.CompleteOthers)!;

        // One frame beyond the clip's 30 lets the first copy finish and the second begin.
        _test.Frames(31);
        Assert.False(first.IsValid);
        Assert.True(second.Enabled);
        _test.Frames(31);

        Assert.False(second.IsValid);
        Assert.Equal(["wave end", "wave end"], _log.Heard);
    }

    [Fact]
    public void NormalizedTimeAndStop()
    {
        _player.Play("wave");
        _test.Frames(15);
        LegacyClipState wave = _player["wave"]!;
        Assert.Equal(0.5f, wave.NormalizedTime, 3);
        Assert.Equal(30f, _rig.Pitch(TestRig.ArmL), 1);

        _player.Stop("wave");

        Assert.False(wave.Enabled);
        Assert.Equal(0f, wave.Time);
    }

    [Fact]
    public void ClampForeverHoldsTheLastPoseWhileTimeCountsOn()
    {
        _player["wave"]!.WrapMode = WrapMode.ClampForever;
        _player.Play("wave");

        _test.Frames(60);

        Assert.True(_player.IsPlaying("wave"));
        // Sixty frames are one second, twice the clip's length, so normalized time reads 2 while
        // the pose stays at 60 degrees and the end event is heard once.
        Assert.Equal(2f, _player["wave"]!.NormalizedTime, 2);
        Assert.Equal(60f, _rig.Pitch(TestRig.ArmL), 1);
        Assert.Equal(["wave end"], _log.Heard);
    }

    [Fact]
    public void AnUnknownClipIsReportedAndNothingPlays()
    {
        Assert.False(_player.Play("dance"));
        Assert.Null(_player.CrossFadeQueued("dance"));
        Assert.True(_test.Recorder.Contains(LogLevel.Warning, "no clip 'dance'"));
        Assert.False(_player.IsPlayingAny);
    }
}
