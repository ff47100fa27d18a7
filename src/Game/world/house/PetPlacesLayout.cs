using System.Collections.Generic;
using PetHouse.Engine.Assets;

namespace PetHouse.Game.World.House;

/// <summary>
/// The pets' places in the house as authored in content/data/pets/places.json: where pets spawn and boxes
/// stand, the floor-height areas, and per room the points of interest and the link nodes that join raised
/// places to the floor. Positions are world metres within the house's reach; yaw is degrees (0 faces north, +z).
/// </summary>
public sealed class PetPlacesLayout
{
    public List<PlaceLayout> SpawnPlaces { get; set; } = new();
    public PlaceLayout? BoxPlace { get; set; }
    public List<FloorAreaLayout> FloorAreas { get; set; } = new();
    public List<RoomPlacesLayout> Rooms { get; set; } = new();
}

/// <summary>A named position with a facing.</summary>
public class PlaceLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] Position { get; set; } = [0f, 0f, 0f];
    [ContentRange(-360, 360)] public float Yaw { get; set; }
}

/// <summary>A box (minimum and maximum corners) with one floor height, or a slope from <see cref="From"/> to <see cref="To"/> when both are given.</summary>
public sealed class FloorAreaLayout
{
    public string Name { get; set; } = "";
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] Min { get; set; } = [0f, 0f, 0f];
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[] Max { get; set; } = [0f, 0f, 0f];
    [ContentRange(-HouseLayout.Heights, HouseLayout.Heights)] public float Height { get; set; }
    public int Priority { get; set; }
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[]? From { get; set; }
    [ContentRange(-HouseLayout.Reach, HouseLayout.Reach)] public float[]? To { get; set; }
}

/// <summary>The points and link nodes of one room of the house layout.</summary>
public sealed class RoomPlacesLayout
{
    /// <summary>The room's name in the house layout; a locked room's places start switched off.</summary>
    public string Room { get; set; } = "";
    public List<PointLayout> Points { get; set; } = new();
    public List<NodeLayout> Nodes { get; set; } = new();
}

/// <summary>A link node: its level, whether a pet jumps there, and the names of the nodes it links to.</summary>
public class NodeLayout : PlaceLayout
{
    public int Level { get; set; }
    public bool Jump { get; set; }
    public List<string> Links { get; set; } = new();
}

/// <summary>A point of interest: a link node with an idle animation and the selection flags.</summary>
public sealed class PointLayout : NodeLayout
{
    /// <summary>The clip name of the idle animation ("Sit", "Lie", "Groom", "LookAround", "Sleep", "Stand"), or empty.</summary>
    public string Idle { get; set; } = "";
    public bool Kitten { get; set; }
    public bool Random { get; set; } = true;
    public int Priority { get; set; }
}
