/*
 * Checks how named buttons, keys, mouse buttons, gamepad buttons, touches and typed text turn into
 * per-frame answers: pressed this frame, held, released this frame. Tests change the scripted
 * device, run frames on a host of their own and read the static Input facade, which keeps its
 * answers until the next frame. The last two theories run the same scenario for each family of
 * control, with Press driving the device and Raw and Named reading the result. They cover changes
 * that begin and end between two frames.
 */
using System;
using PetHouse.Engine.Input;
using Xunit;

namespace PetHouse.Engine.Tests.Input;

// The facade shares its name with this namespace.
using Input = PetHouse.Engine.Input.Input;

public sealed class InputButtonTests : IDisposable
{
    private readonly TestHost _test = new();

    // The game makes the input system at boot, so edges count from the first frame.
    public InputButtonTests() => _test.Host.GetSystem<InputSystem>();

    private ScriptedInputDevice Device => _test.Backend.Input;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Reads the three answers as one tuple, so an assertion covers the button's whole state:
    /// (true, true, false) is a fresh press, (false, true, false) a hold and (false, false, true) a
    /// release.
    /// </summary>
    private (bool Down, bool Held, bool Up) Put() =>
        (Input.GetButtonDown("Put"), Input.GetButton("Put"), Input.GetButtonUp("Put"));

    [Fact]
    public void AMappedKeyIsPressedForOneFrameHeldWhileDownAndReleasedForOneFrame()
    {
        Device.SetKey(KeyCode.F, true);
        _test.Frames(1);
        Assert.Equal((true, true, false), Put());

        _test.Frames(1);
        Assert.Equal((false, true, false), Put());

        Device.SetKey(KeyCode.F, false);
        _test.Frames(1);
        Assert.Equal((false, false, true), Put());

        _test.Frames(1);
        Assert.Equal((false, false, false), Put());
    }

    [Fact]
    public void EveryQueryOfAFrameSeesTheStateReadAtItsStart()
    {
        _test.Frames(1);
        Assert.False(Input.GetButton("Put"));

        // Held between frames: nothing changes until the next frame reads the devices.
        Device.SetKey(KeyCode.F, true);
        Assert.False(Input.GetButton("Put"));
        _test.Frames(1);
        Assert.True(Input.GetButtonDown("Put"));
    }

