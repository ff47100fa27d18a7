using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Targeting;

// The facade shares its name with a namespace of the tests.
using Input = PetHouse.Engine.Input.Input;

/// <summary>Clicking a thing with the cursor free: the view turns to it and "Act" is pressed for one frame.</summary>
public sealed class TapTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public TapTests()
    {
        Input.CursorLocked = false;
        _scene.Frames(1);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AClickOnABallTwoUnitsAwayTurnsTheViewToItAndTakesIt()
    {
        // Up and right of the middle, clear of the on-screen sticks and buttons.
        Item ball = Ball(new Vector3(0.5f, PlayerBuilder.EyeHeight - 0.2f, 1.9f));
        Click(ScreenPoint(ball), ScreenPoint(ball));
        Assert.NotNull(_scene.Tap.target);

        _scene.Seconds(3f);
        Assert.Null(_scene.Tap.target);
        Assert.Same(ball, _scene.Hands.currentItem);
        Assert.True(_scene.Input.Enabled);
        Assert.False(Input.GetButton("Act"));
    }

    [Fact]
    public void AScriptedTurnOnlyTurnsTheViewAndActsOnNothing()
    {
        // Within reach of where no tap has been (the origin), so a stale tap point would press "Act".
        Item ball = Ball(new Vector3(0.5f, PlayerBuilder.EyeHeight - 0.2f, 1.9f));
        _scene.Tap.SetTarget(ball.Transform);

        _scene.Seconds(3f);
        Assert.Null(_scene.Tap.target);
        Assert.True(_scene.Body.Transform.EulerAngles.Y > 5f);
        Assert.Null(_scene.Hands.currentItem);
        Assert.True(_scene.Input.Enabled);
    }

    [Theory]
    [InlineData(5f, 1.8f)] // a drag, not a tap
    [InlineData(0f, 2.9f)] // out of reach
    public void ADragOrAThingOutOfReachDoesNothing(float dragPixels, float ahead)
    {
        Item ball = Ball(new Vector3(0.4f, PlayerBuilder.EyeHeight - 0.2f, ahead));
        Vector2 at = ScreenPoint(ball);
        Click(at, at + new Vector2(dragPixels, 0f));

        Assert.Null(_scene.Tap.target);
        _scene.Seconds(2f);
        Assert.Null(_scene.Hands.currentItem);
        Assert.Equal(0f, _scene.Body.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void PushingAStickBreaksTheTurnWithoutPressingAct()
    {
        Item ball = Ball(new Vector3(0.6f, PlayerBuilder.EyeHeight - 0.2f, 1.7f));
        Click(ScreenPoint(ball), ScreenPoint(ball));
        _scene.Frames(3);
        VirtualInput.GetJoystick(MobileFPCInput.LookJoystickName).Push(new Vector2(0f, 0.2f));
        _scene.Frames(2);
        VirtualInput.GetJoystick(MobileFPCInput.LookJoystickName).Release();
        _scene.Seconds(2f);

        Assert.Null(_scene.Tap.target);
        Assert.Null(_scene.Hands.currentItem);
        Assert.True(_scene.Input.Enabled);
    }

    [Fact]
    public void ATapThatStartsOnTheInterfaceIsNoTapUnlessTheElementSkipsBlocking()
    {
        // Down and right of the middle: under the on-screen look stick.
        Item ball = Ball(new Vector3(0.7f, PlayerBuilder.EyeHeight - 0.35f, 1.8f));
        Click(ScreenPoint(ball), ScreenPoint(ball));
        Assert.Null(_scene.Tap.target);

        GameObject.Find(MobileFPCInput.LookJoystickName + " Stick")!.AddComponent<SkipUIBlocking>();
        Click(ScreenPoint(ball), ScreenPoint(ball));
        Assert.NotNull(_scene.Tap.target);
    }

    [Fact]
    public void ATapOnAThingBehindAWallHitsTheWall()
    {
        Item ball = Ball(new Vector3(0f, PlayerBuilder.EyeHeight - 0.2f, 2f));
        PlayerScene.Box("Wall", new Vector3(0f, 1f, 1.4f), new Vector3(3f, 3f, 0.1f));
        _scene.Frames(2);
        Click(ScreenPoint(ball), ScreenPoint(ball));
        Assert.Null(_scene.Tap.target);
    }

    [Fact]
    public void TheReachTestMeasuresDistanceAndDirectionOnly()
    {
        Item near = Ball(new Vector3(0f, PlayerBuilder.EyeHeight, 2f));
        Item far = Ball(new Vector3(0f, PlayerBuilder.EyeHeight, 4f));
        _scene.Frames(2);
        Assert.True(_scene.Tap.IsCanAutoTarget(near.Transform, 1f));
        Assert.False(_scene.Tap.IsCanAutoTarget(far.Transform, 1f));
        Assert.True(_scene.Tap.IsCanAutoTarget(far.Transform, 2f));
        Assert.False(_scene.Tap.IsCanAutoTarget(null, 1f));
    }

    private Item Ball(Vector3 at)
    {
        Item ball = _scene.Ball(at);
        ball.ItemRigidbody!.IsKinematic = true;
        return ball;
    }

    private Vector2 ScreenPoint(Item item)
    {
        Vector3 point = _scene.Camera.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Presses the left button at <paramref name="down"/> and lets it go at <paramref name="up"/> a few frames later.</summary>
    private void Click(Vector2 down, Vector2 up)
    {
        _scene.Device.MoveMouse(down);
        _scene.Frames(1);
        _scene.Device.SetMouseButton(MouseButton.Left, true);
        _scene.Frames(1);
        _scene.Device.MoveMouse(up);
        _scene.Frames(1);
        _scene.Device.SetMouseButton(MouseButton.Left, false);
        _scene.Frames(1);
    }
}
