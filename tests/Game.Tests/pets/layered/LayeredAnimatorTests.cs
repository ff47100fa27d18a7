/*
 * Plays clip sequences, single clips and extra layers through a LayeredAnimator and checks which
 * clips start, when the callback comes and when the animator is free again. LayeredAnimatorWorld
 * supplies the skeleton and notes each clip the base track starts while its Seconds method runs
 * the frames. The expected results follow from the clip length of 0.25 s, so the waiting times are
 * chosen to fall inside a clip or clearly past its end. Sequences use track 0, and the switchable
 * layer uses track 2.
 */
using System.Linq;
using Game.Scripts;
using PetHouse.Engine.Skeleton2D;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Layered;

public sealed class LayeredAnimatorTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void FourLoopingClipsPlayTheFirstOnceThenTheMiddleOverAndOverAndTheLastOnExit(int fps)
    {
        using var world = new LayeredAnimatorWorld(fps);
        int finished = 0;
        LayeredAnimation? sequence = world.Animator.Play(world.Settings(4, loop: true), () => finished++);

        // Clips start at 0, 0.25, 0.5, 0.75 and 1 s, so 1.1 s lies inside the fifth one.
        world.Seconds(1.1f);
        Assert.Equal(new[] { "c0", "c1", "c2", "c1", "c2" }, world.Started);
        Assert.True(world.Animator.busy);

        sequence!.Exit();
        world.Seconds(0.2f);
        Assert.Equal("c3", world.Started[^1]);
        // The exit clip alone lasts 0.25 s, so it can't have ended 0.2 s after Exit. The callback
        // belongs to the end of that clip and not to the call.
        Assert.Equal(0, finished);
        world.Seconds(1f);
        Assert.Equal(1, finished);
        Assert.False(world.Animator.busy);
        Assert.Equal(6, world.Started.Count);
    }

    [Fact]
    public void OneLoopingClipRepeatsAndExitFinishesAtOnce()
    {
        using var world = new LayeredAnimatorWorld();
        int finished = 0;
        LayeredAnimation? sequence = world.Animator.Play(world.Settings(1, loop: true), () => finished++);
        world.Seconds(1.1f);
        // Each round gets a new track entry, which is why one looping clip is noted five times: at
        // 0, 0.25, 0.5, 0.75 and 1 s.
        Assert.Equal(Enumerable.Repeat("c0", 5), world.Started);

        // A single looping clip has no separate last segment to play, so Exit runs the callback
        // before it returns.
        sequence!.Exit();
        Assert.Equal(1, finished);
        Assert.False(world.Animator.busy);
        world.Seconds(1f);
        Assert.Equal(1, finished);
        Assert.Null(world.State.GetCurrent(0));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void ANonLoopingSequencePlaysItsClipsOnceAtItsSpeedAndPutsTheSkeletonsSpeedBack(int fps)
    {
        using var world = new LayeredAnimatorWorld(fps);
        int finished = 0;
        world.Animator.Play(world.Settings(3, loop: false, speed: 2f), () => finished++);
        // The sequence's speed is written to the whole skeleton's time scale, so it has to be put
        // back when the sequence ends.
        Assert.Equal(2f, world.Skeleton.TimeScale);

        // Three quarter-second clips at double speed take 0.375 s.
        world.Seconds(0.35f);
        Assert.Equal(0, finished);
        world.Seconds(0.1f);
        Assert.Equal(new[] { "c0", "c1", "c2" }, world.Started);
        Assert.Equal(1, finished);
        Assert.Equal(1f, world.Skeleton.TimeScale);
        Assert.False(world.Animator.busy);
    }

    [Fact]
    public void ASecondSequenceSilencesTheFirst()
    {
        using var world = new LayeredAnimatorWorld();
        int first = 0, second = 0;
        LayeredAnimation? old = world.Animator.Play(world.Settings(2, loop: false), () => first++);
        // Still inside the first clip, so the first sequence has had no chance to finish by
        // itself.
        world.Seconds(0.1f);
        LayeredAnimation? next = world.Animator.Play(world.Settings(4, loop: true), () => second++);
        world.Seconds(0.6f);

        // The old sequence neither finishes nor takes the track back.
        old!.Exit();
        old.Restart();
        world.Seconds(0.05f);
        // The second sequence is 0.65 s old and in its third clip, which runs from 0.5 to 0.75 s.
        // Had Restart on the old one worked, the track would show c0.
        Assert.Equal("c2", world.Base);
        next!.Exit();
        world.Seconds(0.5f);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void WithoutASkeletonASequenceFinishesAtOnceAndLeavesTheAnimatorFree()
    {
        using var world = new LayeredAnimatorWorld();
        LayeredAnimationSettings settings = world.Settings(4, loop: true);
        // This animator is never given a skeleton. The callback must still come, or a caller that
        // waits for it would wait for good.
        var bare = new PetHouse.Engine.GameObject("Bare").AddComponent<LayeredAnimator>();
        int finished = 0;

        Assert.Null(bare.Play(settings, () => finished++));
        Assert.Equal(1, finished);
        Assert.False(bare.busy);
        Assert.True(bare.Play("c0", true, null));
    }

    [Fact]
    public void APlainPlayIsRefusedWhileASequenceIsBusy()
    {
        using var world = new LayeredAnimatorWorld();
        world.Animator.Play(world.Settings(4, loop: true), null);
        // The entry is kept because the clip name alone could not tell an untouched c0 from one
        // that was started again.
        TrackEntry? before = world.State.GetCurrent(0);

        Assert.False(world.Animator.Play("c3", false, null));
        Assert.Same(before, world.State.GetCurrent(0));
        Assert.Equal("c0", world.Base);
    }

    [Fact]
    public void AOneShotPlayCallsBackAndFadesTheBaseTrackOut()
    {
        using var world = new LayeredAnimatorWorld();
        int done = 0;
        Assert.True(world.Animator.Play("c1", false, () => done++, 1f));
        world.Seconds(0.3f);
        Assert.Equal(1, done);
        // The 0.25 s clip is over, and the track now holds the empty clip mixing from it, which is
        // the fade. The callback has already come, so it does not wait for the fade to end.
        TrackEntry? fading = world.State.GetCurrent(0);
        Assert.NotNull(fading);
        Assert.Same(SkeletonClip.Empty, fading!.Clip);
        Assert.NotNull(fading.MixingFrom);
        world.Seconds(0.25f);
        Assert.Null(world.State.GetCurrent(0));
        // Bone 1 is the arm, which c1 left at 20 degrees; the fade brings it back to its setup
        // angle of 0.
        Assert.Equal(0f, world.Skeleton.Skeleton!.Bones[1].Rotation, 3);
    }

    [Fact]
    public void UnfreezeFinishesThePlayingSequenceOnceAndEmptiesTheBaseTrack()
    {
        using var world = new LayeredAnimatorWorld();
        int finished = 0;
        world.Animator.Play(world.Settings(4, loop: true), () => finished++);
        world.Seconds(0.4f);

        world.Animator.Unfreeze();
        // The second call finds nothing playing and must not run the callback again.
        world.Animator.Unfreeze();
        world.Seconds(0.1f);
        Assert.Equal(1, finished);
        Assert.False(world.Animator.busy);
        Assert.Null(world.State.GetCurrent(0));
    }

    [Fact]
    public void SettingsWithoutClipsNeverPlayNorFinish()
    {
        using var world = new LayeredAnimatorWorld();
        world.Animator.log = true;
        MyDebug.PlainLogsEnabled = true;
        int finished = 0;
        // Unlike the case without a skeleton, this returns a sequence object but never calls back,
        // so a caller must not wait on settings that have no clips.
        LayeredAnimation? sequence = world.Animator.Play(new LayeredAnimationSettings(), () => finished++);
        world.Seconds(0.5f);
        Assert.NotNull(sequence);
        Assert.False(world.Animator.busy);
        Assert.Equal(0, finished);
        Assert.True(world.Test.Recorder.Contains("[Anim] Play null"));
    }

    [Fact]
    public void AnAnimationLayerSitsOnTrackTwoOffUntilSwitchedAndStartsOnceWhenSwitchedTwice()
    {
        using var world = new LayeredAnimatorWorld();
        var layer = world.Animator.GameObject.AddComponent<AnimationLayer>();
        layer.animation = "tail";
        // The component gets its layer only once frames have run, so Layer is read after this
        // wait.
        world.Seconds(0.05f);

        Assert.Equal(2, layer.Layer!.TrackIndex);
        Assert.False(layer.isOn);
        Assert.Null(world.State.GetCurrent(2));

        layer.isOn = true;
        TrackEntry? entry = world.State.GetCurrent(2);
        world.Seconds(0.2f);
        // Setting the same value again must keep the running entry; a restart would bring a new
        // entry with its time back near zero.
        layer.isOn = true;
        Assert.Same(entry, world.State.GetCurrent(2));
        Assert.True(entry!.TrackTime > 0.15f);
        Assert.Equal("tail", entry.Clip.Name);

        layer.isOn = false;
        world.Seconds(0.05f);
        Assert.Null(world.State.GetCurrent(2));
    }

    [Fact]
    public void ANonLoopingLayerCallsBackAndLeavesTheList()
    {
        using var world = new LayeredAnimatorWorld();
        int done = 0;
        LayeredAnimator.Animation layer = world.Animator.AddLayer("c2", false, () => done++);
        // Checked while the clip is still playing, so that its absence later means it was removed
        // when the clip ended.
        Assert.Equal(2, world.Animator.animationsLayers.Count);
        world.Seconds(0.3f);
        Assert.Equal(1, done);
        Assert.DoesNotContain(layer, world.Animator.animationsLayers);
    }

    [Fact]
    public void AttachmentStatePutsTheAttachmentIntoItsSlotThroughADrinkSkin()
    {
        using var world = new LayeredAnimatorWorld();
        MyDebug.PlainLogsEnabled = true;
        Slot cup = world.Skeleton.Skeleton!.FindSlot("cup")!;
        // The slot names Drink as its setup attachment, but only the props skin has it and no skin
        // is set, so the slot starts empty.
        Assert.Null(cup.Attachment);

        world.Animator.AttachmentState("nope", "Drink", true);
        // An unknown slot must stop the call before a skin is made or set.
        Assert.Null(world.Skeleton.Skeleton.Skin);

        world.Animator.AttachmentState("cup", "Drink", true);
        Assert.Equal("Drink", world.Skeleton.Skeleton.Skin!.Name);
        Assert.Equal("Drink", cup.Attachment!.Name);
        // The arm's attachment comes from the default skin and has to survive the change to the
        // new skin.
        Assert.Equal("arm", world.Skeleton.Skeleton.FindSlot("arm")!.Attachment!.Name);
        Assert.True(world.Test.Recorder.Contains("Search attachment Drink True"));
    }
}
