using System.Collections.Generic;
using PetHouse.Engine.Assets;

namespace PetHouse.Game.World.House;

/// <summary>
/// The house as authored in content/world/house.json: rooms (with their furniture, raised platforms, basins,
/// steps and ramps), the doors and windows in the walls, the lights and the named camera viewpoints.
/// Positions are metres; x runs east, z north, y up. Every number is bounded to what a house can use (the house
/// stands within <see cref="Extent"/> metres of the origin), so the builders, physics and the walkable grid only
/// ever see sizes they can build.
/// </summary>
public sealed class HouseLayout
{
    /// <summary>How far from the origin a room's corner or an opening may lie.</summary>
    public const double Extent = 50;

    /// <summary>How far from the origin a light or a camera may stand.</summary>
    public const double Reach = 2 * Extent;

    /// <summary>The most a height (an elevation, a step, a ramp's end) may lie above or below the ground.</summary>
    public const double Heights = 10;

    /// <summary>The largest a piece of furniture or a step may be along any side.</summary>
    public const double PieceSize = 10;

    /// <summary>The height of every wall's top, whatever the floor it stands on.</summary>
    [ContentRange(0.5, Heights)] public float WallTop { get; set; } = 2.8f;
    [ContentRange(0.01, 1)] public float WallThickness { get; set; } = 0.12f;
    [ContentRange(0.01, 2)] public float FloorThickness { get; set; } = 0.2f;
    [ContentRange(0.5, Heights)] public float DoorHeight { get; set; } = 2.1f;
    [ContentRange(0, Heights)] public float WindowSill { get; set; } = 0.9f;
    [ContentRange(0.1, Heights)] public float WindowTop { get; set; } = 2.1f;
    public string GroundColor { get; set; } = "#7DA35A";
    public string CeilingColor { get; set; } = "#E6DED2";
    public string SunColor { get; set; } = "#FFEBD0";
    public List<RoomLayout> Rooms { get; set; } = new();
    public List<OpeningLayout> Openings { get; set; } = new();
    public List<LightLayout> Lights { get; set; } = new();
    public List<ViewpointLayout> Viewpoints { get; set; } = new();
    /// <summary>The two points between which the navigation view draws a path.</summary>
    public DebugPathLayout DebugPath { get; set; } = new();
}

/// <summary>A rectangular room: its floor (from the minimum corner), colours, and what stands in it.</summary>
public sealed class RoomLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float X { get; set; }
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float Z { get; set; }
    [ContentRange(0.1, HouseLayout.Extent)] public float Width { get; set; }
    [ContentRange(0.1, HouseLayout.Extent)] public float Depth { get; set; }
    /// <summary>The height of the room's floor.</summary>
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float Elevation { get; set; }
    public string FloorColor { get; set; } = "#C8A27A";
    public string WallColor { get; set; } = "#EFE6D8";
    /// <summary>A texture of content/textures/textures.json, tinted by the colour; empty for the plain colour.</summary>
    public string FloorTexture { get; set; } = "";
    public string WallTexture { get; set; } = "";
    /// <summary>Walls to leave out ("north", "south", "east", "west").</summary>
    public List<string> OpenWalls { get; set; } = new();
    public List<FurnitureLayout> Furniture { get; set; } = new();
    public List<AreaLayout> Platforms { get; set; } = new();
    public List<BasinLayout> Basins { get; set; } = new();
    public List<StepsLayout> Steps { get; set; } = new();
    public List<RampLayout> Ramps { get; set; } = new();
}

/// <summary>A door or window in a wall line, by its centre; a door may have hinged, double or sliding leaves.</summary>
public sealed class OpeningLayout
{
    public string Name { get; set; } = "";
    /// <summary>"door" or "window".</summary>
    public string Kind { get; set; } = "door";
    /// <summary>For doors: "hinged", "double", "sliding" or "none" (an open archway).</summary>
    public string Leaf { get; set; } = "hinged";
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float X { get; set; }
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float Z { get; set; }
    /// <summary>"x" when the wall runs east-west, "z" when it runs north-south.</summary>
    public string Axis { get; set; } = "x";
    [ContentRange(0.1, HouseLayout.Extent)] public float Width { get; set; } = 0.9f;
    /// <summary>A locked door stays shut until its room is opened.</summary>
    public bool Locked { get; set; }
    /// <summary>The room a locked door keeps closed.</summary>
    public string Room { get; set; } = "";
    /// <summary>The localization term of the text shown when the locked door is tried.</summary>
    public string ClosedDescrKey { get; set; } = "";
    public string Color { get; set; } = "#B08358";
}

