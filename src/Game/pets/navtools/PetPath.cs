using System.Collections.Generic;

namespace Game.Scripts;

/// <summary>A path record with a movement kind per point; begun for the multi-floor manager and not yet filled by it.</summary>
public sealed class PetPath
{
    public List<PathPoint> points = new();

    public PathPoint nextPoint;

    /// <summary>No point is left to walk.</summary>
    public bool completed => points.Count == 0;
}