    [Fact]
    public void MouseButtonsActOnlyWhileTheCursorIsCaptured()
    {
        // Left is bound to Act, but without the capture the click reaches the raw mouse query and
        // not the named button.
        Device.SetMouseButton(MouseButton.Left, true);
        _test.Frames(1);
        Assert.False(Input.GetButton("Act"));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));

        Input.CursorLocked = true;
        // The lock reaches the window at once, with no frame in between.
        Assert.True(_test.Backend.Window.CursorLocked);
        Device.SetMouseButton(MouseButton.Right, true);
        _test.Frames(1);
        // The click already down when the capture began is no press; a new click is.
        Assert.True(Input.GetButton("Act"));
        Assert.False(Input.GetButtonDown("Act"));
        Assert.True(Input.GetButtonDown("Throw"));
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.True(Input.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void GamepadButtonsCountOnlyWhileAPadIsConnected()
    {
        // The button is set down once and stays down. Connecting the pad turns it into a press and
        // disconnecting into a release, although the button itself does not move.
        Device.SetGamepadButton(GamepadButton.South, true);
        _test.Frames(1);
        Assert.False(Input.GetButton("Act"));

        Device.GamepadConnected = true;
        _test.Frames(1);
        Assert.True(Input.GetButtonDown("Act"));

        Device.GamepadConnected = false;
        _test.Frames(1);
        Assert.True(Input.GetButtonUp("Act"));
    }

    [Fact]
    public void TwoControlsOfOneButtonMakeOnePressAndOneRelease()
    {
        Device.GamepadConnected = true;
        Device.SetKey(KeyCode.F, true);
        _test.Frames(1);
        // F is already held, so the second control adds no press. In the same way, letting F go
        // below is no release while East is still down.
        Device.SetGamepadButton(GamepadButton.East, true);
        _test.Frames(1);
        Assert.Equal((false, true, false), Put());

        Device.SetKey(KeyCode.F, false);
        _test.Frames(1);
        Assert.Equal((false, true, false), Put());

        Device.SetGamepadButton(GamepadButton.East, false);
        _test.Frames(1);
        Assert.Equal((false, false, true), Put());
    }

    [Fact]
    public void KeysHeldByKeyCodeHaveTheirOwnEdges()
    {
        Device.SetKey(KeyCode.Q, true);
        Device.SetKey(KeyCode.E, true);
        _test.Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Q) && Input.GetKey(KeyCode.E));

        Device.SetKey(KeyCode.Q, false);
        _test.Frames(1);
        Assert.True(Input.GetKeyUp(KeyCode.Q));
        Assert.False(Input.GetKey(KeyCode.Q));
        Assert.True(Input.GetKey(KeyCode.E));
        // KeyCode.None reads as not held even while a real key is down.
        Assert.False(Input.GetKey(KeyCode.None));
    }

    [Fact]
    public void AnyKeyOrTouchIsSeenAndItsBeginningReportedOnce()
    {
        _test.Frames(1);
        Assert.False(Input.AnyKey);

        Device.TouchCount = 1;
        _test.Frames(1);
        Assert.True(Input.AnyKey && Input.AnyKeyDown);
        Assert.Equal(1, Input.TouchCount);

        _test.Frames(1);
        Assert.True(Input.AnyKey);
        Assert.False(Input.AnyKeyDown);

        // A second finger is a new touch.
        Device.TouchCount = 2;
        _test.Frames(1);
        Assert.True(Input.AnyKeyDown);

        // The touches end in the same frame as the pad button begins, so the new press is what
        // AnyKeyDown reports.
        Device.TouchCount = 0;
        Device.GamepadConnected = true;
        Device.SetGamepadButton(GamepadButton.Start, true);
        _test.Frames(1);
        Assert.True(Input.AnyKeyDown);
    }

    [Fact]
    public void TypedTextIsTheTextOfItsFrameOnly()
    {
        Device.Type("Mürzik");
        _test.Frames(1);
        Assert.Equal("Mürzik", Input.InputString);
        _test.Frames(1);
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void AnUnknownButtonReadsIdleAndIsReportedOnce()
    {
        _test.Frames(1);
        // Each unknown name is asked for twice, the button through two different queries, and must
        // still leave a single error.
        Assert.False(Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));
        Assert.Equal(0f, Input.GetAxis("Turn"));
        Assert.Equal(0f, Input.GetAxis("Turn"));

        Assert.Single(_test.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Jump\""));
        Assert.Single(_test.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Turn\""));
    }

    /// <summary>Holds or lets go the control of one family that the mapping binds to a named button.</summary>
    private string Press(string family, bool down)
    {
        // The returned name is the button to query afterwards. The mouse case needs the capture
        // and the pad case a connection, or the named button would stay idle.
        switch (family)
        {
            case "key":
                Device.SetKey(KeyCode.F, down);
                return "Put";
            case "mouse button":
                Input.CursorLocked = true;
                Device.SetMouseButton(MouseButton.Right, down);
                return "Throw";
            default:
                Device.GamepadConnected = true;
                Device.SetGamepadButton(GamepadButton.West, down);
                return "Throw";
        }
    }

    /// <summary>
    /// The gamepad family has no raw reading here and gives all false, so the theories skip this
    /// comparison for it wherever an edge is expected.
    /// </summary>
    private (bool Down, bool Held, bool Up) Raw(string family) => family switch
    {
        "key" => (Input.GetKeyDown(KeyCode.F), Input.GetKey(KeyCode.F), Input.GetKeyUp(KeyCode.F)),
        "mouse button" => (Input.GetMouseButtonDown(MouseButton.Right), Input.GetMouseButton(MouseButton.Right), Input.GetMouseButtonUp(MouseButton.Right)),
        _ => (false, false, false),
    };

    private static (bool Down, bool Held, bool Up) Named(string name) =>
        (Input.GetButtonDown(name), Input.GetButton(name), Input.GetButtonUp(name));

    [Theory]
    [InlineData("key")]
    [InlineData("mouse button")]
    [InlineData("gamepad button")]
    public void ATapBetweenTwoFramesReadsAsAPressAndAReleaseInTheNextFrame(string family)
    {
        _test.Frames(1);
        // Down and up both happen before the next frame, so sampling the state once per frame
        // would miss the tap. Both edges are reported, while Held gives the state at the end,
        // false.
        Press(family, true);
        string name = Press(family, false);
        _test.Frames(1);

        Assert.Equal((true, false, true), Named(name));
        if (family != "gamepad button") Assert.Equal((true, false, true), Raw(family));
        Assert.True(Input.AnyKeyDown);

        _test.Frames(1);
        Assert.Equal((false, false, false), Named(name));
        Assert.Equal((false, false, false), Raw(family));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse button")]
    [InlineData("gamepad button")]
    public void LettingGoAndPressingAgainBetweenTwoFramesReadsAsAReleaseAndAPress(string family)
    {
        string name = Press(family, true);
        // Two frames let the first press edge pass, so the Down asserted below belongs to the
        // second press.
        _test.Frames(2);
        Press(family, false);
        Press(family, true);
        _test.Frames(1);

        // Held is true because the control ends up down, and the two edges come from the changes
        // in between.
        Assert.Equal((true, true, true), Named(name));
        if (family != "gamepad button") Assert.Equal((true, true, true), Raw(family));

        _test.Frames(1);
        Assert.Equal((false, true, false), Named(name));
    }
}
