using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>Lists the floor-level points of interest that do not stand on the floor of its height areas.</summary>
public sealed class POILevelChecker : Behaviour
{
    /// <summary>The floor height answered where no area covers a point.</summary>
    public const float NoFloor = -1000f;

    /// <summary>A point this far or nearer its floor stands on it.</summary>
    public const float Tolerance = 0.1f;

    public List<FloorHeightProvider?> heightAreas = new();

    /// <summary>Logs an error for each level-0 point, inactive ones included, that stands off its floor.</summary>
    public void Check()
    {
        foreach (PointOfInterest point in FindObjectsOfType<PointOfInterest>(includeInactive: true))
        {
            if (point.level != 0) continue;
            Vector3 position = point.Transform.Position;
            float floor = GetFloorHeight(position);
            if (System.MathF.Abs(floor - position.Y) <= Tolerance) continue;
            Log.Error(point.Name + " " + floor.ToString(CultureInfo.InvariantCulture) + " " + position.Y.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The height of the first area of the list that covers <paramref name="pos"/>, else <see cref="NoFloor"/>.</summary>
    public float GetFloorHeight(Vector3 pos)
    {
        for (int i = 0; i < heightAreas.Count; i++)
            if (heightAreas[i] is { } area && area.TryGetHeight(pos, out float height)) return height;
        return NoFloor;
    }
}
