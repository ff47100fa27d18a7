/*
 * Checks the values that named axes give for scripted keys, sticks and mouse movement. Each test
 * gets its own host, and the constructor makes the input system. A test then sets state on the
 * scripted device, runs a frame so that the system reads it, and asserts through the static Input
 * facade. The frame call has to sit between setting and asserting, because the axes show what the
 * last frame read.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Input;
using Xunit;

namespace PetHouse.Engine.Tests.Input;

// The facade shares its name with this namespace.
using Input = PetHouse.Engine.Input.Input;

public sealed class InputAxisTests : IDisposable
{
    private readonly TestHost _test = new();

    // The game makes the input system at boot, so edges count from the first frame.
    public InputAxisTests() => _test.Host.GetSystem<InputSystem>();

    private ScriptedInputDevice Device => _test.Backend.Input;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The keys give -1, 0 or 1 and the stick its rescaled value, and the larger magnitude wins. A
    /// stick at 0.575 reads 0.5, which fits a dead zone of 0.15: (0.575 - 0.15) / (1 - 0.15) = 0.5.
    /// A and D together cancel to 0, so in the last case the stick decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 0f, 1f)]
    [InlineData(new[] { KeyCode.LeftArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new KeyCode[0], 0.1f, 0f)]        // inside the dead zone
    [InlineData(new KeyCode[0], 0.575f, 0.5f)]    // rescaled past the dead zone
    [InlineData(new KeyCode[0], -1f, -1f)]
    [InlineData(new[] { KeyCode.A }, 0.575f, -1f)] // the key is pushed further
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0.575f, 0.5f)]
    public void HorizontalReadsTheKeysOrTheStickWhicheverIsPushedFurther(KeyCode[] keys, float stick, float expected)
    {
        Device.GamepadConnected = true;
        foreach (KeyCode key in keys) Device.SetKey(key, true);
        Device.SetGamepadAxis(GamepadAxis.LeftX, stick);
        _test.Frames(1);

        Assert.Equal(expected, Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void VerticalFollowsWasdArrowsAndTheLeftStickUp()
    {
        Device.SetKey(KeyCode.W, true);
        _test.Frames(1);
        Assert.Equal(1f, Input.GetAxis("Vertical"));

        Device.SetKey(KeyCode.W, false);
        Device.SetKey(KeyCode.DownArrow, true);
        _test.Frames(1);
        Assert.Equal(-1f, Input.GetAxis("Vertical"));

        Device.SetKey(KeyCode.DownArrow, false);
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        _test.Frames(1);
        Assert.Equal(1f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void MouseLookGivesThisFramesMovementWhileTheCursorIsCaptured()
    {
        // The axis gives a tenth of the movement: 20 reads as 2 and -5 as -0.5. Without the
        // capture it would read 0, as the end of this test shows.
        Input.CursorLocked = true;
        Device.AddMouseDelta(new Vector2(20f, -5f));
        _test.Frames(1);
        Assert.Equal(2f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-0.5f, Input.GetAxis("Mouse Y"), 4);

        // Looking is per frame: no movement, no look.
        _test.Frames(1);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        Input.CursorLocked = false;
        Device.AddMouseDelta(new Vector2(20f, -5f));
        _test.Frames(1);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        // The raw delta is unscaled and does not depend on the capture.
        Assert.Equal(new Vector2(20f, -5f), Input.MouseDelta);
    }

    [Fact]
    public void TheRightStickLooksAroundToo()
    {
        Device.GamepadConnected = true;
        Device.SetGamepadAxis(GamepadAxis.RightX, -1f);
        Device.SetGamepadAxis(GamepadAxis.RightY, 1f);
        _test.Frames(1);

        Assert.Equal(-1f, Input.GetAxis("Mouse X"));
        Assert.Equal(1f, Input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void PointerPositionAndWheelPassThrough()
    {
        Device.MoveMouse(new Vector2(100f, 40f));
        Device.Scroll(-1f);
        _test.Frames(1);

        Assert.Equal(new Vector2(100f, 40f), Input.MousePosition);
        Assert.Equal(-1f, Input.MouseScrollDelta);
    }
}
