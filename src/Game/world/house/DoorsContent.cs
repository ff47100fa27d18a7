using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using Qel.Player;

namespace PetHouse.Game.World.House;

/// <summary>
/// Puts what content/data/house/doors.json names into the built house: the doors manager with its rooms, the
/// doors that open by themselves and the drawers and lids. Faults are logged with the file and the field, and
/// the faulty piece is left out.
/// </summary>
public static class DoorsContent
{
    public const string DataName = "house/doors";
    public const string FileName = "content/data/" + DataName + ".json";

    public static void Build(Transform house, HouseLayout layout, HouseBuilder builder)
    {
        if (!Assets.TryLoadData(DataName, out DoorsLayout? doors)) return;
        // The openers watch players and pets by layer name, also when the house is seen from a viewpoint without a player.
        PlayerLayers.Setup(EngineHost.Current!);
        RoomKeysBuilder.Build(house, doors.Rooms ?? new List<RoomKeyLayout>(), builder.Doors);
        var openers = new AutoOpenerBuilder(layout);
        List<AutoOpenerLayout> autoOpeners = doors.AutoOpeners ?? new List<AutoOpenerLayout>();
        for (int i = 0; i < autoOpeners.Count; i++) openers.Build(autoOpeners[i], i, builder.Doors);
        var pieces = new HousePieces(builder.Walkable);
        List<OpenerLayout> items = doors.Openers ?? new List<OpenerLayout>();
        for (int i = 0; i < items.Count; i++) OpenerBuilder.Build(house, pieces, items[i], i);
    }

    /// <summary>The built door of that name, or none.</summary>
    public static Door? Find(IReadOnlyList<Door> doors, string? name)
    {
        foreach (Door door in doors)
            if (door.doorName == name) return door;
        return null;
    }
}
