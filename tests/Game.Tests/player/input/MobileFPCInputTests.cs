/*
 * Feeds scripted keys, virtual joysticks and mouse movement into the input component and reads
 * what arrives at the first-person body. Frames must run between the two, since the input passes
 * its values on as the game updates. The mouse tests look at the body's final turn rather than at
 * its axes.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Input;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Input;

// The facade shares its name with this namespace.
using Input = PetHouse.Engine.Input.Input;

/// <summary>What the input hands the body from the keys, the sticks, the on-screen joysticks and the captured mouse.</summary>
public sealed class MobileFPCInputTests : IDisposable
{
    private readonly PlayerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private FirstPersonController Body => _scene.Body;

    [Fact]
    public void AKeyWinsOverTheJoystickForItsOwnAxisOnly()
    {
        // The stick pushes both axes while the key below speaks for the horizontal one alone: -1
        // replaces 0.5, and 0.6 must come through untouched.
        VirtualInput.GetJoystick(MobileFPCInput.MovementJoystickName).Push(new Vector2(0.5f, 0.6f));
        _scene.Device.SetKey(KeyCode.A, true);
        _scene.Frames(2);

        Assert.Equal(-1f, Body.horizontalAxis);
        Assert.Equal(0.6f, Body.verticalAxis, 4);
        // The sizes of the two axes add up to 1.6. The length of the same vector is only about
        // 1.17 and would not pass.
        Assert.True(_scene.Input.movement > 1.5f);
    }

    [Fact]
    public void TheLookJoystickIsSmoothedAndReportedAsLooking()
    {
        VirtualInput.GetJoystick(MobileFPCInput.LookJoystickName).Push(new Vector2(1f, 0f));
        _scene.Frames(1);
        // After a single frame the value has left zero but is at most half way, which is what
        // tells smoothing from a direct copy.
        Assert.InRange(Body.lookX, 0.01f, 0.5f);
        _scene.Seconds(1f);
        Assert.Equal(1f, Body.lookX, 2);
        Assert.Equal(1f, _scene.Input.rotation, 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(25)]
    public void AMouseMoveTurnsTheViewByTheSameAngleAtAnyFrameRate(int framesPerSecond)
    {
        // Were the mouse movement scaled by frame time, the run at 25 frames would turn 2.4 times
        // as far as the one at 60.
        _scene.Game.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        Input.CursorLocked = true;
        _scene.Device.AddMouseDelta(new Vector2(100f, 0f));
        _scene.Frames(3);

        // 100 pixels at the map's 0.1 and the body's 2 degrees.
        Assert.Equal(20f, Body.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void TheFreeMouseDoesNotLook()
    {
        _scene.Frames(1);
        Input.CursorLocked = false;
        // The same 100 pixels sideways turn a captured view by 20 degrees.
        _scene.Device.AddMouseDelta(new Vector2(100f, 40f));
        _scene.Frames(3);
        Assert.Equal(0f, Body.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void SwitchedOffTheInputLetsGoOfEveryAxis()
    {
        _scene.Device.SetKey(KeyCode.W, true);
        _scene.Frames(2);
        Assert.Equal(1f, Body.verticalAxis);

        _scene.Input.Enabled = false;
        // No frame runs after switching off, so the axes have to be cleared by the switching
        // itself. Otherwise the body would keep walking on the last value it was given.
        Assert.Equal(0f, Body.verticalAxis);
        Assert.Equal(0f, Body.lookX);
        Assert.False(Body.jump || Body.isRunning);
    }
}
