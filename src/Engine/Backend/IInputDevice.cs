using System.Numerics;

namespace PetHouse.Engine;

/// <summary>
/// Raw device state for the frame: keys, mouse, gamepad, touches and typed characters. Screen points are
/// pixels from the bottom-left corner of the window. Besides what is held now, a device reports the presses
/// and releases it saw since the last frame, so a tap that began and ended between two frames is not lost.
/// </summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyCode key);

    ControlEdges GetKeyEdges(KeyCode key);

    bool IsMouseButtonDown(MouseButton button);

    ControlEdges GetMouseButtonEdges(MouseButton button);

    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the last frame in pixels (right and up positive).</summary>
    Vector2 MouseDelta { get; }

    float MouseWheel { get; }

    bool IsGamepadAvailable(int gamepad);

    bool IsGamepadButtonDown(int gamepad, GamepadButton button);

    ControlEdges GetGamepadButtonEdges(int gamepad, GamepadButton button);

    /// <summary>-1..1; vertical stick axes are positive up.</summary>
    float GetGamepadAxis(int gamepad, GamepadAxis axis);

    int TouchCount { get; }

    /// <summary>The characters typed since the last frame, in order.</summary>
    string TypedText { get; }
}
