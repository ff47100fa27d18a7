using System.Numerics;

namespace PetHouse.Engine.Input;

/// <summary>
/// The running host's input (see <see cref="InputSystem"/>): named buttons and axes from the mapping in
/// content/input, raw keys and mouse buttons with this frame's edges, the pointer, touches and typed text.
/// </summary>
public static class Input
{
    private static InputSystem System => EngineHost.RequireCurrent().GetSystem<InputSystem>();

    /// <summary>Held this frame.</summary>
    public static bool GetButton(string name) => System.GetButton(name);

    /// <summary>Pressed in this frame.</summary>
    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    /// <summary>Let go in this frame.</summary>
    public static bool GetButtonUp(string name) => System.GetButtonUp(name);

    public static float GetAxis(string name) => System.GetAxis(name);

    public static bool GetKey(KeyCode key) => System.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool GetMouseButton(MouseButton button) => System.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => System.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => System.GetMouseButtonUp(button);

    /// <summary>Pixels from the bottom-left corner of the window.</summary>
    public static Vector2 MousePosition => System.Device.MousePosition;

    /// <summary>Mouse movement of this frame in pixels, right and up positive.</summary>
    public static Vector2 MouseDelta => System.Device.MouseDelta;

    public static float MouseScrollDelta => System.Device.MouseWheel;

    public static int TouchCount => System.TouchCount;

    /// <summary>Something drawn over the whole window owns the input (see <see cref="InputSystem.IsCovered"/>).</summary>
    public static bool IsCovered => System.IsCovered;

    /// <summary>Some key, mouse button or gamepad button is held, or a finger is down.</summary>
    public static bool AnyKey => System.AnyKey;

    /// <summary>Some key or button was pressed, or a touch began, in this frame.</summary>
    public static bool AnyKeyDown => System.AnyKeyDown;

    /// <summary>The characters typed in this frame, for text fields.</summary>
    public static string InputString => System.Device.TypedText;

    /// <summary>Captures the cursor for mouse look while playing; set false in menus to give it back.</summary>
    public static bool CursorLocked
    {
        get => System.CursorLocked;
        set => System.CursorLocked = value;
    }

    /// <summary>Replaces the bound mapping (the default is content/input/default.json).</summary>
    public static void UseMap(InputMap map) => System.UseMap(map);
}
