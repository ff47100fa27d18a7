/*
 * Covers how a held ball leaves the hands, by an aimed throw, by the put key or by the throw
 * button. The constructor gives each test the same start: a ball taken into the hands, a listener
 * that logs throw announcements in _thrown, and one second already played. The aiming tests point
 * the hands' camera with AimFrom, clear the ball's throw animation, call Throw and read the
 * rigidbody's velocity straight away. The button tests go through the scripted device instead and
 * need frames to pass before anything happens.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using Qel.Core;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Hands;

/// <summary>Putting down and throwing: the aimed arc, the straight throw, the throw at the sky, and what is announced.</summary>
public sealed class ThrowingTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _thrown = new();
    private readonly Item _ball;

    public ThrowingTests()
    {
        _ball = _scene.Ball(new Vector3(3f, 0.1f, 0f));
        _scene.Hands.Take(_ball);
        Events<GameEvents>.AddListener<Item>(GameEvents.OnItemThrown, item => _thrown.Add(item.Name + " at " + Time.FrameCount));
        _scene.Seconds(1f);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AThrowAtAFloorPointFourAheadAndOneLowerLeavesAtAboutSevenAndAHalf()
    {
        Vector3 item = _ball.Transform.Position;
        // Four ahead and one down fixes the speed. With a launch slope of 0.1 and gravity of 9.81,
        // -1 = 0.4 - 9.81 * 16 / (2 * v * v) gives a horizontal speed v of about 7.49, and the
        // whole velocity is that times the root of 1.01, about 7.52.
        Vector3 target = item + new Vector3(0f, -1f, 4f);
        // A plate whose top is the aimed point, looked at from above and behind.
        PlayerScene.Box("Plate", target - new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.1f, 1f));
        AimFrom(target + new Vector3(0f, 2f, -2f), target);
        // Without an animation the ball leaves inside the call to Throw, so the velocity below can
        // be read before a frame of gravity or drag has changed it.
        _ball.throwAnim = null;

        _scene.Hands.Throw(3f, true);

        Vector3 velocity = _ball.ItemRigidbody!.Velocity;
        Assert.Equal(7.52f, velocity.Length(), 1);
        // Rise over horizontal run is the launch slope itself, whatever direction the throw takes
        // on the floor.
        Assert.Equal(0.1f, velocity.Y / new Vector2(velocity.X, velocity.Z).Length(), 3);
        Assert.Null(_ball.Transform.Parent);
        Assert.Null(_ball.holder);
        Assert.Single(_thrown);
    }

    [Fact]
    public void APointAboveTheLaunchSlopeIsThrownStraightAtTwentyFive()
    {
        Vector3 item = _ball.Transform.Position;
        // One up over two ahead is a slope of 0.5. A ball that leaves at a slope of 0.1 and then
        // falls can never reach that, so no arc exists and the straight throw has to take over.
        Vector3 target = item + new Vector3(0f, 1f, 2f);
        // The box is 0.1 deep and its centre lies 0.05 beyond the target, which puts its front
        // face exactly on the aimed point.
        PlayerScene.Box("Shelf", target + new Vector3(0f, 0f, 0.05f), new Vector3(1f, 1f, 0.1f));
        AimFrom(target + new Vector3(0f, 0f, -1f), target);
        _ball.throwAnim = null;

        _scene.Hands.Throw(3f, true);

        Vector3 velocity = _ball.ItemRigidbody!.Velocity;
        Assert.Equal(25f, velocity.Length(), 2);
        // A dot product above 0.999 allows about two and a half degrees between the throw and the
        // line to the target.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(target - item)) > 0.999f);
    }

    [Fact]
    public void AThrowAtTheSkyLeavesAtTwentyAlongForwardRaisedByHalfAnUp()
    {
        // Looking up from a height of 20 leaves the aim with nothing to hit, which selects the
        // throw without a target.
        AimFrom(new Vector3(0f, 20f, 0f), new Vector3(0f, 40f, 1f));
        _ball.throwAnim = null;
        // The direction comes from the hands and not from the aiming camera, so it must be read
        // from the hands here too.
        Vector3 forward = _scene.Hands.Transform.Forward;

        _scene.Hands.Throw(3f, true);

        // For a level forward of (0, 0, 1) the sum is (0, 0.5, 1) with length 1.118, which gives a
        // velocity of about (0, 8.94, 17.89).
        Vector3 expected = Vector3.Normalize(forward + 0.5f * Vector3.UnitY) * 20f;
        Assert.Equal(expected.X, _ball.ItemRigidbody!.Velocity.X, 2);
        Assert.Equal(expected.Y, _ball.ItemRigidbody.Velocity.Y, 2);
        Assert.Equal(expected.Z, _ball.ItemRigidbody.Velocity.Z, 2);
    }

    [Fact]
    public void PutDropsTheItemWithoutSpeedAndAnnouncesNoThrow()
    {
        _scene.Device.SetKey(KeyCode.F, true);
        _scene.Frames(1);
        _scene.Device.SetKey(KeyCode.F, false);
        _scene.Frames(2);

        Assert.Null(_scene.Hands.currentItem);
        Assert.Null(_ball.Transform.Parent);
        Assert.Empty(_thrown);
        // The ball has been falling since it was let go, so a little speed is allowed; a throw
        // would be at 7 or more.
        Assert.InRange(_ball.ItemRigidbody!.Velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void TheThrowButtonPlaysTheThrowAndTheBallLeavesAtItsThrowEventBeforeTheEnd()
    {
        int throwFrame = Time.FrameCount;
        // The ball keeps its throw animation in this test, so the press only starts the throw and
        // the ball leaves some frames later.
        _scene.Device.SetMouseButton(PetHouse.Engine.MouseButton.Right, true);
        _scene.Frames(1);
        _scene.Device.SetMouseButton(PetHouse.Engine.MouseButton.Right, false);
        // The limit of 120 frames turns a throw that never comes into a failed assertion instead
        // of an endless loop.
        int frames = 0;
        while (_thrown.Count == 0 && frames++ < 120) _scene.Frames(1);

        Assert.Single(_thrown);
        // Still running while the throw is already announced: the ball leaves in the middle of the
        // animation, not at its end.
        Assert.True(_scene.Hands.running);
        Assert.Null(_scene.Hands.currentItem);
        _scene.Seconds(1f);
        Assert.False(_scene.Hands.running);
        Assert.True(Time.FrameCount > throwFrame);
    }

    [Fact]
    public void NothingIsThrownWithEmptyHandsDuringAnAnimationOrWhileThrowingIsForbidden()
    {
        // The three obstacles are tried one at a time and each is lifted before the next, so that
        // one cannot hide the failure of another. The empty log at the end speaks for all three.
        GameActionsManager.Instance.throwItem.AddForbidder(this);
        _scene.Hands.Throw(3f, true);
        Assert.Same(_ball, _scene.Hands.currentItem);
        GameActionsManager.Instance.throwItem.RemoveForbidder(this);

        _scene.Hands.animating = true;
        _scene.Hands.Throw(3f, true);
        Assert.Same(_ball, _scene.Hands.currentItem);
        _scene.Hands.animating = false;

        _scene.Hands.Remove();
        _scene.Hands.Throw(3f, true);
        Assert.Empty(_thrown);
    }

    /// <summary>Puts the hands' aiming camera at <paramref name="from"/>, looking at <paramref name="at"/>.</summary>
    private void AimFrom(Vector3 from, Vector3 at)
    {
        var view = new GameObject("Aim").Transform;
        view.Position = from;
        view.LookAt(at);
        _scene.Hands.cam = view;
    }
}
