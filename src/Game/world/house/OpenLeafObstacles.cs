using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>
/// Keeps walkers off the places where hinged door leaves stand open: an open leaf juts into the room on one side
/// or the other, and without this the navigation mesh would lead paths straight through it. Both open poses
/// are kept clear, since a door opens away from whoever opens it and keeps the side it was left at.
/// </summary>
public static class OpenLeafObstacles
{
    /// <summary>A leaf's footprint is thickened to this, so the grid of the navigation mesh cannot miss it.</summary>
    private const float MinimumThickness = 0.1f;

    public static void Add(IReadOnlyList<Door> doors, WalkableMap map)
    {
        foreach (Door door in doors)
        {
            foreach (Door.DoorData leaf in door.Doors)
            {
                if (!leaf.useRot || leaf.Pivot is not { } pivot) continue;
                Quaternion built = pivot.LocalRotation;
                foreach (Quaternion open in new[] { leaf.OpenedQuat1, leaf.OpenedQuat2 })
                {
                    pivot.LocalRotation = open;
                    AddPanels(pivot, map);
                }
                pivot.LocalRotation = built;
            }
        }
    }

    private static void AddPanels(Transform pivot, WalkableMap map)
    {
        for (int i = 0; i < pivot.ChildCount; i++)
        {
            Transform panel = pivot.GetChild(i);
            Vector3 size = panel.LossyScale, center = panel.Position;
            var half = new Vector2(size.X * 0.5f, MathF.Max(size.Z, MinimumThickness) * 0.5f);
            map.AddObstacle(new Vector2(center.X, center.Z), half, panel.EulerAngles.Y, center.Y - size.Y * 0.5f, center.Y + size.Y * 0.5f);
        }
    }
}
