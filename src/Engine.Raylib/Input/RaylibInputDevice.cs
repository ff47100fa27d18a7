using System;
using System.Numerics;
using System.Text;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Keyboard, mouse, gamepad and touch read through raylib. Held keys and buttons are read live; what
/// accumulates between frames (mouse movement, wheel, typed characters) is taken once per frame.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private char[] _typed = new char[64];
    private int _typedCount;
    private int _framesPolled;

    public Vector2 MousePosition
    {
        get
        {
            // raylib counts from the top-left; the engine from the bottom-left.
            Vector2 position = RL.GetMousePosition();
            return new Vector2(position.X, RL.GetScreenHeight() - position.Y);
        }
    }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public int TouchCount => RL.GetTouchPointCount();

    public string TypedText { get; private set; } = string.Empty;

    public bool IsKeyDown(KeyCode key) => key != KeyCode.None && RL.IsKeyDown(RaylibInputCodes.ToRaylib(key));

    public bool IsMouseButtonDown(MouseButton button) => RL.IsMouseButtonDown(RaylibInputCodes.ToRaylib(button));

    public bool IsGamepadAvailable(int gamepad) => RL.IsGamepadAvailable(gamepad);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) =>
        RL.IsGamepadAvailable(gamepad) && RL.IsGamepadButtonDown(gamepad, RaylibInputCodes.ToRaylib(button));

    public float GetGamepadAxis(int gamepad, GamepadAxis axis) =>
        RL.IsGamepadAvailable(gamepad)
            ? RaylibInputCodes.FromRaylibAxis(axis, RL.GetGamepadAxisMovement(gamepad, RaylibInputCodes.ToRaylib(axis)))
            : 0f;

    /// <summary>Takes this frame's movement, wheel and typed characters from raylib's last poll.</summary>
    internal void BeginFrame()
    {
        Vector2 delta = RL.GetMouseDelta();
        // raylib's first poll measures from the window's corner rather than from where the pointer was.
        if (_framesPolled < 2)
        {
            _framesPolled++;
            delta = Vector2.Zero;
        }
        MouseDelta = new Vector2(delta.X, -delta.Y);
        MouseWheel = RL.GetMouseWheelMove();

        _typedCount = 0;
        for (int codepoint = RL.GetCharPressed(); codepoint > 0; codepoint = RL.GetCharPressed())
        {
            if (_typedCount + 2 > _typed.Length) Array.Resize(ref _typed, _typed.Length * 2);
            if (codepoint > 0x10FFFF || codepoint is >= 0xD800 and <= 0xDFFF) continue;
            _typedCount += new Rune(codepoint).EncodeToUtf16(_typed.AsSpan(_typedCount));
        }
        // Most frames type nothing, and then no string is made.
        TypedText = _typedCount == 0 ? string.Empty : new string(_typed, 0, _typedCount);
    }
}
