using System.Collections.Generic;

namespace PetHouse.Game.World;

/// <summary>The house as authored in content/world: storeys of rectangular rooms with openings and furniture, and a staircase.</summary>
public sealed class HouseLayout
{
    public float WallHeight { get; set; } = 2.8f;
    public float WallThickness { get; set; } = 0.12f;
    public float FloorThickness { get; set; } = 0.2f;
    public float DoorHeight { get; set; } = 2.1f;
    public float WindowSill { get; set; } = 0.9f;
    public float WindowTop { get; set; } = 2.1f;
    public string OutsideGroundColor { get; set; } = "#7DA35A";
    public List<StoreyLayout> Storeys { get; set; } = new();
    public List<StairLayout> Stairs { get; set; } = new();
}

/// <summary>One floor of the house at an elevation.</summary>
public sealed class StoreyLayout
{
    public string Name { get; set; } = "";
    public float Elevation { get; set; }
    public List<RoomLayout> Rooms { get; set; } = new();
}

/// <summary>A rectangular room: its floor area (x, z from the minimum corner), colours, openings and furniture.</summary>
public sealed class RoomLayout
{
    public string Name { get; set; } = "";
    public float X { get; set; }
    public float Z { get; set; }
    public float Width { get; set; }
    public float Depth { get; set; }
    public string FloorColor { get; set; } = "#C8A27A";
    public string WallColor { get; set; } = "#EFE6D8";
    /// <summary>Walls to leave out ("north", "south", "east", "west"), e.g. where a stairwell opens.</summary>
    public List<string> OpenWalls { get; set; } = new();
    /// <summary>Leave the floor out (a double-height space above a stair).</summary>
    public bool NoFloor { get; set; }
    public List<OpeningLayout> Openings { get; set; } = new();
    public List<FurnitureLayout> Furniture { get; set; } = new();
}

/// <summary>A door or window in one wall of a room, placed by its offset from the wall's start (west or south end).</summary>
public sealed class OpeningLayout
{
    public string Wall { get; set; } = "";
    public string Kind { get; set; } = "door";
    public float Offset { get; set; }
    public float Width { get; set; } = 0.9f;
}

/// <summary>A block of furniture standing on the room's floor, placed by its centre relative to the room's corner.</summary>
public sealed class FurnitureLayout
{
    public string Name { get; set; } = "";
    public string Shape { get; set; } = "box";
    public float X { get; set; }
    public float Z { get; set; }
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;
    public float Depth { get; set; } = 1f;
    public float Elevation { get; set; }
    public float RotationY { get; set; }
    public string Color { get; set; } = "#8B5A3C";
}

/// <summary>A straight staircase from one elevation to another, rising along a direction.</summary>
public sealed class StairLayout
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Width { get; set; } = 1f;
    public float From { get; set; }
    public float To { get; set; }
    public int Steps { get; set; } = 14;
    public float Run { get; set; } = 0.28f;
    /// <summary>"north" (+Z), "south", "east" (+X) or "west".</summary>
    public string Direction { get; set; } = "north";
    public string Color { get; set; } = "#9C6B45";
}
