using System.Collections.Generic;
using PetHouse.Game.World.House;

namespace Game.Scripts;

/// <summary>
/// The need devices and care items of the house as authored in content/data/house/devices.json: where each
/// stands (world metres, yaw in degrees, 0 facing +z with the device's front), and the few settings the
/// editor would give them.
/// </summary>
public sealed class DevicesLayout
{
    public BowlLayout? FoodBowl { get; set; }
    public BowlLayout? WaterBowl { get; set; }
    public TrayLayout? LitterTray { get; set; }
    public PlaceLayout? Sink { get; set; }
    public BedLayout? PetBed { get; set; }
    public PlaceLayout? Dryer { get; set; }
    public List<ItemPlaceLayout> Items { get; set; } = new();
}

/// <summary>An automated device: its place and the fill of its level bar for each charge count, from none to full.</summary>
public class AutomatedDeviceLayout : PlaceLayout
{
    public float[]? LevelsValues { get; set; }
}

/// <summary>A bowl: the wait between a meal and the automatic refill.</summary>
public sealed class BowlLayout : AutomatedDeviceLayout
{
    public float AutoReloadDelay { get; set; } = 7f;
}

/// <summary>A litter tray: whether it shows poop when the house is built (a clean manual tray could never be scooped ready).</summary>
public sealed class TrayLayout : AutomatedDeviceLayout
{
    public bool StartsWithPoop { get; set; } = true;
}

/// <summary>The pet bed: its dirt spots, as offsets (x, z) on the cushion from its middle.</summary>
public sealed class BedLayout : PlaceLayout
{
    public List<float[]> Spots { get; set; } = new();
}

/// <summary>A care item at its home: "Food", "WaterBottle", "Scoop", "Shampoo", "Hairbrush" or "VacuumCleaner".</summary>
public sealed class ItemPlaceLayout : PlaceLayout
{
    public string Kind { get; set; } = "";
}
