using System;
using System.Collections.Generic;
using System.IO;
using PetHouse.Engine.Assets;
using PetHouse.Engine.Storage;

namespace PetHouse.Engine.Input;

/// <summary>The named buttons and axes of the game and the keys, mouse and gamepad controls bound to them.</summary>
public sealed class InputMap
{
    /// <summary>The desktop mapping the game ships with, under the content folder.</summary>
    public const string DefaultFile = "input/default.json";

    public InputMap(IReadOnlyList<ButtonBinding> buttons, IReadOnlyList<AxisBinding> axes)
    {
        Buttons = buttons;
        Axes = axes;
    }

    public static InputMap Empty { get; } = new(Array.Empty<ButtonBinding>(), Array.Empty<AxisBinding>());

    public IReadOnlyList<ButtonBinding> Buttons { get; }

    public IReadOnlyList<AxisBinding> Axes { get; }

    /// <summary>Reads a mapping file; a missing or malformed file is logged and gives the empty map.</summary>
    public static InputMap Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Input] Cannot read the input mapping {path}: {e.Message}; no buttons or axes are bound");
            return Empty;
        }
        return Parse(json, path);
    }

    /// <summary>
    /// Builds a map from mapping JSON. A binding that names an unknown control or repeats a name is logged
    /// (naming <paramref name="source"/> and the field) and left out; unreadable JSON, or a field the format
    /// does not have, gives the empty map.
    /// </summary>
    public static InputMap Parse(string json, string source)
    {
        MapFile file;
        try
        {
            // Strict: a misspelt field or an unusable value is an error, not a silently missing binding.
            file = ContentJson.Read<MapFile>(json);
        }
        catch (JsonDataException e)
        {
            Log.Error($"[Input] {source} is not a valid input mapping, so no buttons or axes are bound: {e.Message}");
            return Empty;
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        var buttons = new List<ButtonBinding>();
        for (int i = 0; i < file.Buttons.Count; i++)
        {
            ButtonFile entry = file.Buttons[i];
            string field = $"buttons[{i}]";
            if (!ValidName(entry.Name, field, source, names)) continue;
            if (TryParseAll<KeyCode>(entry.Keys, field + ".keys", source, out KeyCode[] keys)
                && TryParseAll<MouseButton>(entry.Mouse, field + ".mouse", source, out MouseButton[] mouse)
                && TryParseAll<GamepadButton>(entry.Gamepad, field + ".gamepad", source, out GamepadButton[] pad))
                buttons.Add(new ButtonBinding(entry.Name!, keys, mouse, pad));
        }

        names.Clear();
        var axes = new List<AxisBinding>();
        for (int i = 0; i < file.Axes.Count; i++)
        {
            AxisFile entry = file.Axes[i];
            string field = $"axes[{i}]";
            if (!ValidName(entry.Name, field, source, names)) continue;
            if (!TryParseAll<KeyCode>(entry.Negative, field + ".negative", source, out KeyCode[] negative)
                || !TryParseAll<KeyCode>(entry.Positive, field + ".positive", source, out KeyCode[] positive)
                || !TryParseOptional(entry.GamepadAxis, field + ".gamepadAxis", source, out GamepadAxis? padAxis)
                || !TryParseOptional(entry.Mouse, field + ".mouse", source, out MouseAxis? mouseAxis))
                continue;
            if (entry.DeadZone is < 0f or >= 1f)
            {
                Log.Error($"[Input] {source}: {field}.deadZone is {entry.DeadZone}; it must be at least 0 and below 1");
                continue;
            }
            axes.Add(new AxisBinding(entry.Name!, negative, positive, padAxis, entry.DeadZone, mouseAxis, entry.Sensitivity));
        }
        return new InputMap(buttons, axes);
    }

    private static bool ValidName(string? name, string field, string source, HashSet<string> names)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Error($"[Input] {source}: {field}.name is missing");
            return false;
        }
        if (!names.Add(name))
        {
            Log.Error($"[Input] {source}: {field}.name \"{name}\" is bound twice; the first binding is kept");
            return false;
        }
        return true;
    }

    private static bool TryParseAll<T>(List<string>? texts, string field, string source, out T[] values) where T : struct, Enum
    {
        values = texts is null || texts.Count == 0 ? Array.Empty<T>() : new T[texts.Count];
        if (texts is null) return true;
        for (int i = 0; i < texts.Count; i++)
        {
            if (!Enum.TryParse(texts[i], ignoreCase: false, out values[i]) || !Enum.IsDefined(values[i]))
            {
                Log.Error($"[Input] {source}: {field}[{i}] \"{texts[i]}\" is not a {typeof(T).Name}; the binding is left out");
                return false;
            }
        }
        return true;
    }

    private static bool TryParseOptional<T>(string? text, string field, string source, out T? value) where T : struct, Enum
    {
        value = null;
        if (string.IsNullOrEmpty(text)) return true;
        if (Enum.TryParse(text, ignoreCase: false, out T parsed) && Enum.IsDefined(parsed))
        {
            value = parsed;
            return true;
        }
        Log.Error($"[Input] {source}: {field} \"{text}\" is not a {typeof(T).Name}; the binding is left out");
        return false;
    }

    private sealed class MapFile
    {
        public List<ButtonFile> Buttons { get; set; } = new();
        public List<AxisFile> Axes { get; set; } = new();
    }

    private sealed class ButtonFile
    {
        public string? Name { get; set; }
        public List<string>? Keys { get; set; }
        public List<string>? Mouse { get; set; }
        public List<string>? Gamepad { get; set; }
    }

    private sealed class AxisFile
    {
        public string? Name { get; set; }
        public List<string>? Negative { get; set; }
        public List<string>? Positive { get; set; }
        public string? GamepadAxis { get; set; }
        public float DeadZone { get; set; } = 0.15f;
        public string? Mouse { get; set; }
        public float Sensitivity { get; set; } = 1f;
    }
}

/// <summary>The controls that hold a named button down: any of its keys, mouse buttons or gamepad buttons.</summary>
public sealed record ButtonBinding(string Name, KeyCode[] Keys, MouseButton[] MouseButtons, GamepadButton[] GamepadButtons);

/// <summary>
/// The controls that move a named axis: a negative and a positive key set (-1 or +1), a gamepad axis whose
/// dead zone reads as 0 (the rest rescaled to 0..1), and mouse movement times a sensitivity (only while the cursor is captured). The
/// axis reads whichever source is pushed furthest; there is no smoothing.
/// </summary>
public sealed record AxisBinding(
    string Name,
    KeyCode[] NegativeKeys,
    KeyCode[] PositiveKeys,
    GamepadAxis? GamepadAxis,
    float DeadZone,
    MouseAxis? Mouse,
    float Sensitivity);

/// <summary>The direction of mouse movement (pixels per frame, right and up positive) an axis follows.</summary>
public enum MouseAxis
{
    X,
    Y,
}
