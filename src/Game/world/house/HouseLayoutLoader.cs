using System;
using System.IO;
using Newtonsoft.Json;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>Reads the house layout from content; a missing or malformed file is logged and a one-room house stands in.</summary>
public static class HouseLayoutLoader
{
    public const string LayoutName = "world/house";

    public static HouseLayout Load(string contentPath)
    {
        string path = Path.Combine(contentPath, LayoutName + ".json");
        try
        {
            HouseLayout? layout = JsonConvert.DeserializeObject<HouseLayout>(File.ReadAllText(path));
            if (layout is not null && layout.Rooms.Count > 0) return layout;
            Log.Error($"[House] {path} holds no rooms; using a single empty room");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[House] Could not read {path}: {e.Message}; using a single empty room");
        }
        return Fallback();
    }

    private static HouseLayout Fallback() => new()
    {
        Rooms = { new RoomLayout { Name = "Room", Width = 6f, Depth = 5f } },
        Viewpoints = { new ViewpointLayout { Name = "overview", Position = [3f, 8f, -6f], Target = [3f, 0f, 2.5f] } },
    };
}
