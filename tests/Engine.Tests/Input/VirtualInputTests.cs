/*
 * Checks input that code supplies in place of a device: buttons, axes and joysticks addressed by
 * name. Buttons and axes set through VirtualInput are merged with the scripted devices when a
 * frame runs, and are then read through the static Input facade. Joysticks are simpler: a push or
 * release shows in Direction at once, without a frame. The host is made anew for each test, with
 * the input system created in the constructor before the first frame.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Input;
using Xunit;

namespace PetHouse.Engine.Tests.Input;

// The facade shares its name with this namespace.
using Input = PetHouse.Engine.Input.Input;

public sealed class VirtualInputTests : IDisposable
{
    private readonly TestHost _test = new();

    // The game makes the input system at boot, so edges count from the first frame.
    public VirtualInputTests() => _test.Host.GetSystem<InputSystem>();

    public void Dispose() => _test.Dispose();

    private static (bool Down, bool Held, bool Up) Act() =>
        (Input.GetButtonDown("Act"), Input.GetButton("Act"), Input.GetButtonUp("Act"));

    [Fact]
    public void AButtonHeldByCodeIsPressedAndReleasedInTheFrameAfterEachChange()
    {
        _test.Frames(1);
        // The change waits for the next frame, so the button still reads idle here.
        VirtualInput.SetButton("Act", true);
        Assert.Equal((false, false, false), Act());

        _test.Frames(1);
        Assert.Equal((true, true, false), Act());
        _test.Frames(3);
        Assert.Equal((false, true, false), Act());

        VirtualInput.SetButton("Act", false);
        _test.Frames(1);
        Assert.Equal((false, false, true), Act());
        _test.Frames(1);
        Assert.Equal((false, false, false), Act());
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameStillReadAsOneOfEach()
    {
        _test.Frames(1);
        VirtualInput.SetButton("Act", true);
        // Both changes fall before the next frame and each keeps its edge: Down and Up are true,
        // while Held shows the end state.
        VirtualInput.SetButton("Act", false);
        _test.Frames(1);

        Assert.Equal((true, false, true), Act());
        _test.Frames(1);
        Assert.Equal((false, false, false), Act());
    }

    [Fact]
    public void PressingAHeldButtonAgainAddsNoSecondPress()
    {
        VirtualInput.SetButton("Act", true);
        _test.Frames(1);
        // Setting a button to the state it already has is no change, so it makes no new edge; the
        // doubled release below is the same case.
        VirtualInput.SetButton("Act", true);
        _test.Frames(1);
        Assert.Equal((false, true, false), Act());

        VirtualInput.SetButton("Act", false);
        VirtualInput.SetButton("Act", false);
        _test.Frames(1);
        Assert.Equal((false, false, true), Act());
    }

    [Fact]
    public void ACodeHoldAndAMouseHoldOfOneButtonReleaseOnlyWhenBothLetGo()
    {
        // The capture is what lets the left mouse button count for Act.
        Input.CursorLocked = true;
        VirtualInput.SetButton("Act", true);
        _test.Backend.Input.SetMouseButton(MouseButton.Left, true);
        _test.Frames(1);
        Assert.Equal((true, true, false), Act());

        VirtualInput.SetButton("Act", false);
        _test.Frames(1);
        Assert.Equal((false, true, false), Act());

        _test.Backend.Input.SetMouseButton(MouseButton.Left, false);
        _test.Frames(1);
        Assert.Equal((false, false, true), Act());
    }

    [Fact]
    public void ButtonsNamedOnlyByCodeWork()
    {
        // The default mapping has no Jump. Setting it by code is enough to make the name known, so
        // reading it logs no error.
        VirtualInput.SetButton("Jump", true);
        _test.Frames(1);
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.DoesNotContain(_test.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AnAxisSetByCodeHoldsItsValueAndGivesWayToAKeyPushedFurther()
    {
        VirtualInput.SetAxis("Horizontal", 0.3f);
        _test.Frames(2);
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"));

        // The larger magnitude wins, here -1 from the key against 0.3 from code.
        _test.Backend.Input.SetKey(KeyCode.A, true);
        _test.Frames(1);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));

        _test.Backend.Input.SetKey(KeyCode.A, false);
        VirtualInput.SetAxis("Horizontal", 0f);
        VirtualInput.SetAxis("Steer", -0.25f);
        _test.Frames(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(-0.25f, Input.GetAxis("Steer"));
    }

    /// <summary>
    /// A push longer than 1 is brought back to length 1: (3, 4) has length 5 and gives (0.6, 0.8).
    /// A shorter one such as (0.5, -0.5) stays as it is, and a NaN in one component rests the whole
    /// stick at zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0.5f, -0.5f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, -2f, 0f, -1f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void AJoystickKeepsItsDirectionInsideTheUnitCircle(float x, float y, float expectedX, float expectedY)
    {
        VirtualJoystick stick = VirtualInput.GetJoystick("Move");
        stick.Push(new Vector2(x, y));

        Assert.Equal(expectedX, stick.Direction.X, 4);
        Assert.Equal(expectedY, stick.Direction.Y, 4);
    }

    [Fact]
    public void AJoystickIsFoundByNameAndRestsWhenReleased()
    {
        VirtualInput.GetJoystick("Look").Push(new Vector2(0.2f, 0f));
        Assert.Same(VirtualInput.GetJoystick("Look"), VirtualInput.GetJoystick("Look"));
        Assert.Equal(Vector2.Zero, VirtualInput.GetJoystick("Move").Direction);

        VirtualInput.GetJoystick("Look").Release();
        Assert.Equal(Vector2.Zero, VirtualInput.GetJoystick("Look").Direction);
    }
}
