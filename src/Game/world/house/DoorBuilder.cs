using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>
/// Builds a doorway: the threshold floor across the wall, the door with its hinged, double or sliding leaves
/// (shut and signed when locked, open otherwise) and the trigger volume pets notice.
/// </summary>
public sealed class DoorBuilder(HouseLayout layout, HousePieces pieces)
{
    private const float LeafThickness = 0.05f;

    public GameObject Build(Transform parent, OpeningLayout opening, float threshold, float lowestFloor)
    {
        float t = layout.WallThickness;
        bool alongX = opening.Axis == "x";
        var center = new Vector3(opening.X, threshold, opening.Z);
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ, through = alongX ? Vector3.UnitZ : Vector3.UnitX;

        var door = new GameObject("Door " + opening.Name);
        door.Transform.SetParent(parent, false);
        door.Transform.Position = center;
        // The door faces along the wall's normal: north for walls along x, east for walls along z.
        door.Transform.Rotation = Quaternion.Euler(0f, alongX ? 0f : 90f, 0f);

        Vector3 half = across * (opening.Width * 0.5f) + through * t;
        var min = new Vector3(center.X - half.X, lowestFloor - layout.FloorThickness, center.Z - half.Z);
        var max = new Vector3(center.X + half.X, threshold, center.Z + half.Z);
        pieces.Box(door.Transform, "Threshold", (min + max) * 0.5f, max - min, opening.Color, true, HouseLayers.Floor);
        pieces.Walkable.AddFlat(min.X, min.Z, max.X, max.Z, threshold, HouseAreas.Doorway);

        var info = door.AddComponent<DoorwayInfo>();
        info.DoorName = opening.Name;
        info.Locked = opening.Locked;
        info.Room = opening.Room;
        info.State = opening.Locked ? 0 : 1;
        float height = layout.DoorHeight - 0.02f;
        switch (opening.Leaf)
        {
            case "hinged":
                info.Leaves.Add(Hinged(door.Transform, "Leaf", -opening.Width * 0.5f, opening.Width - 0.02f, height, 0f, opening.Color));
                break;
            case "double":
                info.Leaves.Add(Hinged(door.Transform, "Left leaf", -opening.Width * 0.5f, opening.Width * 0.5f - 0.01f, height, 0f, opening.Color));
                info.Leaves.Add(Hinged(door.Transform, "Right leaf", opening.Width * 0.5f, opening.Width * 0.5f - 0.01f, height, 180f, opening.Color));
                break;
            case "sliding":
                info.Leaves.Add(Sliding(door.Transform, opening.Width, height, opening.Color));
                break;
            case "none":
                break;
            default:
                Log.Error($"[House] Door '{opening.Name}' has an unknown leaf kind '{opening.Leaf}'; built without leaves");
                break;
        }
        foreach (DoorLeaf leaf in info.Leaves) leaf.Apply(info.State);

        var trigger = new GameObject("Doorway") { Layer = HouseLayers.Door };
        trigger.Transform.SetParent(door.Transform, false);
        trigger.Transform.LocalPosition = new Vector3(0f, layout.DoorHeight * 0.5f, 0f);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(opening.Width, layout.DoorHeight, t * 2f + 0.8f);
        info.Trigger = trigger;

        if (opening.Locked)
        {
            // Through the wall, so it shows on both sides of the door.
            Vector3 sign = new Vector3(0.24f, 0.24f, 0.24f) + through * (2f * t);
            info.LockSign = pieces.Piece(door.Transform, "Lock sign", center + new Vector3(0f, layout.DoorHeight + 0.25f, 0f), sign,
                pieces.Material("#E0A526"), PrimitiveType.Cube, solid: false);
        }
        return door;
    }

    /// <summary>A leaf turning on a hinge at <paramref name="hingeX"/> (door-local), lying along local +x turned by <paramref name="closedYaw"/>.</summary>
    private DoorLeaf Hinged(Transform door, string name, float hingeX, float width, float height, float closedYaw, string color)
    {
        var pivot = new GameObject(name + " hinge");
        pivot.Transform.SetParent(door, false);
        pivot.Transform.LocalPosition = new Vector3(hingeX, 0f, 0f);
        pivot.Transform.LocalRotation = Quaternion.Euler(0f, closedYaw, 0f);
        GameObject leaf = pieces.Piece(pivot.Transform, name, Vector3.Zero, new Vector3(width, height, LeafThickness),
            pieces.Material(color), PrimitiveType.Cube, solid: true, HouseLayers.Door);
        leaf.Transform.LocalPosition = new Vector3(width * 0.5f, height * 0.5f, 0f);
        // Local +x turned to the front (+z) is a yaw of -90; to the back, +90.
        return new DoorLeaf(pivot.Transform, true, new Vector3(0f, closedYaw, 0f), new Vector3(0f, 90f, 0f), new Vector3(0f, -90f, 0f),
            false, pivot.Transform.LocalPosition, pivot.Transform.LocalPosition, pivot.Transform.LocalPosition);
    }

    /// <summary>A leaf hung in front of the wall that slides sideways along it to open.</summary>
    private DoorLeaf Sliding(Transform door, float width, float height, string color)
    {
        var rail = new GameObject("Sliding leaf rail");
        rail.Transform.SetParent(door, false);
        var closed = new Vector3(0f, 0f, layout.WallThickness + LeafThickness);
        rail.Transform.LocalPosition = closed;
        GameObject leaf = pieces.Piece(rail.Transform, "Sliding leaf", Vector3.Zero, new Vector3(width + 0.06f, height, LeafThickness),
            pieces.Material(color), PrimitiveType.Cube, solid: true, HouseLayers.Door);
        leaf.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        Vector3 open = closed + new Vector3(width, 0f, 0f);
        return new DoorLeaf(rail.Transform, false, Vector3.Zero, Vector3.Zero, Vector3.Zero, true, closed, open, open);
    }
}