/// <summary>A piece of furniture, placed by its centre relative to the room's corner, standing on the room's floor.</summary>
public sealed class FurnitureLayout
{
    public string Name { get; set; } = "";
    /// <summary>"box", "cylinder" or "sphere".</summary>
    public string Shape { get; set; } = "box";
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float X { get; set; }
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float Z { get; set; }
    [ContentRange(0.001, HouseLayout.PieceSize)] public float Width { get; set; } = 1f;
    [ContentRange(0.001, HouseLayout.PieceSize)] public float Height { get; set; } = 1f;
    [ContentRange(0.001, HouseLayout.PieceSize)] public float Depth { get; set; } = 1f;
    /// <summary>Height of its underside above the room's floor.</summary>
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float Elevation { get; set; }
    [ContentRange(-360, 360)] public float RotationY { get; set; }
    public string Color { get; set; } = "#8B5A3C";
    /// <summary>A texture of content/textures/textures.json, tinted by the colour; empty for the plain colour.</summary>
    public string Texture { get; set; } = "";
    /// <summary>Solid furniture has a collider and keeps walkers off its footprint; a rug is not solid.</summary>
    public bool Solid { get; set; } = true;
    /// <summary>A raised place pets can sit on (sofa seat, shelf, cat-tree platform, bed).</summary>
    public bool Raised { get; set; }
    /// <summary>0 matte to 1 a mirror: a screen, a tap.</summary>
    [ContentRange(0, 1)] public float Reflectivity { get; set; }
}

/// <summary>A rectangle in a room (from its minimum corner, relative to the room's corner) raised by a height.</summary>
public class AreaLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float X { get; set; }
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float Z { get; set; }
    [ContentRange(0.01, HouseLayout.Extent)] public float Width { get; set; }
    [ContentRange(0.01, HouseLayout.Extent)] public float Depth { get; set; }
    /// <summary>Its top above the room's floor.</summary>
    [ContentRange(0.01, HouseLayout.Heights)] public float Height { get; set; }
    public string Color { get; set; } = "#B0895F";
    /// <summary>A texture of content/textures/textures.json, tinted by the colour; empty for the plain colour.</summary>
    public string Texture { get; set; } = "";
}

/// <summary>A sunken basin (a pool): its floor <see cref="AreaLayout.Height"/> below the room's floor, with water in it.</summary>
public sealed class BasinLayout : AreaLayout
{
    public string WaterColor { get; set; } = "#5FB7E6A0";
    /// <summary>The water's surface below the room's floor.</summary>
    [ContentRange(0, HouseLayout.Heights)] public float WaterBelowFloor { get; set; } = 0.2f;
}

/// <summary>A flight of steps from one height to another (relative to the room's floor), climbing in a direction.</summary>
public sealed class StepsLayout
{
    public string Name { get; set; } = "";
    /// <summary>Where the climb starts: the middle of the first step's front edge, relative to the room's corner.</summary>
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float X { get; set; }
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float Z { get; set; }
    [ContentRange(0.01, HouseLayout.Extent)] public float Width { get; set; } = 1f;
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float From { get; set; }
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float To { get; set; }
    [ContentRange(1, 100)] public int Count { get; set; } = 3;
    [ContentRange(0.01, HouseLayout.PieceSize)] public float Run { get; set; } = 0.3f;
    /// <summary>"north" (+z), "south", "east" (+x) or "west".</summary>
    public string Direction { get; set; } = "north";
    public string Color { get; set; } = "#9C6B45";
    /// <summary>A texture of content/textures/textures.json, tinted by the colour; empty for the plain colour.</summary>
    public string Texture { get; set; } = "";
}

/// <summary>A ramp from one height to another (relative to the room's floor) over a length, climbing in a direction.</summary>
public sealed class RampLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float X { get; set; }
    [ContentRange(-HouseLayout.Extent, HouseLayout.Extent)] public float Z { get; set; }
    [ContentRange(0.01, HouseLayout.Extent)] public float Width { get; set; } = 1f;
    [ContentRange(0.01, HouseLayout.Extent)] public float Length { get; set; } = 2f;
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float From { get; set; }
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float To { get; set; }
    public string Direction { get; set; } = "north";
    public string Color { get; set; } = "#9C6B45";
}

/// <summary>A warm point light hanging in a room.</summary>
public sealed class LightLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] Position { get; set; } = [0f, 2.5f, 0f];
    public string Color { get; set; } = "#FFD9A8";
    [ContentRange(0, 10)] public float Intensity { get; set; } = 1f;
    [ContentRange(0.01, HouseLayout.Reach)] public float Range { get; set; } = 8f;
}

/// <summary>A named camera position looking at a target, for screenshots and the fly-through.</summary>
public sealed class ViewpointLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] Position { get; set; } = [0f, 10f, -10f];
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] Target { get; set; } = [0f, 0f, 0f];
}

/// <summary>The start and end of the path the navigation view draws.</summary>
public sealed class DebugPathLayout
{
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] From { get; set; } = [0f, 0f, 0f];
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] To { get; set; } = [0f, 0f, 0f];
}
