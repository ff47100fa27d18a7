using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Raw device state for the frame: keys, mouse, gamepad, touches and typed characters. Screen points are
/// pixels from the bottom-left corner of the window.
/// </summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyCode key);

    bool IsMouseButtonDown(MouseButton button);

    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the last frame in pixels (right and up positive).</summary>
    Vector2 MouseDelta { get; }

    float MouseWheel { get; }

    bool IsGamepadAvailable(int gamepad);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    /// <summary>-1..1; vertical stick axes are positive up.</summary>
    float GetGamepadAxis(int gamepad, GamepadAxis axis);

    int TouchCount { get; }

    /// <summary>The characters typed since the last frame, in order.</summary>
    string TypedText { get; }
}
