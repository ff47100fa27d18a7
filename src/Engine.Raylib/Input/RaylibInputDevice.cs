using System;
using System.Numerics;
using System.Text;
using RL = Raylib_cs.Raylib;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// Keyboard, mouse, gamepad and touch read through raylib. Held keys and pad buttons are read live; what
/// accumulates between frames (mouse movement, wheel, typed characters, key presses, mouse buttons with the
/// X server's raw button events) is taken once per frame.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    /// <summary>Above every raylib key code.</summary>
    private const int RaylibKeyLimit = 512;

    private static readonly KeyCode[] KeysByRaylibCode = BuildKeysByRaylibCode();

    private readonly bool[] _pressQueued = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly MouseButtonMerge _mouseButtons = new();
    private XRawButtonEvents? _rawButtons;
    private bool _rawButtonsOpened;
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

    public ControlEdges GetKeyEdges(KeyCode key)
    {
        if (key == KeyCode.None) return ControlEdges.None;
        Raylib_cs.KeyboardKey code = RaylibInputCodes.ToRaylib(key);
        bool queued = (uint)key < (uint)_pressQueued.Length && _pressQueued[(int)key];
        return KeyEdges(RL.IsKeyDown(code), RL.IsKeyPressed(code), RL.IsKeyReleased(code), queued);
    }

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.IsDown(button);

    public ControlEdges GetMouseButtonEdges(MouseButton button) => _mouseButtons.GetEdges(button);

    public bool IsGamepadAvailable(int gamepad) => RL.IsGamepadAvailable(gamepad);

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) =>
        RL.IsGamepadAvailable(gamepad) && RL.IsGamepadButtonDown(gamepad, RaylibInputCodes.ToRaylib(button));

    // raylib keeps no record of a pad press that ends before its next poll: these are its poll's edges.
    public ControlEdges GetGamepadButtonEdges(int gamepad, GamepadButton button)
    {
        if (!RL.IsGamepadAvailable(gamepad)) return ControlEdges.None;
        Raylib_cs.GamepadButton code = RaylibInputCodes.ToRaylib(button);
        return Edges(RL.IsGamepadButtonPressed(gamepad, code), RL.IsGamepadButtonReleased(gamepad, code));
    }

    public float GetGamepadAxis(int gamepad, GamepadAxis axis) =>
        RL.IsGamepadAvailable(gamepad)
            ? RaylibInputCodes.FromRaylibAxis(axis, RL.GetGamepadAxisMovement(gamepad, RaylibInputCodes.ToRaylib(axis)))
            : 0f;

    /// <summary>
    /// A key's edges from raylib's last poll. raylib compares its key state once per poll, so a key pressed and
    /// let go between two polls reads neither pressed nor released; but every press it was told of is also in
    /// its queue of pressed keys (<paramref name="queued"/>). A queued press that is up again, or that came while
    /// the key was already down before the poll, had a release too.
    /// </summary>
    public static ControlEdges KeyEdges(bool down, bool pressed, bool released, bool queued)
    {
        bool downBeforePoll = released || (down && !pressed);
        return Edges(pressed || queued, released || (queued && (!down || downBeforePoll)));
    }

    private static ControlEdges Edges(bool pressed, bool released) =>
        (pressed ? ControlEdges.Pressed : ControlEdges.None) | (released ? ControlEdges.Released : ControlEdges.None);

    /// <summary>
    /// Takes this frame's mouse buttons, movement, wheel, typed characters and pressed keys from raylib's last
    /// poll and the raw button events since.
    /// </summary>
    internal void BeginFrame()
    {
        TakeMouseButtons();
        Vector2 delta = RL.GetMouseDelta();
        // raylib's first poll measures from the window's corner rather than from where the pointer was.
        if (_framesPolled < 2)
        {
            _framesPolled++;
            delta = Vector2.Zero;
        }
        MouseDelta = new Vector2(delta.X, -delta.Y);
        MouseWheel = RL.GetMouseWheelMove();

        Array.Clear(_pressQueued);
        for (int code = (int)RL.GetKeyPressed(); code > 0; code = (int)RL.GetKeyPressed())
            if (code < RaylibKeyLimit && KeysByRaylibCode[code] != KeyCode.None) _pressQueued[(int)KeysByRaylibCode[code]] = true;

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

    public void Dispose()
    {
        _rawButtons?.Dispose();
        _rawButtons = null;
    }

    private void TakeMouseButtons()
    {
        // Opened with the first frame, once the window is there.
        if (!_rawButtonsOpened)
        {
            _rawButtonsOpened = true;
            _rawButtons = XRawButtonEvents.TryOpen();
        }
        _mouseButtons.BeginFrame();
        // The engine hides the cursor only to capture it.
        bool counted = MouseButtonMerge.CountsRawEvents(RL.IsWindowFocused(), RL.IsCursorOnScreen(), RL.IsCursorHidden());
        _rawButtons?.Drain(_mouseButtons, counted);
        for (MouseButton button = MouseButton.Left; button <= MouseButton.Middle; button++)
            _mouseButtons.EndFrame(button, RL.IsMouseButtonDown(RaylibInputCodes.ToRaylib(button)));
    }

    private static KeyCode[] BuildKeysByRaylibCode()
    {
        var keys = new KeyCode[RaylibKeyLimit];
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            int code = (int)RaylibInputCodes.ToRaylib(key);
            if (key != KeyCode.None && code > 0 && code < RaylibKeyLimit) keys[code] = key;
        }
        return keys;
    }
}
