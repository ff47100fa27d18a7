using System.Collections.Generic;
using PetHouse.Game.World.House;

namespace Game.Scripts.Interactions;

using HousePlace = PetHouse.Game.World.House.PlaceLayout;

/// <summary>
/// content/data/house/periphery.json: the tennis launcher and its balls, the parrot, the punching dummy, the
/// robot cleaner and the aquarium. Positions are world metres (x east, z north, y up); yaws are degrees about y,
/// 0 facing north.
/// </summary>
public sealed class PeripheryLayout
{
    public HousePlace? TennisLauncher { get; set; }
    public List<HousePlace> TennisBalls { get; set; } = new();
    public HousePlace? Parrot { get; set; }
    public HousePlace? PunchingDummy { get; set; }
    public RoboCleanerLayout? RoboCleaner { get; set; }
    public AquariumLayout? Aquarium { get; set; }
}

/// <summary>The aquarium's place and its fish.</summary>
public sealed class AquariumLayout : HousePlace
{
    public List<FishLayout> Fish { get; set; } = new();
}

/// <summary>A fish: its unique name, colour, whether it needs no unlock, and its loop (none, or at least two points) in the tank's own frame.</summary>
public sealed class FishLayout
{
    public string Name { get; set; } = "";
    public string Color { get; set; } = "#F77F00";
    public bool AlwaysActive { get; set; }
    public List<float[]> Points { get; set; } = new();
}

/// <summary>The robot cleaner's home, its cleaning route in order and its driving speed.</summary>
public sealed class RoboCleanerLayout : HousePlace
{
    public List<float[]> Route { get; set; } = new();
    public float Speed { get; set; } = 1f;
}
