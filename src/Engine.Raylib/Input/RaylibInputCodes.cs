/*
 * Translates the engine's input codes to raylib's and turns raw axis readings into the engine's
 * sense. Keys go through a table built once when the class is initialised, while mouse buttons,
 * pad buttons and axes go through switches. RaylibInputDevice calls these methods for its live
 * reads, and also inverts the key table at start-up to turn raylib's queue of pressed keys back
 * into engine keys. For a pad axis it uses two steps with the same engine axis: ToRaylib picks
 * what to read, then FromRaylibAxis flips or rescales the reading, so a trigger at rest goes from
 * -1 to 0.
 */
using System;
using Key = Raylib_cs.KeyboardKey;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace PetHouse.Engine.Raylib;

/// <summary>The engine's key, mouse and gamepad codes as raylib's.</summary>
public static class RaylibInputCodes
{
    /// <summary>
    /// Indexed by the engine key's number. ToRaylib's unsigned comparison turns a negative code
    /// into a huge one, so codes off either end give Key.Null instead of throwing.
    /// </summary>
    private static readonly Key[] Keys = BuildKeys();

    /// <summary>raylib's key for an engine key; <see cref="Key.Null"/> for <see cref="KeyCode.None"/>.</summary>
    public static Key ToRaylib(KeyCode key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : Key.Null;

    /// <summary>
    /// A value outside the three buttons reads as the left one.
    /// </summary>
    public static RlMouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Right => RlMouseButton.Right,
        MouseButton.Middle => RlMouseButton.Middle,
        _ => RlMouseButton.Left,
    };

    /// <summary>Face buttons by position (south is the bottom one), as on any pad layout.</summary>
    public static RlButton ToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.South => RlButton.RightFaceDown,
        GamepadButton.East => RlButton.RightFaceRight,
        GamepadButton.West => RlButton.RightFaceLeft,
        GamepadButton.North => RlButton.RightFaceUp,
        GamepadButton.LeftShoulder => RlButton.LeftTrigger1,
        GamepadButton.RightShoulder => RlButton.RightTrigger1,
        GamepadButton.Select => RlButton.MiddleLeft,
        GamepadButton.Start => RlButton.MiddleRight,
        GamepadButton.LeftStick => RlButton.LeftThumb,
        GamepadButton.RightStick => RlButton.RightThumb,
        GamepadButton.DpadUp => RlButton.LeftFaceUp,
        GamepadButton.DpadDown => RlButton.LeftFaceDown,
        GamepadButton.DpadLeft => RlButton.LeftFaceLeft,
        GamepadButton.DpadRight => RlButton.LeftFaceRight,
        _ => RlButton.Unknown,
    };

    /// <summary>
    /// The right trigger has no arm of its own: it shares the default with any value not listed, so
    /// a new axis needs an arm here or it reads as that trigger.
    /// </summary>
    public static RlAxis ToRaylib(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => RlAxis.LeftX,
        GamepadAxis.LeftY => RlAxis.LeftY,
        GamepadAxis.RightX => RlAxis.RightX,
        GamepadAxis.RightY => RlAxis.RightY,
        GamepadAxis.LeftTrigger => RlAxis.LeftTrigger,
        _ => RlAxis.RightTrigger,
    };

    /// <summary>
    /// An axis reading in the engine's sense: raylib's stick Y grows downwards and its triggers rest at -1,
    /// while the engine's stick Y grows upwards and its triggers run 0..1.
    /// </summary>
    public static float FromRaylibAxis(GamepadAxis axis, float raw) => axis switch
    {
        GamepadAxis.LeftY or GamepadAxis.RightY => -raw,
        GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger => (raw + 1f) * 0.5f,
        _ => raw,
    };

    private static Key[] BuildKeys()
    {
        // The count of KeyCode's values serves as the table's size, which holds only while they
        // run from 0 without gaps; a mapped code past the end would throw here and make the class
        // unusable.
        var keys = new Key[Enum.GetValues<KeyCode>().Length];
        // The offset carries over, so KeyCode.C, two after A, becomes Key.A + 2, which is Key.C.
        // This and the next two loops need both enums to keep each run unbroken and in the same
        // order.
        for (KeyCode code = KeyCode.A; code <= KeyCode.Z; code++) keys[(int)code] = Key.A + (code - KeyCode.A);
        for (KeyCode code = KeyCode.Alpha0; code <= KeyCode.Alpha9; code++) keys[(int)code] = Key.Zero + (code - KeyCode.Alpha0);
        for (KeyCode code = KeyCode.F1; code <= KeyCode.F12; code++) keys[(int)code] = Key.F1 + (code - KeyCode.F1);
        keys[(int)KeyCode.Space] = Key.Space;
        keys[(int)KeyCode.Return] = Key.Enter;
        keys[(int)KeyCode.Escape] = Key.Escape;
        keys[(int)KeyCode.Tab] = Key.Tab;
        keys[(int)KeyCode.Backspace] = Key.Backspace;
        keys[(int)KeyCode.Delete] = Key.Delete;
        keys[(int)KeyCode.Insert] = Key.Insert;
        keys[(int)KeyCode.Home] = Key.Home;
        keys[(int)KeyCode.End] = Key.End;
        keys[(int)KeyCode.PageUp] = Key.PageUp;
        keys[(int)KeyCode.PageDown] = Key.PageDown;
        keys[(int)KeyCode.UpArrow] = Key.Up;
        keys[(int)KeyCode.DownArrow] = Key.Down;
        keys[(int)KeyCode.LeftArrow] = Key.Left;
        keys[(int)KeyCode.RightArrow] = Key.Right;
        // Left and right modifiers stay separate, so a caller that accepts either must ask for
        // both.
        keys[(int)KeyCode.LeftShift] = Key.LeftShift;
        keys[(int)KeyCode.RightShift] = Key.RightShift;
        keys[(int)KeyCode.LeftControl] = Key.LeftControl;
        keys[(int)KeyCode.RightControl] = Key.RightControl;
        keys[(int)KeyCode.LeftAlt] = Key.LeftAlt;
        keys[(int)KeyCode.RightAlt] = Key.RightAlt;
        keys[(int)KeyCode.Minus] = Key.Minus;
        keys[(int)KeyCode.Equals] = Key.Equal;
        keys[(int)KeyCode.LeftBracket] = Key.LeftBracket;
        keys[(int)KeyCode.RightBracket] = Key.RightBracket;
        keys[(int)KeyCode.Semicolon] = Key.Semicolon;
        keys[(int)KeyCode.Quote] = Key.Apostrophe;
        keys[(int)KeyCode.Comma] = Key.Comma;
        keys[(int)KeyCode.Period] = Key.Period;
        keys[(int)KeyCode.Slash] = Key.Slash;
        keys[(int)KeyCode.Backslash] = Key.Backslash;
        keys[(int)KeyCode.BackQuote] = Key.Grave;
        // Entries not set above keep Key.Null, whose code of 0 RaylibInputDevice leaves out of its
        // reverse table.
        return keys;
    }
}
