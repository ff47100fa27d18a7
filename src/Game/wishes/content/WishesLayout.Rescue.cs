using System.Collections.Generic;

namespace Game.Scripts;

public sealed partial class WishesLayout
{
    /// <summary>The places of the wishes of a pet stuck up high: a spot on the floor and the high point above it.</summary>
    public List<HighPlaceLayout?>? HighPlaces { get; set; }
}

/// <summary>A place on the floor at the foot of a high point, in the house's space; the pet is put up on the high point.</summary>
public sealed class HighPlaceLayout
{
    /// <summary>The wish template's id.</summary>
    public string? Wish { get; set; }

    public float[]? Position { get; set; }
    public float Yaw { get; set; }

    /// <summary>Where the pet stands up high, and the way it faces there.</summary>
    public float[]? High { get; set; }
    public float HighYaw { get; set; }
}
