/*
 * Turns a layout into a tree of objects: the house, its storeys, their rooms, and the scaled
 * primitives inside them. Build lays the ground and passes each room to BuildRoom, which places
 * the floor, the walls that are not left open, and the furniture; staircases hang from the house
 * itself. Storey and room objects are never moved, so pieces are placed in house coordinates with
 * the storey's elevation already added. All geometry ends in Piece, and coloured blocks take their
 * material from a cache that lives as long as the builder.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World;

/// <summary>
/// Builds the house from its layout: floor slabs, walls cut by doors and windows, stairs and furniture blocks,
/// each a primitive with a colour. Faults in the layout are logged with the room's name and skipped.
/// </summary>
public sealed class HouseShellBuilder
{
    private readonly HouseLayout _layout;
    /// <summary>
    /// Keyed by the colour text exactly as the layout writes it, so pieces with the same text share
    /// one material, while "#ffffff" and "#FFFFFF" get one each.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Material _glass = new("Glass", new Color(0.75f, 0.88f, 0.95f, 0.35f), ShaderKind.Transparent);

    public HouseShellBuilder(HouseLayout layout) => _layout = layout;

    /// <summary>
    /// Each call makes a complete new house; only the materials are reused between calls.
    /// </summary>
    public GameObject Build()
    {
        var root = new GameObject("House");
        // The slab is 0.1 thick and centred at -0.05, which puts its top at height 0. Center moves
        // it under the house, since room coordinates need not surround the origin.
        Block(root.Transform, "Ground", new Vector3(0f, -0.05f, 0f) + Center(), new Vector3(60f, 0.1f, 60f), _layout.OutsideGroundColor);
        foreach (StoreyLayout storey in _layout.Storeys)
        {
            var storeyObject = new GameObject(storey.Name);
            storeyObject.Transform.SetParent(root.Transform, false);
            foreach (RoomLayout room in storey.Rooms) BuildRoom(storeyObject.Transform, room, storey.Elevation);
        }
        // Stairs join storeys, so they belong to the root, and their From and To are heights in
        // the house rather than above a storey's floor.
        for (int i = 0; i < _layout.Stairs.Count; i++) BuildStairs(root.Transform, _layout.Stairs[i], i);
        return root;
    }

    /// <summary>The middle of the ground floor's footprint.</summary>
    public Vector3 Center()
    {
        if (_layout.Storeys.Count == 0 || _layout.Storeys[0].Rooms.Count == 0) return Vector3.Zero;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        // Takes the bounding rectangle of the rooms, not an average of their middles: rooms
        // spanning X 0 to 4 and 4 to 10 give a centre X of 5, however many rooms lie on either
        // side.
        foreach (RoomLayout room in _layout.Storeys[0].Rooms)
        {
            minX = MathF.Min(minX, room.X);
            minZ = MathF.Min(minZ, room.Z);
            maxX = MathF.Max(maxX, room.X + room.Width);
            maxZ = MathF.Max(maxZ, room.Z + room.Depth);
        }
        return new Vector3((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
    }

    private void BuildRoom(Transform parent, RoomLayout room, float elevation)
    {
        if (room.Width <= 0f || room.Depth <= 0f)
        {
            Log.Error($"[House] Room '{room.Name}' has no floor area ({room.Width} x {room.Depth}); skipped");
            return;
        }
        var roomObject = new GameObject(room.Name);
        roomObject.Transform.SetParent(parent, false);
        Transform t = roomObject.Transform;
        float slab = _layout.FloorThickness;
        if (!room.NoFloor)
        {
            // Lowering the slab by half its thickness puts its top exactly at the storey's
            // elevation, the level walls and furniture stand on.
            Block(t, "Floor", new Vector3(room.X + room.Width * 0.5f, elevation - slab * 0.5f, room.Z + room.Depth * 0.5f),
                new Vector3(room.Width, slab, room.Depth), room.FloorColor);
        }

        foreach (string wall in new[] { "north", "south", "east", "west" })
        {
            // An opening placed in an open wall is dropped without a message, because only
            // BuildWall reads the openings and it does not run for that wall.
            if (room.OpenWalls.Contains(wall)) continue;
            BuildWall(t, room, wall, elevation);
        }
        // BuildWall picks openings by exact wall name, so one with a misspelt wall would match
        // nothing and vanish silently; this pass reports it.
        foreach (OpeningLayout opening in room.Openings)
        {
            if (WallName(opening.Wall) is null)
                Log.Error($"[House] Room '{room.Name}' has an opening in an unknown wall '{opening.Wall}'");
        }
        foreach (FurnitureLayout item in room.Furniture) BuildFurniture(t, room, item, elevation);
    }

    /// <summary>
    /// The match is case-sensitive: "North" gives null and is reported as unknown.
    /// </summary>
    private static string? WallName(string wall) => wall is "north" or "south" or "east" or "west" ? wall : null;

    /// <summary>
    /// Works in distances along the wall, from 0 at its west or south end to length. A cursor moves
    /// past the sorted openings and fills what lies between them. A 4-unit wall with a door at
    /// offset 1, width 1, becomes a full-height piece 0 to 1, a lintel 1 to 2 above the door, and a
    /// full-height piece 2 to 4.
    /// </summary>
    private void BuildWall(Transform parent, RoomLayout room, string wall, float elevation)
    {
        float thickness = _layout.WallThickness;
        bool alongX = wall is "north" or "south";
        // East and west walls stop short of the north and south ones so the corners do not overlap.
        float length = alongX ? room.Width : room.Depth - 2f * thickness;
        float start = alongX ? room.X : room.Z + thickness;
        // Moving the centre line inwards by half a thickness keeps the wall within the room's
        // rectangle, its outer face on the edge.
        float across = wall switch
        {
            "north" => room.Z + room.Depth - thickness * 0.5f,
            "south" => room.Z + thickness * 0.5f,
            "east" => room.X + room.Width - thickness * 0.5f,
            _ => room.X + thickness * 0.5f,
        };

        var openings = new List<OpeningLayout>();
        foreach (OpeningLayout opening in room.Openings)
        {
            if (opening.Wall != wall) continue;
            // Offsets in the layout count from the room's corner, but east and west walls begin
            // one thickness further in. With thickness 0.2, an opening at 1 lies 0.8 along the
            // wall, and one at 0.1 is rejected because it would cut into the corner.
            float offset = alongX ? opening.Offset : opening.Offset - thickness;
            // The small tolerance accepts an opening that ends flush with the wall despite float
            // rounding. A rejected opening leaves the wall solid there.
            if (offset < 0f || offset + opening.Width > length + 1e-3f)
            {
                Log.Error($"[House] Room '{room.Name}': the {opening.Kind} in the {wall} wall does not fit ({opening.Offset} + {opening.Width} > {length})");
                continue;
            }
            openings.Add(opening);
        }
        // The cursor below only makes sense going forward, so openings must come in order of
        // offset whatever their order in the layout.
        openings.Sort(static (a, b) => a.Offset.CompareTo(b.Offset));

        float cursor = 0f;
        foreach (OpeningLayout opening in openings)
        {
            float offset = alongX ? opening.Offset : opening.Offset - thickness;
            WallPiece(parent, room, wall, alongX, start, across, elevation, cursor, offset, 0f, _layout.WallHeight);
            float end = offset + opening.Width;
            // Kinds other than "door" are built as windows, with a sill and glass.
            bool door = opening.Kind == "door";
            float top = door ? _layout.DoorHeight : _layout.WindowTop;
            WallPiece(parent, room, wall, alongX, start, across, elevation, offset, end, top, _layout.WallHeight);
            if (!door)
            {
                WallPiece(parent, room, wall, alongX, start, across, elevation, offset, end, 0f, _layout.WindowSill);
                // The pane is centred between sill and window top and fills the gap exactly; being
                // 0.02 thick, it sits in the middle of the wall's depth.
                Vector3 center = WallPoint(alongX, start + (offset + end) * 0.5f, across, elevation + (_layout.WindowSill + top) * 0.5f);
                Vector3 size = alongX ? new Vector3(opening.Width, top - _layout.WindowSill, 0.02f) : new Vector3(0.02f, top - _layout.WindowSill, opening.Width);
                Piece(parent, "Window", center, size, _glass);
            }
            cursor = end;
        }
        // Closes the wall after the last opening; with no openings the cursor is still 0 and this
        // one piece is the whole wall.
        WallPiece(parent, room, wall, alongX, start, across, elevation, cursor, length, 0f, _layout.WallHeight);
    }

    private void WallPiece(Transform parent, RoomLayout room, string wall, bool alongX, float start, float across,
        float elevation, float from, float to, float bottom, float top)
    {
        // Callers pass spans without checking them. An opening at the wall's very end leaves a
        // span of zero width, and a door as tall as the wall leaves a lintel of zero height;
        // neither should become an object.
        if (to - from < 1e-3f || top - bottom < 1e-3f) return;
        float thickness = _layout.WallThickness;
        Vector3 center = WallPoint(alongX, start + (from + to) * 0.5f, across, elevation + (bottom + top) * 0.5f);
        Vector3 size = alongX ? new Vector3(to - from, top - bottom, thickness) : new Vector3(thickness, top - bottom, to - from);
        Block(parent, "Wall " + wall, center, size, room.WallColor);
    }

    /// <summary>
    /// Lets wall code ignore direction: the distance along the wall becomes X for north and south
    /// walls and Z for east and west ones.
    /// </summary>
    private static Vector3 WallPoint(bool alongX, float along, float across, float y) =>
        alongX ? new Vector3(along, y, across) : new Vector3(across, y, along);

    private void BuildFurniture(Transform parent, RoomLayout room, FurnitureLayout item, float elevation)
    {
        PrimitiveType shape = item.Shape switch
        {
            "box" => PrimitiveType.Cube,
            "cylinder" => PrimitiveType.Cylinder,
            "sphere" => PrimitiveType.Sphere,
            _ => (PrimitiveType)(-1),
        };
        if ((int)shape < 0)
        {
            Log.Error($"[House] Room '{room.Name}': furniture '{item.Name}' has an unknown shape '{item.Shape}'");
            return;
        }
        // X and Z give the item's middle, measured from the room's corner, while Elevation is the
        // height of its underside above the floor, hence the added half height.
        var center = new Vector3(room.X + item.X, elevation + item.Elevation + item.Height * 0.5f, room.Z + item.Z);
        // The cylinder primitive is two units high, the others one.
        Vector3 size = shape == PrimitiveType.Cylinder ? new Vector3(item.Width, item.Height * 0.5f, item.Depth) : new Vector3(item.Width, item.Height, item.Depth);
        GameObject go = Piece(parent, item.Name, center, size, MaterialFor(item.Color), shape);
        go.Transform.LocalRotation = Quaternion.Euler(0f, item.RotationY, 0f);
    }

    private void BuildStairs(Transform parent, StairLayout stairs, int index)
    {
        // Zero steps would divide by zero in the rise, and a To at or below From would give flat
        // or negative block heights.
        if (stairs.Steps <= 0 || stairs.To <= stairs.From)
        {
            Log.Error($"[House] Staircase {index} needs steps and a rise (from {stairs.From} to {stairs.To})");
            return;
        }
        var stairObject = new GameObject("Stairs " + index);
        stairObject.Transform.SetParent(parent, false);
        Vector3 direction = stairs.Direction switch
        {
            "north" => Vector3.UnitZ,
            "south" => -Vector3.UnitZ,
            "east" => Vector3.UnitX,
            _ => -Vector3.UnitX,
        };
        float rise = (stairs.To - stairs.From) / stairs.Steps;
        // Swapping X and Z gives the horizontal axis at right angles to the climb. Its sign does
        // not matter, because the size takes absolute values.
        var across = new Vector3(direction.Z, 0f, direction.X);
        for (int i = 0; i < stairs.Steps; i++)
        {
            // Each step is a solid block from the foot of the stairs up to its own tread, so
            // nothing is open underneath. From 0 to 3 in 12 steps gives a rise of 0.25: the first
            // block is 0.25 high and the last 3, level with To.
            float height = rise * (i + 1);
            // The half step puts the first block's near edge at the stairs' X and Z, so that point
            // is the foot of the flight, centred on its width.
            Vector3 center = new Vector3(stairs.X, stairs.From + height * 0.5f, stairs.Z) + direction * (stairs.Run * (i + 0.5f));
            Vector3 size = Vector3.Abs(across) * stairs.Width + Vector3.Abs(direction) * stairs.Run + Vector3.UnitY * height;
            Block(stairObject.Transform, "Step " + (i + 1), center, size, stairs.Color);
        }
    }

    private void Block(Transform parent, string name, Vector3 center, Vector3 size, string color) =>
        Piece(parent, name, center, size, MaterialFor(color));

    private static GameObject Piece(Transform parent, string name, Vector3 center, Vector3 size, Material material,
        PrimitiveType shape = PrimitiveType.Cube)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(shape);
        // The material is shared, so changing it through one piece changes the others of that
        // colour, or all the windows for glass.
        renderer.SharedMaterial = material;
        return go;
    }

    private Material MaterialFor(string hex)
    {
        if (_materials.TryGetValue(hex, out Material? material)) return material;
        if (!Color.TryParseHtml(hex, out Color color))
        {
            Log.Error($"[House] '{hex}' is not a colour (#RRGGBB); using grey");
            color = Color.Gray;
        }
        material = new Material(hex, color);
        // The grey fallback is cached under the bad text too, so a wrong colour is logged once per
        // builder, not once per piece.
        _materials[hex] = material;
        return material;
    }
}
