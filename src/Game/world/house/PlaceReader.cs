using System;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>Reads a <see cref="PlaceLayout"/> of a content file where it enters, reporting faults through the file's own error line.</summary>
public static class PlaceReader
{
    /// <summary>
    /// The place's position and facing; false when it is missing or its position is not three finite numbers (left
    /// out); a yaw that is not finite faces +z. Each fault goes to <paramref name="error"/> with its field.
    /// </summary>
    public static bool TryRead(PlaceLayout? place, string field, Action<string, string> error, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (place is null)
        {
            error(field, "is missing; it is left out");
            return false;
        }
        if (place.Position is not { Length: 3 } xyz || !float.IsFinite(xyz[0]) || !float.IsFinite(xyz[1]) || !float.IsFinite(xyz[2]))
        {
            error(field + ".position", "is not three finite numbers; it is left out");
            return false;
        }
        position = new Vector3(xyz[0], xyz[1], xyz[2]);
        float yaw = place.Yaw;
        if (!float.IsFinite(yaw))
        {
            error(field + ".yaw", "is not a finite number; it faces +z");
            yaw = 0f;
        }
        rotation = Quaternion.Euler(0f, yaw, 0f);
        return true;
    }
}
