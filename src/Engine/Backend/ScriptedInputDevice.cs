/*
 * Plays the part of real input hardware with values set from code. Setters change held state and
 * pointer position at once, but gather edges, mouse movement, wheel and text as pending values.
 * NextFrame, which HeadlessBackend calls from PollEvents, publishes the pending values and empties
 * them, so each shows for one frame. Edges or deltas read before that call still belong to the
 * previous frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Input that tests set by hand: keys and buttons held, the mouse, axes, touches and typed text. Presses and
/// releases made between two frames show in the next one, so pressing and letting go before it is a tap.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    /// <summary>
    /// The enum value is the array index, which works because these enums count up from 0 without
    /// gaps. An explicit larger value would fall outside the array and be ignored.
    /// </summary>
    private readonly Controls _keys = new(Enum.GetValues<KeyCode>().Length);
    private readonly Controls _mouseButtons = new(Enum.GetValues<MouseButton>().Length);
    private readonly Controls _padButtons = new(Enum.GetValues<GamepadButton>().Length);
    private readonly Dictionary<GamepadAxis, float> _axes = new();
    private Vector2 _mousePosition;
    private Vector2 _pendingMouseDelta;
    private float _pendingWheel;
    private string _pendingText = string.Empty;

    public bool GamepadConnected { get; set; }

    public int TouchCount { get; set; }

    public Vector2 MousePosition => _mousePosition;

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public string TypedText { get; private set; } = string.Empty;

    public void SetKey(KeyCode key, bool down) => _keys.Set((int)key, down);

    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons.Set((int)button, down);

    /// <summary>Moves the pointer; the movement shows as the next frame's mouse delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        // Taken before the position is overwritten, and summed, so several moves in one frame add
        // up: (0,0) to (5,0) to (5,3) gives a delta of (5,3).
        _pendingMouseDelta += position - _mousePosition;
        _mousePosition = position;
    }

    /// <summary>
    /// Leaves the pointer position alone, unlike MoveMouse.
    /// </summary>
    public void AddMouseDelta(Vector2 delta) => _pendingMouseDelta += delta;

    public void Scroll(float amount) => _pendingWheel += amount;

    public void Type(string text) => _pendingText += text;

    /// <summary>
    /// Recorded even while no gamepad is connected; only the reads check the connection, so a
    /// button held beforehand reads as down once GamepadConnected is set.
    /// </summary>
    public void SetGamepadButton(GamepadButton button, bool down) => _padButtons.Set((int)button, down);

    /// <summary>
    /// The value stays until it is set again; NextFrame does not reset axes.
    /// </summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[axis] = value;

    public bool IsKeyDown(KeyCode key) => _keys.Held((int)key);

    public ControlEdges GetKeyEdges(KeyCode key) => _keys.Edges((int)key);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.Held((int)button);

    public ControlEdges GetMouseButtonEdges(MouseButton button) => _mouseButtons.Edges((int)button);

    public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && GamepadConnected;

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => IsGamepadAvailable(gamepad) && _padButtons.Held((int)button);

    public ControlEdges GetGamepadButtonEdges(int gamepad, GamepadButton button) =>
        IsGamepadAvailable(gamepad) ? _padButtons.Edges((int)button) : ControlEdges.None;

    public float GetGamepadAxis(int gamepad, GamepadAxis axis) =>
        IsGamepadAvailable(gamepad) && _axes.TryGetValue(axis, out float value) ? value : 0f;

    internal void NextFrame()
    {
        MouseDelta = _pendingMouseDelta;
        _pendingMouseDelta = Vector2.Zero;
        MouseWheel = _pendingWheel;
        _pendingWheel = 0f;
        TypedText = _pendingText;
        _pendingText = string.Empty;
        _keys.NextFrame();
        _mouseButtons.NextFrame();
        _padButtons.NextFrame();
    }

    /// <summary>One family of keys or buttons, by code: what is held, and the edges gathered for the next frame.</summary>
    private sealed class Controls(int count)
    {
        private readonly bool[] _held = new bool[count];
        private readonly ControlEdges[] _pending = new ControlEdges[count];
        private readonly ControlEdges[] _frame = new ControlEdges[count];

        /// <summary>
        /// The cast turns a negative index into a huge one, so one comparison covers both ends of
        /// the range.
        /// </summary>
        public bool Held(int index) => (uint)index < (uint)count && _held[index];

        public ControlEdges Edges(int index) => (uint)index < (uint)count ? _frame[index] : ControlEdges.None;

        public void Set(int index, bool down)
        {
            // Setting the state it already has adds no edge, so repeating a press on a held key is
            // not a second press.
            if ((uint)index >= (uint)count || _held[index] == down) return;
            _held[index] = down;
            // Flags are combined, so down and up before the next frame leave Pressed and Released
            // both set while the key reads as up.
            _pending[index] |= down ? ControlEdges.Pressed : ControlEdges.Released;
        }

        public void NextFrame()
        {
            // Copying must come before clearing, or the gathered edges would be lost. Overwriting
            // the whole frame array also ends the previous frame's edges.
            Array.Copy(_pending, _frame, count);
            Array.Clear(_pending);
        }
    }
}
