/*
 * Checks the pets' animation clips as plain data, without a host or an animator. Clips are fetched
 * by size and name from PetClipLibrary, and their bone tracks, loop flags, events and root motion
 * curves are read directly. The jump and device tests guard timings and events that gameplay code
 * relies on, so moving an event or a curve key can fail here although the clip still looks right.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.World.Bodies;

public sealed class PetClipLibraryTests
{
    /// <summary>
    /// Pairs both sizes with each base layer name, so a missing clip is reported under its own size
    /// and name.
    /// </summary>
    public static TheoryData<SkeletonType, string> EveryClip()
    {
        var data = new TheoryData<SkeletonType, string>();
        foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
            foreach (string name in PetClipNames.BaseLayer) data.Add(skeleton, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryClip))]
    public void EveryNamedClipExistsForBothSizesAndMovesTheBody(SkeletonType skeleton, string name)
    {
        AnimationClip clip = PetClipLibrary.For(skeleton)[name];

        Assert.Equal(name, clip.Name);
        Assert.True(clip.BoneTracks.Count >= 8, $"{name} moves only {clip.BoneTracks.Count} bones");
    }

    [Theory]
    [InlineData(PetClipNames.Walk, true)]
    [InlineData(PetClipNames.Run, true)]
    [InlineData(PetClipNames.Stand, true)]
    [InlineData(PetClipNames.Sleep, true)]
    [InlineData(PetClipNames.Hold, true)]
    [InlineData(PetClipNames.JumpUp, false)]
    [InlineData(PetClipNames.SitDown, false)]
    [InlineData(PetClipNames.Eat, false)]
    [InlineData(PetClipNames.DoorClose, false)]
    public void LoopsLoopAndOneShotsDoNot(string name, bool loop) =>
        Assert.Equal(loop, PetClipLibrary.For(SkeletonType.Big)[name].Loop);

    /// <summary>
    /// The last value is the sign of the height change: 1 for a jump up, -1 for a jump down.
    /// </summary>
    [Theory]
    [InlineData(SkeletonType.Big, PetClipNames.JumpUp, 1f)]
    [InlineData(SkeletonType.Big, PetClipNames.JumpDown, -1f)]
    [InlineData(SkeletonType.Small, PetClipNames.JumpUp, 1f)]
    [InlineData(SkeletonType.Small, PetClipNames.JumpDown, -1f)]
    public void JumpsRiseOrDropOnlyWhileAirborneAndFireTheirFourEventsInOrder(SkeletonType skeleton, string name, float direction)
    {
        AnimationClip clip = PetClipLibrary.For(skeleton)[name];
        RootMotionCurves root = clip.RootMotion!;
        // The two constants are fractions of the clip, so they are multiplied by its length to get
        // seconds.
        float start = PetClipNames.JumpStartTime * clip.Length, touch = PetClipNames.JumpTouchTime * clip.Length;

        var events = new List<string>();
        foreach (AnimationEvent e in clip.Events) events.Add(e.StringParameter);
        Assert.Equal(PetClipNames.JumpEvents, events);
        Assert.Equal(start, clip.Events[0].Time, 4);
        Assert.Equal(touch, clip.Events[1].Time, 4);

        float y0 = root.Y!.Evaluate(0f), yStart = root.Y.Evaluate(start), yTouch = root.Y.Evaluate(touch), yEnd = root.Y.Evaluate(clip.Length);
        // The height is the same at time 0 and at take-off, and again at touch-down and the end,
        // so the whole change falls between the two events.
        Assert.Equal(y0, yStart, 5);
        Assert.Equal(yTouch, yEnd, 5);
        Assert.True((yTouch - yStart) * direction > 0.1f);

        // What a jump behaviour computes to fit a 0.8 m ledge: a finite stretch above 1 for a grown pet.
        float scale = PetProportions.For(skeleton).ModelScale;
        // The ledge in model units, less any height gained on the ground, divided by the height
        // gained in the air. At a scale of 2.1 a 0.8 m ledge is 0.381 units, so an airborne rise
        // of 0.2 would need a stretch of about 1.9. The earlier check that the rise exceeds 0.1
        // keeps the divisor away from zero.
        float stretch = (0.8f / scale - MathF.Abs(yEnd - yTouch + yStart - y0)) / MathF.Abs(yTouch - yStart);
        Assert.InRange(stretch, 1f, 10f);
        // Both jumps also carry the pet forward while it is in the air.
        Assert.True(root.Z!.Evaluate(touch) > root.Z.Evaluate(start));
    }

    [Theory]
    [InlineData(PetClipNames.DoorClose, "Close")]
    [InlineData(PetClipNames.Eat, "Eat")]
    [InlineData(PetClipNames.Drink, "Eat")]
    [InlineData(PetClipNames.Tray, "Poo")]
    public void DeviceClipsCarryTheEventsTheirCallersWaitFor(string name, string eventName)
    {
        foreach (SkeletonType skeleton in new[] { SkeletonType.Big, SkeletonType.Small })
        {
            AnimationClip clip = PetClipLibrary.For(skeleton)[name];
            // Exactly one event is allowed, so a caller cannot be answered twice in one pass.
            AnimationEvent only = Assert.Single(clip.Events);
            Assert.Equal(eventName, only.StringParameter);
            Assert.InRange(only.Time, 0.2f * clip.Length, 0.9f * clip.Length);
        }
    }

    [Fact]
    public void RunningCoversMoreGroundThanWalkingAndOnlyLocomotionTravels()
    {
        PetClipLibrary clips = PetClipLibrary.For(SkeletonType.Big);
        clips[PetClipNames.Walk].RootDelta(0f, 1f, out var walk, out _);
        clips[PetClipNames.Run].RootDelta(0f, 1f, out var run, out _);

        Assert.True(walk.Z > 0f);
        Assert.True(run.Z > 2f * walk.Z);
        // These clips have no root curves at all, rather than curves that stay at zero.
        foreach (string name in new[] { PetClipNames.Sit, PetClipNames.Eat, PetClipNames.Sleep, PetClipNames.Hold })
            Assert.Null(clips[name].RootMotion);
    }

    [Fact]
    public void KittensMoveQuickerThanGrownPets() =>
        Assert.True(PetClipLibrary.For(SkeletonType.Small)[PetClipNames.Walk].Length < PetClipLibrary.For(SkeletonType.Big)[PetClipNames.Walk].Length);
}
