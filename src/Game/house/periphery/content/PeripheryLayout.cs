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
}

/// <summary>The robot cleaner's home, its cleaning route in order and its driving speed.</summary>
public sealed class RoboCleanerLayout : HousePlace
{
    public List<float[]> Route { get; set; } = new();
    public float Speed { get; set; } = 1f;
}
