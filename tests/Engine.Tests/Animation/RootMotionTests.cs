/*
 * Checks how an Animator hands out root motion. The rig's model hangs under a pet object and is
 * scaled by 2.1, and each test plays a one-state controller for a number of frames at 60 to the
 * second. The animator turns the clip's root curves into a step per frame, which goes either to
 * the receiver on the model or to the relay transform. The tests compare what arrived with the
 * clip's travel times the scale.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class RootMotionTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly GameObject _pet = new("Pet");
    private readonly TestRig _rig = new();

    public RootMotionTests()
    {
        // The receiver moves its parent, so the model must be under the pet before a frame runs.
        _rig.Model.Transform.SetParent(_pet.Transform, false);
        _rig.Model.Transform.LocalScale = new Vector3(2.1f);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>Moves the pet by what the model's animator hands over, as a pet controller does.</summary>
    private sealed class MoveParent : Behaviour, IAnimatorMoveReceiver
    {
        public int Calls;
        public Vector3 Total;
        /// <summary>
        /// When false, the steps are only counted and summed, which shows what the animator does
        /// without anyone applying them.
        /// </summary>
        public bool Apply = true;

        public void OnAnimatorMove(Animator animator)
        {
            Calls++;
            Total += animator.DeltaPosition;
            if (!Apply) return;
            Transform.Parent!.Position += animator.DeltaPosition;
            // The position is added to, but the rotation is assigned, because RootRotation is the
            // complete rotation after the step and adding it would turn the pet twice.
            Transform.Parent.Rotation = animator.RootRotation;
        }
    }

    private void PlayClip(AnimationClip clip)
    {
        var controller = new AnimatorControllerAsset("Walk");
        controller.AddLayer("Base").AddState("Walk", clip);
        _rig.Animator.Controller = controller;
    }

    private static AnimationClip Walk(float metresPerPass, float yawPerPass = 0f)
    {
        var clip = new AnimationClip("Walk", 1f, loop: true)
        {
            RootMotion = new RootMotionCurves { Z = CurveShapes.Linear((0f, 0f), (1f, metresPerPass)) },
        };
        if (yawPerPass != 0f) clip.RootMotion.Yaw = CurveShapes.Linear((0f, 0f), (1f, yawPerPass));
        return clip;
    }

    [Fact]
    public void RootMotionIsScaledByTheModelAndMovesNothingByItself()
    {
        var receiver = _rig.Model.AddComponent<MoveParent>();
        receiver.Apply = false;
        PlayClip(Walk(0.5f));

        // Ninety frames are 1.5 seconds of a one-second loop, giving 1.5 * 0.5 * 2.1 = 1.575 along
        // Z.
        _test.Frames(90);

        // 1.5 passes of 0.5 m at the model's scale of 2.1, across a loop seam.
        Assert.Equal(1.5f * 0.5f * 2.1f, receiver.Total.Z, 3);
        Assert.Equal(90, receiver.Calls);
        Assert.Equal(Vector3.Zero, _pet.Transform.Position);
        Assert.Equal(Vector3.Zero, _rig.Model.Transform.LocalPosition);
    }

    [Fact]
    public void TheCallbackMovesTheOwnerAlongTheRootsPathWhileItTurns()
    {
        _rig.Model.AddComponent<MoveParent>();
        // The root's path is authored in the clip's own space: a metre straight ahead while turning a quarter right.
        PlayClip(Walk(1f, 90f));

        _test.Frames(60);

        Assert.Equal(90f, _pet.Transform.EulerAngles.Y, 0);
        // If each step were turned by the yaw gained so far, the path would bend into an arc and
        // end near 1.34 on both X and Z. Ending at X 0 and Z 2.1 shows it stays straight.
        Assert.Equal(0f, _pet.Transform.Position.X, 2);
        Assert.Equal(2.1f, _pet.Transform.Position.Z, 2);
    }

    [Fact]
    public void TheRelayMovesAnotherTransformWithoutReceivers()
    {
        var receiver = _rig.Model.AddComponent<MoveParent>();
        _rig.Animator.RootMotionRelay = _pet.Transform;
        PlayClip(Walk(1f));

        _test.Frames(30);

        Assert.Equal(0.5f * 2.1f, _pet.Transform.Position.Z, 3);
        // The relay takes the place of the callback, so a receiver on the model hears nothing
        // while one is set.
        Assert.Equal(0, receiver.Calls);
    }

    [Fact]
    public void TheRootPoseIsTheOwnersPlaceAfterTheStep()
    {
        var receiver = _rig.Model.AddComponent<MoveParent>();
        receiver.Apply = false;
        _pet.Transform.Position = new Vector3(3f, 0f, 0f);
        _pet.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        // Six metres in a pass of 60 frames is 0.1 m a frame. With the receiver not applying it,
        // the pet stays at 3 and RootPosition alone shows 3.21.
        PlayClip(Walk(6f));

        _test.Frames(1);

        // Facing right, a step forward of 0.1 m (2.1 times bigger) goes along +X.
        Assert.Equal(3f + 0.1f * 2.1f, _rig.Animator.RootPosition.X, 3);
        Assert.Equal(0f, _rig.Animator.RootPosition.Z, 3);
    }

    [Fact]
    public void AOneShotClipStopsMovingAtItsEnd()
    {
        var receiver = _rig.Model.AddComponent<MoveParent>();
        receiver.Apply = false;
        var jump = new AnimationClip("Jump", 0.5f)
        {
            RootMotion = new RootMotionCurves { Y = CurveShapes.Linear((0f, 0f), (0.5f, 1f)) },
        };
        PlayClip(jump);

        // This is twice the clip's half second, so movement continuing or starting over after the
        // end would push the total beyond 1 * 2.1.
        _test.Frames(60);

        Assert.Equal(2.1f, receiver.Total.Y, 3);
    }
}
