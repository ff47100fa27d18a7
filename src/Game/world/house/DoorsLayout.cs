using System.Collections.Generic;

namespace PetHouse.Game.World.House;

/// <summary>
/// What stands at the house's doors beyond the doors themselves, as authored in content/data/house/doors.json:
/// the rooms that open with a key of the season pass, the doors that open by themselves, and the drawers and
/// lids the player opens. Positions are world metres; yaw is degrees (0 faces north, +z).
/// </summary>
public sealed class DoorsLayout
{
    /// <summary>The rooms in their order, which is part of each room's store key: a room moved in the list counts as not yet announced.</summary>
    public List<RoomKeyLayout> Rooms { get; set; } = new();
    public List<AutoOpenerLayout> AutoOpeners { get; set; } = new();
    public List<OpenerLayout> Openers { get; set; } = new();
}

/// <summary>A room behind a locked door: the door, the key reward that opens it, the wishes it brings and its area of pets' places.</summary>
public sealed class RoomKeyLayout
{
    /// <summary>The door's name in the house layout.</summary>
    public string Door { get; set; } = "";
    /// <summary>The id of a key reward of the rewards table.</summary>
    public string RewardId { get; set; } = "";
    /// <summary>Ids of the wishes table.</summary>
    public List<string> Wishes { get; set; } = new();
    /// <summary>The name of the room's area of pets' places (the room's name).</summary>
    public string AreaName { get; set; } = "";
    /// <summary>The analytics event sent when the room is announced.</summary>
    public string AnalyticKey { get; set; } = "";
    /// <summary>0: the door opens away from the player; −1 or +1: it opens to that state.</summary>
    public int UseSpecialState { get; set; }
}

/// <summary>A door that opens by itself while someone of the named layers stands in front of it or behind it.</summary>
public sealed class AutoOpenerLayout
{
    public string Door { get; set; } = "";
    /// <summary>How far each of the two volumes reaches out of the wall.</summary>
    public float Depth { get; set; } = 1.5f;
    public bool OneWay { get; set; }
    public bool Invert { get; set; }
    /// <summary>The names of the physics layers whose bodies count ("Player", "Pet").</summary>
    public List<string> Layers { get; set; } = new();
}

/// <summary>A drawer that slides out or a box whose lid swings up, opened and shut by the player.</summary>
public sealed class OpenerLayout
{
    public string Name { get; set; } = "";
    /// <summary>"drawer" or "lid".</summary>
    public string Kind { get; set; } = "drawer";
    /// <summary>A drawer: the middle of its closed front. A box: the middle of its bottom.</summary>
    public float[] Position { get; set; } = [0f, 0f, 0f];
    /// <summary>The way the drawer slides out, or the box's front.</summary>
    public float Yaw { get; set; }
    /// <summary>Width, height and depth of the drawer front or of the box.</summary>
    public float[] Size { get; set; } = [0.5f, 0.2f, 0.4f];
    /// <summary>How far a drawer slides out.</summary>
    public float Travel { get; set; } = 0.3f;
    /// <summary>How far a lid swings up, in degrees.</summary>
    public float Angle { get; set; } = 100f;
    public string Color { get; set; } = "#A0714F";
}
