using System.Collections.Generic;
using System;
using System.Numerics;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>
/// Keeps walkers off the door leaves that stand open when the house is built: an open hinged leaf juts into the
/// room, and without this the navigation mesh would lead paths straight through it.
/// </summary>
public static class OpenLeafObstacles
{
    /// <summary>A leaf's footprint is thickened to this, so the grid of the navigation mesh cannot miss it.</summary>
    private const float MinimumThickness = 0.1f;

    public static void Add(IReadOnlyList<DoorwayInfo> doors, WalkableMap map)
    {
        foreach (DoorwayInfo door in doors)
        {
            if (door.State == 0) continue;
            foreach (DoorLeaf leaf in door.Leaves)
            {
                if (!leaf.Turns) continue;
                for (int i = 0; i < leaf.Pivot.ChildCount; i++)
                {
                    Transform panel = leaf.Pivot.GetChild(i);
                    Vector3 size = panel.LossyScale, center = panel.Position;
                    var half = new Vector2(size.X * 0.5f, MathF.Max(size.Z, MinimumThickness) * 0.5f);
                    map.AddObstacle(new Vector2(center.X, center.Z), half, panel.EulerAngles.Y, center.Y - size.Y * 0.5f, center.Y + size.Y * 0.5f);
                }
            }
        }
    }
}
