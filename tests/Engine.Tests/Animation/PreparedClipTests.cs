/*
 * Checks that clips listed in an Animator's PreparedClips are bound to the bones before they play.
 * The tests first sample an unlisted clip, so that the animator's general setup is done, and then
 * sample a prepared one, measuring the bytes allocated on the current thread or looking for
 * warnings. Copies made by Instantiate must bind to their own bones.
 */
using System;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class PreparedClipTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private static readonly AnimationClip Idle = TestRig.Pose("Idle", 1f, (TestRig.Spine, 10f));
    private static readonly AnimationClip Rare = TestRig.Ramp("Rare", 1f, false, TestRig.ArmL, 0f, 90f);
    /// <summary>
    /// The rig has no "Hips/Tail", while its right arm exists, so this clip is only partly
    /// playable.
    /// </summary>
    private static readonly AnimationClip Stray = TestRig.Pose("Stray", 1f, ("Hips/Tail", 30f), (TestRig.ArmR, 30f));

    private static Animator Prepared(TestRig rig)
    {
        rig.Animator.PreparedClips = [Rare, Stray];
        return rig.Animator;
    }

    [Fact]
    public void APreparedClipPlaysForTheFirstTimeWithoutAllocating()
    {
        Animator animator = Prepared(new TestRig());
        // Without this warm-up, first-use allocations would be counted against the prepared clip.
        animator.SampleClip(Idle, 0f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SampleClip(Rare, 0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ACopyOfThePreparedObjectBindsTheClipsToItsOwnBones()
    {
        var rig = new TestRig();
        Prepared(rig);
        GameObject copy = EngineObject.Instantiate(rig.Model);
        var animator = copy.GetComponent<Animator>()!;
        animator.SampleClip(Idle, 0f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SampleClip(Rare, 0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Halfway through the 0 to 90 ramp is 45 on the copy, while the source rig's arm stays at
        // 0.
        Assert.Equal(45f, copy.Transform.Find(TestRig.ArmL)!.LocalEulerAngles.X, 2);
        Assert.Equal(0f, rig.Pitch(TestRig.ArmL), 2);
    }

    [Fact]
    public void WhatAPreparedClipMissesIsReportedOnlyWhenItPlaysAndOnlyOnce()
    {
        var rig = new TestRig();
        Animator animator = Prepared(rig);
        animator.SampleClip(Idle, 0f);
        Assert.False(_test.Recorder.Contains(LogLevel.Warning, "no bone"));

        animator.SampleClip(Stray, 0f);
        animator.SampleClip(Stray, 0f);

        // A missing bone does not stop the clip's other bones from being posed.
        Assert.Equal(30f, rig.Pitch(TestRig.ArmR), 1);
        Assert.Single(_test.Recorder.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no bone 'Hips/Tail'"));
    }
}
