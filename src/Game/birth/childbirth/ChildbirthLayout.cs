using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The kitten and its birth as authored in content/data/birth/kitten.json.</summary>
public sealed class ChildbirthLayout
{
    /// <summary>The kitten's pet record: its pet id and its skin.</summary>
    public KittenRecordLayout? Kitten { get; set; }

    public List<KittenMaterialsLayout?>? Materials { get; set; }

    /// <summary>Where the player watches the birth from, feet on the floor, facing the box.</summary>
    public PlaceLayoutEntry? ViewPoint { get; set; }

    public GiveAwayLayout? GiveAway { get; set; }
}

/// <summary>The give-away's scene: the house door the guest knocks at, its stand-in's opening, and where the guest waits.</summary>
public sealed class GiveAwayLayout
{
    public string RealDoor { get; set; } = "Front door";
    public PetHouse.Game.World.House.OpeningLayout? FakeDoor { get; set; }
    public PlaceLayoutEntry? Guest { get; set; }
}

public sealed class KittenRecordLayout
{
    public string? Id { get; set; }
    public string? Pet { get; set; }
}

/// <summary>A look of the kitten: the coat of a pet skin by name, and the tint of its eyes.</summary>
public sealed class KittenMaterialsLayout
{
    public string? Coat { get; set; }
    public string? Eyes { get; set; }
}

public sealed class PlaceLayoutEntry
{
    public float[]? Position { get; set; }
    public float Yaw { get; set; }

    /// <summary>Degrees the place looks down.</summary>
    public float Pitch { get; set; }
}
