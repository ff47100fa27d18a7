using System.Collections.Generic;

namespace Game.Scripts.Interactions;

/// <summary>
/// content/data/house/race.json: the race start, where the second runner is put (in the start's own space), the
/// two runners' waypoint loops in running order, and the race wish the second runner gets. Positions are world
/// metres; yaws are degrees about y, 0 facing north.
/// </summary>
public sealed class RaceLayout
{
    public PlaceLayout? Start { get; set; }
    public PlaceLayout? SecondPet { get; set; }
    public List<WaypointLayout?>? MainLine { get; set; }
    public List<WaypointLayout?>? SecondLine { get; set; }

    /// <summary>The id of the second runner's race wish template.</summary>
    public string? SecondWish { get; set; }
}

/// <summary>One waypoint of a loop, and the jump a runner makes on leaving it, if any.</summary>
public sealed class WaypointLayout
{
    public float[]? Position { get; set; }
    public JumpLayout? Jump { get; set; }
}

/// <summary>A jump: a clip of the pets' library, its root-motion stretches and its length in seconds.</summary>
public sealed class JumpLayout
{
    public string? Clip { get; set; }
    public float Xzscale { get; set; } = 1f;
    public float YScale { get; set; } = 1f;
    public float Duration { get; set; } = 1f;
}
