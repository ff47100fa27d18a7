/*
 * Exercises five small components in a booted test scene: Rotate, Magnet, KeepRelativePosition,
 * EnableTracker and PositionRecorder. The tests build their objects by hand, step whole frames and
 * compare transforms, log entries or recorded keys. Several depend on frame time, which is about
 * 1/60 s and is multiplied by Time.TimeScale.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Components;

public sealed class SmallComponentsTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public SmallComponentsTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void RotateKeepsTurningAtTimeScaleZeroOnlyWhenUnscaled(bool unscaled, bool turns)
    {
        var rotate = new GameObject("Spinner").AddComponent<Rotate>();
        rotate.speed = new Vector3(0f, 90f, 0f);
        rotate.unscaled = unscaled;
        Time.TimeScale = 0f;

        // Sixty frames are about one second, so 90 degrees a second gives a yaw near 90. The range
        // allows for the exact frame times.
        _game.Frames(60);

        float yaw = rotate.Transform.EulerAngles.Y;
        if (turns) Assert.InRange(yaw, 85f, 95f);
        else Assert.Equal(0f, yaw, 3);
    }

    [Fact]
    public void MagnetStandsStillWithoutFrameTimeAndLandsOnThePointWithAHugeForce()
    {
        var point = new GameObject("Point").Transform;
        point.Position = new Vector3(10f, 0f, 0f);
        var magnet = new GameObject("Magnet").AddComponent<Magnet>();
        magnet.point = point;
        magnet.force = 1f;

        // With zero frame time the magnet must stay exactly at the origin, although its force and
        // the distance are not zero.
        Time.TimeScale = 0f;
        _game.Frames(3);
        Assert.Equal(Vector3.Zero, magnet.Transform.Position);

        Time.TimeScale = 1f;
        // A pull this strong would carry the magnet far beyond the point, 10 units away, within
        // one frame. It has to stop on the point, and so the comparison is exact.
        magnet.force = 1e6f;
        _game.Frames(1);
        Assert.Equal(point.Position, magnet.Transform.Position);
    }

    [Fact]
    public void MagnetPullsFasterFromFarther()
    {
        var point = new GameObject("Point").Transform;
        Magnet Near() => Make(new Vector3(1f, 0f, 0f));
        Magnet Far() => Make(new Vector3(10f, 0f, 0f));
        Magnet Make(Vector3 at)
        {
            var magnet = new GameObject("Magnet").AddComponent<Magnet>();
            magnet.Transform.Position = at;
            magnet.point = point;
            magnet.force = 1f;
            return magnet;
        }
        Magnet near = Near(), far = Far();

        _game.Frames(1);

        // The point is at the origin, so each side is the distance covered in the one frame: the
        // starting X less the current X.
        Assert.True(10f - far.Transform.Position.X > 1f - near.Transform.Position.X);
    }

    [Fact]
    public void KeptTransformsFollowTheObjectsMovesAndTurns()
    {
        var keeper = new GameObject("Keeper").AddComponent<KeepRelativePosition>();
        var follower = new GameObject("Follower").Transform;
        follower.Position = new Vector3(0f, 0f, 2f);
        keeper.keepPositions.Add(follower);
        // Stepped before the keeper moves, so that it can take the follower's offset of (0, 0, 2)
        // from the starting pose.
        _game.Frames(1);

        keeper.Transform.Position = new Vector3(5f, 0f, 0f);
        keeper.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        _game.Frames(1);

        // A turn of 90 degrees about Y takes the offset (0, 0, 2) to (2, 0, 0), and the keeper's X
        // of 5 makes 7. The follower is carried round but keeps its own rotation.
        Assert.Equal(7f, follower.Position.X, 3);
        Assert.Equal(0f, follower.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, follower.Rotation);
    }

    [Fact]
    public void EnableTrackerIsSilentWhenShippedAndSpeaksWhenPlainLogsAreOn()
    {
        var tracker = new GameObject("Door").AddComponent<EnableTracker>();
        tracker.Enabled = false;
        // The log must be empty as a whole, so this also requires that the boot wrote nothing.
        Assert.Empty(_game.Recorder.Entries);

        MyDebug.PlainLogsEnabled = true;
        tracker.prefix = "[T] ";
        tracker.Enabled = true;
        Assert.True(_game.Recorder.Contains(LogLevel.Info, "[T] Eanbled Door"));
    }

    [Fact]
    public void PositionRecorderKeepsOneKeyPairPerAnimationTimeHoweverManyFramesShowIt()
    {
        var controller = new PetHouse.Engine.Animation.AnimatorControllerAsset("Recorded");
        controller.AddParameter(PositionRecorder.AnimationTimeParameter, PetHouse.Engine.Animation.AnimatorParameterType.Float);
        controller.AddLayer("Base").AddState("Still", new PetHouse.Engine.Animation.AnimationClip("Still", 1f, loop: true));
        var root = new GameObject("Rig");
        var animator = root.AddComponent<PetHouse.Engine.Animation.Animator>();
        animator.Controller = controller;
        var target = new GameObject("Paw").Transform;
        target.SetParent(root.Transform, false);
        var recorder = root.AddComponent<PositionRecorder>();
        recorder.anim = animator;
        recorder.target = target;
        // Starts with a stray key, so that the length of 0 after the first frame proves the
        // recorder empties the curve.
        recorder.graphY = new AnimationCurve(new Keyframe(9f, 9f));
        _game.Frames(1);
        Assert.Equal(0, recorder.graphY.Length);

        // Each time is shown for three frames; the target moves in between.
        foreach ((float time, Vector3 at) in new[] { (0.5f, new Vector3(3f, 1f, 4f)), (0.25f, new Vector3(0f, 2f, 0f)), (0.5f, new Vector3(9f, 9f, 9f)) })
        {
            // The time 0.5 comes twice. The second visit, with the target at (9, 9, 9), must add
            // nothing, because that time already has its keys.
            animator.SetFloat(PositionRecorder.AnimationTimeParameter, time);
            target.LocalPosition = at;
            _game.Frames(3);
        }

        // The leading 0 is from the frame before the loop, with the target still at its parent's
        // origin. Times stay in the order they were met, not sorted.
        Assert.Equal(new[] { 0f, 0.5f, 0.25f }, recorder.times);
        // The XZ value is the horizontal distance from the origin: x 3 and z 4 give 5, while (0,
        // 2, 0) gives 0 because height is left out.
        Assert.Equal(new[] { new Keyframe(0f, 0f), new Keyframe(0.5f, 5f), new Keyframe(0.25f, 0f) }, recorder.keysXZ);
        Assert.Equal(new[] { 0f, 1f, 2f }, recorder.keysY.ConvertAll(k => k.Value));
        // Draw moves the keys into the curve, where they stand in time order, so 0.25 now comes
        // before 0.5 and the height at 0.5 is still 1.
        recorder.Draw();
        Assert.Equal(new[] { 0f, 0.25f, 0.5f }, new[] { recorder.graphY[0].Time, recorder.graphY[1].Time, recorder.graphY[2].Time });
        Assert.Equal(1f, recorder.graphY.Evaluate(0.5f), 3);
    }
}
