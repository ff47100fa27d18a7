using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Animation;

namespace Game.Scripts.Interactions;

/// <summary>
/// Checks the values of content/data/house/rides.json where they enter: a missing or malformed place leaves
/// its piece out, a malformed point is left out of its list, a bad setting falls back to its default, each
/// with a logged error naming the file and the field.
/// </summary>
public static class RidesContent
{
    public const string AssetName = "house/rides";
    public const string FileName = "data/" + AssetName + ".json";

    public static void Error(string field, string problem) => Log.Error("[Rides] " + FileName + ": " + field + " " + problem);

    public static bool TryPlace(PlaceLayout? place, string field, out Vector3 position, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (place is null)
        {
            position = Vector3.Zero;
            Error(field, "is missing; it is left out");
            return false;
        }
        if (!TryPoint(place.Position, field + ".position", out position)) return false;
        rotation = Quaternion.Euler(0f, place.Yaw, 0f);
        return true;
    }

    /// <summary>Three finite numbers; false (logged, left out) otherwise.</summary>
    public static bool TryPoint(float[]? xyz, string field, out Vector3 point)
    {
        point = Vector3.Zero;
        if (xyz is not { Length: 3 } || !float.IsFinite(xyz[0]) || !float.IsFinite(xyz[1]) || !float.IsFinite(xyz[2]))
        {
            Error(field, "is not three finite numbers; it is left out");
            return false;
        }
        point = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }

    /// <summary>The points of a list that are three finite numbers, in order; the others are logged and left out.</summary>
    public static List<Vector3> Points(List<float[]>? points, string field)
    {
        var kept = new List<Vector3>();
        if (points is null) return kept;
        for (int i = 0; i < points.Count; i++)
            if (TryPoint(points[i], field + "[" + i + "]", out Vector3 point)) kept.Add(point);
        return kept;
    }

    /// <summary>A positive number, or the fallback (logged).</summary>
    public static float Positive(float value, string field, float fallback)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Error(field, "must be a positive number, not " + value + "; using " + fallback);
        return fallback;
    }

    /// <summary>
    /// A smooth curve over [0, 1] through keys (t, value), t rising from 0 to 1, values from 0 to 1; any other
    /// list is logged and the fallback curve is used.
    /// </summary>
    public static AnimationCurve Curve(List<float[]>? keys, string field, AnimationCurve fallback)
    {
        if (keys is null || keys.Count < 2)
        {
            Error(field, "needs at least two keys (t, value); using the default curve");
            return fallback;
        }
        var points = new (float Time, float Value)[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            float[]? key = keys[i];
            bool valid = key is { Length: 2 } && key[0] is >= 0f and <= 1f && key[1] is >= 0f and <= 1f && (i == 0 || key[0] > keys[i - 1]![0]);
            if (!valid)
            {
                Error(field + "[" + i + "]", "is not a key (t, value) with both from 0 to 1 and t rising; using the default curve");
                return fallback;
            }
            points[i] = (key![0], key[1]);
        }
        return CurveShapes.Smooth(points);
    }
}
