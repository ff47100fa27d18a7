using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts.Interactions;

/// <summary>
/// Checks the values of content/data/house/props.json where they enter: a missing or malformed value is a
/// logged error naming the field, and the prop is left out or the value falls back to its default.
/// </summary>
public static class PropsContent
{
    public const string AssetName = "house/props";

    private const string Tag = "[Props] ";

    /// <summary>The place's position and facing; false (logged) when the position is not three finite numbers.</summary>
    public static bool TryPlace(PlaceLayout? place, string field, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (place is null)
        {
            Log.Error(Tag + AssetName + ": " + field + " is missing; left out");
            return false;
        }
        if (!TryPoint(place.Position, field + ".position", out position)) return false;
        rotation = Quaternion.Euler(0f, Finite(place.Yaw, 0f, field + ".yaw"), 0f);
        return true;
    }

    /// <summary>A point from three finite numbers; false (logged) otherwise.</summary>
    public static bool TryPoint(float[]? xyz, string field, out Vector3 point)
    {
        point = Vector3.Zero;
        if (xyz is not { Length: 3 } || !float.IsFinite(xyz[0]) || !float.IsFinite(xyz[1]) || !float.IsFinite(xyz[2]))
        {
            Log.Error(Tag + AssetName + ": " + field + " must be three finite numbers; left out");
            return false;
        }
        point = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }

    /// <summary>A positive finite value, or the fallback (logged).</summary>
    public static float Positive(float value, float fallback, string field)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Error(Tag + AssetName + ": " + field + " must be a positive number, not " + value + "; using " + fallback);
        return fallback;
    }

    private static float Finite(float value, float fallback, string field)
    {
        if (float.IsFinite(value)) return value;
        Log.Error(Tag + AssetName + ": " + field + " must be a finite number; using " + fallback);
        return fallback;
    }
}
