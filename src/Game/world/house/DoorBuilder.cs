using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>
/// Builds a doorway: the threshold floor across the wall and, unless it is an open archway, its door: hinged,
/// double or sliding leaves with their closed pose and two open poses (pose 1 swings to the door's back, pose 2
/// to its front, the side its forward axis points to), the trigger volume pets notice, a lock sign shown while
/// the door is locked, two wait points on each side, and the text shown when the locked door is tried. A locked
/// door is built shut and disabled, any other open.
/// </summary>
public sealed class DoorBuilder(HouseLayout layout, HousePieces pieces)
{
    private const float LeafThickness = 0.05f;

    /// <summary>Wait points stand this far from the wall's middle (inside the doorway's trigger) and this far to either side of the door's middle.</summary>
    private const float WaitDepth = 0.45f;
    private const float WaitAside = 0.25f;

    /// <summary>The door of the doorway, or none for an open archway.</summary>
    public Door? Build(Transform parent, OpeningLayout opening, float threshold, float lowestFloor)
    {
        float t = layout.WallThickness;
        bool alongX = opening.Axis == "x";
        var center = new Vector3(opening.X, threshold, opening.Z);
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ, through = alongX ? Vector3.UnitZ : Vector3.UnitX;

        Vector3 half = across * (opening.Width * 0.5f) + through * t;
        var min = new Vector3(center.X - half.X, lowestFloor - layout.FloorThickness, center.Z - half.Z);
        var max = new Vector3(center.X + half.X, threshold, center.Z + half.Z);
        pieces.Box(parent, "Threshold " + opening.Name, (min + max) * 0.5f, max - min, opening.Color, true, HouseLayers.Floor);
        pieces.Walkable.AddFlat(min.X, min.Z, max.X, max.Z, threshold, HouseAreas.Doorway);
        if (opening.Leaf == "none") return null;
        if (opening.Leaf is not ("hinged" or "double" or "sliding"))
        {
            Log.Error($"[House] Door '{opening.Name}' has an unknown leaf kind '{opening.Leaf}'; built as an open archway");
            return null;
        }

        var go = new GameObject("Door " + opening.Name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = center;
        // The door faces along the wall's normal: north for walls along x, east for walls along z.
        go.Transform.Rotation = Quaternion.Euler(0f, alongX ? 0f : 90f, 0f);
        Door door = go.AddComponent<Door>();
        door.doorName = opening.Name;
        door._closedDescrKey = opening.ClosedDescrKey;
        door._doorState = opening.Locked ? 0 : 1;
        door._doors = Leaves(go.Transform, opening);
        foreach (Door.DoorData leaf in door._doors)
        {
            // Put in their first pose now, so the house can keep walkers off them; the door restores its saved one.
            leaf.Init();
            leaf.SetTargets(door._doorState);
            leaf.Snap();
        }

        door.trigger = Doorway(go.Transform, opening, door);
        door.disableIcon = LockSign(go.Transform);
        door.Disable(opening.Locked);
        foreach (int side in new[] { 1, -1 })
            foreach (int aside in new[] { -1, 1 })
                door.waitPoints.Add(WaitPoint(go.Transform, side, aside, threshold));
        return door;
    }

    private Door.DoorData[] Leaves(Transform door, OpeningLayout opening)
    {
        float height = layout.DoorHeight - 0.02f;
        return opening.Leaf switch
        {
            "hinged" => [Hinged(door, "Leaf", -opening.Width * 0.5f, opening.Width - 0.02f, height, 0f, opening.Color)],
            "double" =>
            [
                Hinged(door, "Left leaf", -opening.Width * 0.5f, opening.Width * 0.5f - 0.01f, height, 0f, opening.Color),
                Hinged(door, "Right leaf", opening.Width * 0.5f, opening.Width * 0.5f - 0.01f, height, 180f, opening.Color),
            ],
            _ => [Sliding(door, opening.Width, height, opening.Color)],
        };
    }

    /// <summary>A leaf turning on a hinge at <paramref name="hingeX"/> (door-local), lying along local +x turned by <paramref name="closedYaw"/>.</summary>
    private Door.DoorData Hinged(Transform door, string name, float hingeX, float width, float height, float closedYaw, string color)
    {
        var pivot = new GameObject(name + " hinge");
        pivot.Transform.SetParent(door, false);
        pivot.Transform.LocalPosition = new Vector3(hingeX, 0f, 0f);
        GameObject leaf = pieces.Piece(pivot.Transform, name, Vector3.Zero, new Vector3(width, height, LeafThickness),
            pieces.Material(color), PrimitiveType.Cube, solid: true, HouseLayers.Door);
        leaf.Transform.LocalPosition = new Vector3(width * 0.5f, height * 0.5f, 0f);
        Vector3 hinge = pivot.Transform.LocalPosition;
        // Local +x turned to the front (+z) is a yaw of -90; to the back, +90.
        return new Door.DoorData
        {
            _pivot = pivot.Transform,
            useRot = true,
            closedRot = new Vector3(0f, closedYaw, 0f),
            openedRot1 = new Vector3(0f, 90f, 0f),
            openedRot2 = new Vector3(0f, -90f, 0f),
            closedPos = hinge,
            openedPos1 = hinge,
            openedPos2 = hinge,
        };
    }

    /// <summary>A leaf hung in front of the wall that slides sideways along it to open, the same way from either side.</summary>
    private Door.DoorData Sliding(Transform door, float width, float height, string color)
    {
        var rail = new GameObject("Sliding leaf rail");
        rail.Transform.SetParent(door, false);
        GameObject leaf = pieces.Piece(rail.Transform, "Sliding leaf", Vector3.Zero, new Vector3(width + 0.06f, height, LeafThickness),
            pieces.Material(color), PrimitiveType.Cube, solid: true, HouseLayers.Door);
        leaf.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        var closed = new Vector3(0f, 0f, layout.WallThickness + LeafThickness);
        Vector3 open = closed + new Vector3(width, 0f, 0f);
        return new Door.DoorData { _pivot = rail.Transform, usePos = true, closedPos = closed, openedPos1 = open, openedPos2 = open };
    }

    private DoorTrigger Doorway(Transform door, OpeningLayout opening, Door owner)
    {
        var go = new GameObject("Doorway") { Layer = HouseLayers.Door };
        go.Transform.SetParent(door, false);
        go.Transform.LocalPosition = new Vector3(0f, layout.DoorHeight * 0.5f, 0f);
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(opening.Width, layout.DoorHeight, layout.WallThickness * 2f + 0.8f);
        var trigger = go.AddComponent<DoorTrigger>();
        trigger.door = owner;
        return trigger;
    }

    /// <summary>Above the door and through the wall (the door's local z), so it shows on both sides.</summary>
    private GameObject LockSign(Transform door)
    {
        var size = new Vector3(0.24f, 0.24f, 0.24f + 2f * layout.WallThickness);
        return pieces.Piece(door, "Lock sign", door.Position + new Vector3(0f, layout.DoorHeight + 0.25f, 0f), size,
            pieces.Material("#E0A526"), PrimitiveType.Cube, solid: false);
    }

    /// <summary>A wait point on the door's front (<paramref name="side"/> +1) or back, on the floor there, facing the door.</summary>
    private Transform WaitPoint(Transform door, int side, int aside, float threshold)
    {
        var point = new GameObject((side > 0 ? "Wait point front " : "Wait point back ") + (aside < 0 ? "left" : "right"));
        point.Transform.SetParent(door, false);
        var local = new Vector3(aside * WaitAside, 0f, side * WaitDepth);
        Vector3 world = door.TransformPoint(local);
        local.Y = FloorAt(world.X, world.Z) - threshold;
        point.Transform.SetLocalPositionAndRotation(local, Quaternion.Euler(0f, side > 0 ? 180f : 0f, 0f));
        return point.Transform;
    }

    /// <summary>The height of the walkable surface at a point (a later surface lies over an earlier one); outside the house, the ground's.</summary>
    private float FloorAt(float x, float z)
    {
        IReadOnlyList<WalkableSurface> surfaces = pieces.Walkable.Surfaces;
        for (int i = surfaces.Count - 1; i >= 0; i--)
            if (surfaces[i].Contains(x, z)) return surfaces[i].HeightAt(x, z);
        return 0f;
    }
}
