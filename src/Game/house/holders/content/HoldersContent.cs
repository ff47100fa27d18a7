using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Tween;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// Checks the values of content/data/house/holders.json where they enter: a missing place or one that is not
/// three finite numbers leaves its holder out, a bad setting falls back to its default, each with a logged error
/// naming the file and the field.
/// </summary>
public static class HoldersContent
{
    public const string LayoutName = "house/holders";
    public const string FileName = "data/" + LayoutName + ".json";

    /// <summary>Steeper than this, a rocking board would throw its pets off.</summary>
    public const float MaxAngle = 30f;

    public static bool TryPlace(PlaceLayout? place, string field, out Vector3 position, out Quaternion rotation) =>
        PlaceReader.TryRead(place, field, Error, out position, out rotation);

    public static float Positive(float value, string field, float fallback)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Error(field, $"must be a positive number, not {value}; using {fallback}");
        return fallback;
    }

    public static int Seconds(int value, string field, int fallback)
    {
        if (value > 0) return value;
        Error(field, $"must be a whole number of seconds above 0, not {value}; using {fallback}");
        return fallback;
    }

    public static Ease EaseOf(string name, string field, Ease fallback)
    {
        if (Enum.TryParse(name, ignoreCase: false, out Ease ease) && Enum.IsDefined(ease)) return ease;
        Error(field, $"names no easing ('{name}'); using {fallback}");
        return fallback;
    }

    /// <summary>The keyframes with a finite duration of at least 0 and an angle within <see cref="MaxAngle"/>; the others are left out.</summary>
    public static List<Teeterboard.TeeterboardAnimParameters> Keyframes(List<TeeterboardKeyLayout> keys, string field)
    {
        var kept = new List<Teeterboard.TeeterboardAnimParameters>(keys.Count);
        for (int i = 0; i < keys.Count; i++)
        {
            TeeterboardKeyLayout key = keys[i];
            if (float.IsFinite(key.DurationTime) && key.DurationTime >= 0f && MathF.Abs(key.Angle) <= MaxAngle)
                kept.Add(new Teeterboard.TeeterboardAnimParameters { durationTime = key.DurationTime, angle = key.Angle });
            else Error($"{field}[{i}]", $"needs a finite duration of at least 0 and an angle within {MaxAngle}; it is left out");
        }
        return kept;
    }

    public static void Error(string field, string problem) => Log.Error($"[Holders] {FileName}: '{field}' {problem}");
}
