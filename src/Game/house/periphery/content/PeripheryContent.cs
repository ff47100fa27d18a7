using System;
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

    /// <summary>
    /// The fish that have a name no other fish has; a loop of a single point is dropped (the loop starts at its
    /// second point), so that fish stays where it is put.
    /// </summary>
    public static List<AquariumBuilder.Fish> Fish(List<FishLayout>? fish)
    {
        var kept = new List<AquariumBuilder.Fish>();
        if (fish is null) return kept;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < fish.Count; i++)
        {
            string field = "aquarium.fish[" + i + "]";
            FishLayout? one = fish[i];
            if (one is null || string.IsNullOrWhiteSpace(one.Name) || !names.Add(one.Name))
            {
                Error(field + ".name", "is missing or not unique; the fish is left out");
                continue;
            }
            List<Vector3> points = Points(one.Points, field + ".points");
            if (points.Count == 1)
            {
                Error(field + ".points", "holds one point; a loop needs none or at least two, so the fish stays still");
                points.Clear();
            }
            string color = one.Color;
            if (!IsColour(color))
            {
                Error(field + ".color", "is not a colour like #RRGGBB; using #F77F00");
                color = "#F77F00";
            }
            kept.Add(new AquariumBuilder.Fish(one.Name, color, one.AlwaysActive, points));
        }
        return kept;
    }

    private static bool IsColour(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#') return false;
        for (int i = 1; i < 7; i++)
            if (!Uri.IsHexDigit(text[i])) return false;
        return true;
    }

    public static bool TryPlace(HousePlace? place, string field, out Vector3 position, out Quaternion rotation) =>
        PlaceReader.TryRead(place, field, Error, out position, out rotation);
}
