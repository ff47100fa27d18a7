using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>The places of the care wishes in the house, as authored in content/data/wishes/care-places.json.</summary>
public sealed class CarePlacesLayout
{
    public List<CarePlaceLayout?>? Places { get; set; }
}

/// <summary>
/// One place: the wish it serves, where it stands in the house and which way it faces, and its target object:
/// the nearest device of a kind ("device"), or a node of its own at an offset in the place's space ("node").
/// </summary>
public sealed class CarePlaceLayout
{
    public string? Wish { get; set; }
    public float[]? Position { get; set; }
    public float Yaw { get; set; }

    /// <summary>"Bath", "PetTray", "PetBed", "Dryer", "ColdShower" or "TVSet".</summary>
    public string? Device { get; set; }

    /// <summary>A node of the place's own (the brushing player's stand point, the stuck pose), in the place's space.</summary>
    public float[]? Node { get; set; }

    public float NodeYaw { get; set; }
}
