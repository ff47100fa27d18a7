using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>
/// Makes the doors manager from the rooms of the doors content, each checked against the built doors, the
/// rewards and wishes tables and the pets' areas. A fault is logged and leaves that link empty; the room keeps
/// its place in the list, since its place is part of its store key.
/// </summary>
public static class RoomKeysBuilder
{
    public static DoorsManager Build(Transform house, IReadOnlyList<RoomKeyLayout> rooms, IReadOnlyList<Door> doors)
    {
        var go = new GameObject("Doors Manager");
        go.Transform.SetParent(house, false);
        var manager = go.AddComponent<DoorsManager>();
        GameTables tables = GameTables.Current;
        WishTemplates? templates = WishTemplates.InScene();
        for (int i = 0; i < rooms.Count; i++) manager.settings.Add(Record(rooms[i], $"{DoorsContent.FileName}: rooms[{i}]", doors, tables, templates));
        return manager;
    }

    private static DoorsManager.DoorSettings Record(RoomKeyLayout? room, string where, IReadOnlyList<Door> doors, GameTables tables,
        WishTemplates? templates)
    {
        var record = new DoorsManager.DoorSettings();
        if (room is null)
        {
            Log.Error($"[Doors] {where} is empty; it stands for no room");
            return record;
        }
        record.door = DoorsContent.Find(doors, room.Door);
        if (record.door is null) Log.Error($"[Doors] {where}.door names '{room.Door}', which is no door of the house; the room is left out");

        record.rewardId = room.RewardId ?? string.Empty;
        if (!tables.Rewards.TryGet(record.rewardId, out Reward? reward) || reward is not KeyReward)
            Log.Error($"[Doors] {where}.rewardId '{record.rewardId}' names no key reward of RewardsDataBase; the room stays locked");

        foreach (string? id in room.Wishes ?? new List<string>())
        {
            if (id is null || !tables.Wishes.TryGetInfo(id, out _))
                Log.Error($"[Doors] {where}.wishes names '{id}', which is not in WishesDatabase; it is left out");
            else if (templates?.Find(id) is { } template) record.wishes.Add(template);
            // A wish of the table whose need is not in the game yet joins the room once its template is authored.
            else Log.Warning($"[Doors] {where}.wishes names '{id}', which has no wish template yet; it is left out");
        }

        record.areaName = room.AreaName ?? string.Empty;
        if (POIAreas.Instance.GetArea(record.areaName) is null)
            Log.Error($"[Doors] {where}.areaName '{record.areaName}' is no area of the pets' places; no points follow the room");

        record.analyticKey = room.AnalyticKey ?? string.Empty;
        if (record.analyticKey.Length == 0) Log.Error($"[Doors] {where}.analyticKey is empty; the room's announcement is reported under no name");

        if (room.UseSpecialState is >= -1 and <= 1) record.useSpecialState = room.UseSpecialState;
        else Log.Error($"[Doors] {where}.useSpecialState is {room.UseSpecialState}, not −1, 0 or +1; the door opens away from the player");
        return record;
    }
}
