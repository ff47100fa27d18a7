using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace PetHouse.Game.World.House;

/// <summary>
/// Reads the house layout from content through the running host's content library, which checks every value; a
/// missing or refused file is logged and a one-room house stands in.
/// </summary>
public static class HouseLayoutLoader
{
    public const string LayoutAddress = "world/house.json";

    public static HouseLayout Load()
    {
        if (!Assets.TryLoad(LayoutAddress, out HouseLayout? layout))
            Log.Error($"[House] {LayoutAddress} could not be loaded; using a single empty room");
        else if (layout.Rooms.Count == 0)
            Log.Error($"[House] {LayoutAddress} holds no rooms; using a single empty room");
        else
            return layout;
        return Fallback();
    }

    private static HouseLayout Fallback() => new()
    {
        Rooms = { new RoomLayout { Name = "Room", Width = 6f, Depth = 5f } },
        Viewpoints = { new ViewpointLayout { Name = "overview", Position = [3f, 8f, -6f], Target = [3f, 0f, 2.5f] } },
    };
}
