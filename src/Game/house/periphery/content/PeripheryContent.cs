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

    public static bool TryPlace(HousePlace? place, string field, out Vector3 position, out Quaternion rotation) =>
        PlaceReader.TryRead(place, field, Error, out position, out rotation);
}
