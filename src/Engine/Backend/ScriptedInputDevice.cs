using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine;

/// <summary>Input that tests set by hand: keys and buttons held, the mouse, axes, touches and typed text.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly HashSet<KeyCode> _keys = new();
    private readonly HashSet<MouseButton> _mouseButtons = new();
    private readonly HashSet<GamepadButton> _padButtons = new();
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

    public void SetKey(KeyCode key, bool down)
    {
        if (down) _keys.Add(key);
        else _keys.Remove(key);
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        if (down) _mouseButtons.Add(button);
        else _mouseButtons.Remove(button);
    }

    /// <summary>Moves the pointer; the movement shows as the next frame's mouse delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        _pendingMouseDelta += position - _mousePosition;
        _mousePosition = position;
    }

    public void AddMouseDelta(Vector2 delta) => _pendingMouseDelta += delta;

    public void Scroll(float amount) => _pendingWheel += amount;

    public void Type(string text) => _pendingText += text;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down) _padButtons.Add(button);
        else _padButtons.Remove(button);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value) => _axes[axis] = value;

    public bool IsKeyDown(KeyCode key) => _keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons.Contains(button);

    public bool IsGamepadAvailable(int gamepad) => gamepad == 0 && GamepadConnected;

    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => IsGamepadAvailable(gamepad) && _padButtons.Contains(button);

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
    }
}
