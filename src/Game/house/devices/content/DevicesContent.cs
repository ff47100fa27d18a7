using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// Checks the values of the devices' content file where they enter: a missing place or one that is not three
/// finite numbers leaves its piece out, a bad setting falls back to its default, each with a logged error
/// naming the file and the field.
/// </summary>
public static class DevicesContent
{
    public const string LayoutName = "house/devices";
    public const string FileName = "data/" + LayoutName + ".json";

    /// <summary>How far from the bed's middle a dirt spot may sit and still lie on the cushion.</summary>
    public const float SpotReach = 0.22f;

    public static bool TryPlace(PlaceLayout? place, string field, out Vector3 position, out Quaternion rotation) =>
        PlaceReader.TryRead(place, field, Error, out position, out rotation);

    /// <summary>Exactly one fill per count from 0 to <paramref name="chargesMax"/>, each from 0 to 1, else the default bar.</summary>
    public static void FillLevels(List<float> levels, float[]? values, string field, int chargesMax)
    {
        levels.Clear();
        bool valid = values is not null && values.Length == chargesMax + 1;
        for (int i = 0; valid && i < values!.Length; i++) valid = float.IsFinite(values[i]) && values[i] >= 0f && values[i] <= 1f;
        if (valid)
        {
            levels.AddRange(values!);
            return;
        }
        Error(field + ".levelsValues", $"must hold {chargesMax + 1} numbers from 0 to 1, one per charge count; using an even bar");
        for (int i = 0; i <= chargesMax; i++) levels.Add(chargesMax > 0 ? (float)i / chargesMax : 0f);
    }

    public static float Seconds(float value, string field, float fallback)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Error(field, $"is not a number of seconds; using {fallback}");
        return fallback;
    }

    /// <summary>The spots that are two finite numbers within the cushion; the others are left out.</summary>
    public static List<Vector2> Spots(List<float[]>? spots, string field)
    {
        var kept = new List<Vector2>();
        if (spots is null) return kept;
        for (int i = 0; i < spots.Count; i++)
        {
            if (spots[i] is { Length: 2 } xz && float.IsFinite(xz[0]) && float.IsFinite(xz[1]) && new Vector2(xz[0], xz[1]).Length() <= SpotReach)
                kept.Add(new Vector2(xz[0], xz[1]));
            else Error($"{field}.spots[{i}]", $"is not two numbers within {SpotReach} of the bed's middle; it is left out");
        }
        return kept;
    }

    public static void Error(string field, string problem) => Log.Error($"[Devices] {FileName}: '{field}' {problem}");
}
