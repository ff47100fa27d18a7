using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Game.World.House;

namespace Game.Scripts.Interactions;

using HousePlace = PetHouse.Game.World.House.PlaceLayout;

/// <summary>
/// Checks the values of content/data/house/periphery.json where they enter: a missing or malformed place leaves
/// its piece out, a bad setting falls back to its default, each with a logged error naming the file and the field.
/// </summary>
public static class PeripheryContent
{
    public const string AssetName = "house/periphery";
    public const string FileName = "data/" + AssetName + ".json";

    public static void Error(string field, string problem) => Log.Error("[Periphery] " + FileName + ": " + field + " " + problem);

    /// <summary>The points of a list that are three finite numbers, in order; the others are logged and left out.</summary>
    public static List<Vector3> Points(List<float[]>? points, string field)
    {
        var kept = new List<Vector3>();
        if (points is null) return kept;
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] is { Length: 3 } xyz && float.IsFinite(xyz[0]) && float.IsFinite(xyz[1]) && float.IsFinite(xyz[2])) kept.Add(new Vector3(xyz[0], xyz[1], xyz[2]));
            else Error(field + "[" + i + "]", "is not three finite numbers; it is left out");
        }
        return kept;
    }

    /// <summary>A positive number, or the fallback (logged).</summary>
    public static float Positive(float value, string field, float fallback)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Error(field, "must be a positive number, not " + value + "; using " + fallback);
        return fallback;
    }

    public static bool TryPlace(HousePlace? place, string field, out Vector3 position, out Quaternion rotation) =>
        PlaceReader.TryRead(place, field, Error, out position, out rotation);
}
