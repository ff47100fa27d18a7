/*
 * Turns the house layout into a tree of scene objects under one root, ground first, then rooms,
 * then doors. Door thresholds are worked out before the rooms because the room builder takes them
 * in its constructor, and the door pass looks them up again. The builders share one HousePieces,
 * and through it one material cache and one walkable map. Build adds to Doors and Walkable without
 * clearing them, so call it once per instance and read both afterwards.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;

namespace PetHouse.Game.World.House;

/// <summary>
/// Builds the house from its layout: the ground around it, each room (floor, walls, platforms, basins, steps,
/// ramps, furniture) and each doorway, and records where one can walk. Faults in the layout are logged with
/// the name of what is wrong and that piece is left out.
/// </summary>
public sealed class HouseBuilder
{
    private readonly HouseLayout _layout;
    private readonly HousePieces _pieces;

    /// <param name="surfaces">The textures the layout's surfaces may name; none draws every surface in its colour.</param>
    public HouseBuilder(HouseLayout layout, SurfaceTextures? surfaces = null)
    {
        _layout = layout;
        Walkable = new WalkableMap();
        _pieces = new HousePieces(Walkable, surfaces);
    }

    public WalkableMap Walkable { get; }

    /// <summary>The doors built, in the layout's order; open archways have none.</summary>
    public List<Door> Doors { get; } = new();

    public GameObject Build()
    {
        var root = new GameObject("House");
        BuildGround(root.Transform);
        Dictionary<OpeningLayout, float> thresholds = Thresholds(out Dictionary<OpeningLayout, float> lowest);
        var rooms = new RoomBuilder(_layout, _pieces, thresholds);
        var features = new FeatureBuilder(_layout, _pieces);
        var furniture = new FurnitureBuilder(_pieces);
        // Holds the names of the rooms really built, for the locked-door check below. A repeated
        // name is logged but its room is still built; a room without floor area never gets in.
        var seen = new HashSet<string>();
        foreach (RoomLayout room in _layout.Rooms)
        {
            if (room.Width <= 0f || room.Depth <= 0f)
            {
                Log.Error($"[House] Room '{room.Name}' has no floor area ({room.Width} x {room.Depth}); skipped");
                continue;
            }
            if (!seen.Add(room.Name)) Log.Error($"[House] Room name '{room.Name}' is used twice");
            var roomObject = new GameObject(room.Name);
            roomObject.Transform.SetParent(root.Transform, false);
            rooms.Build(roomObject.Transform, room);
            features.Build(roomObject.Transform, room);
            foreach (FurnitureLayout item in room.Furniture) furniture.Build(roomObject.Transform, room, item);
        }

        var doors = new DoorBuilder(_layout, _pieces);
        foreach (OpeningLayout opening in _layout.Openings)
        {
            if (opening.Kind != "door") continue;
            // Openings that Thresholds rejected have no entry and were logged there, so they are
            // passed over silently here.
            if (!thresholds.TryGetValue(opening, out float threshold)) continue;
            // This needs the finished set of room names, so doors come after the room loop. The
            // fault is only logged; the door is still built.
            if (opening.Locked && !seen.Contains(opening.Room))
                Log.Error($"[House] Locked door '{opening.Name}' names no room of the house ('{opening.Room}')");
            // The index into lowest cannot miss, because Thresholds fills both tables for the same
            // openings.
            if (doors.Build(root.Transform, opening, threshold, lowest[opening]) is { } door) Doors.Add(door);
        }
        return root;
    }

    /// <summary>The middle of the house's footprint, at floor height.</summary>
    public Vector3 Center()
    {
        (float x0, float z0, float x1, float z1) = Footprint();
        return new Vector3((x0 + x1) * 0.5f, 0f, (z0 + z1) * 0.5f);
    }

    /// <summary>
    /// The bounding rectangle of all rooms, including any that Build skips; gaps between rooms
    /// count as inside. An empty layout returns zeros, which keeps the float extremes used as
    /// starting values from leaking out.
    /// </summary>
    private (float MinX, float MinZ, float MaxX, float MaxZ) Footprint()
    {
        if (_layout.Rooms.Count == 0) return (0f, 0f, 0f, 0f);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (RoomLayout room in _layout.Rooms)
        {
            minX = MathF.Min(minX, room.X);
            minZ = MathF.Min(minZ, room.Z);
            maxX = MathF.Max(maxX, room.X + room.Width);
            maxZ = MathF.Max(maxZ, room.Z + room.Depth);
        }
        return (minX, minZ, maxX, maxZ);
    }

    /// <summary>A lawn around the house, left open under it so a basin can reach below ground.</summary>
    private void BuildGround(Transform parent)
    {
        (float x0, float z0, float x1, float z1) = Footprint();
        // The lawn's top lies 2 cm below height zero, so it does not share a plane with a floor at
        // elevation 0.
        const float reach = 30f, top = -0.02f, thickness = 0.1f;
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(parent, false);
        // Box gives the strip a collider but, unlike Solid, records no obstacle in the walkable
        // map.
        void Strip(float ax, float az, float bx, float bz) =>
            _pieces.Box(ground.Transform, "Lawn", new Vector3((ax + bx) * 0.5f, top - thickness * 0.5f, (az + bz) * 0.5f),
                new Vector3(bx - ax, thickness, bz - az), _layout.GroundColor, true, HouseLayers.Floor);
        // The first two strips run the full width including the corners, and the side strips fill
        // only z0 to z1, so none overlap. For a footprint of 10 by 8 from the origin, the first
        // spans x -30 to 40 and z -30 to 0.
        Strip(x0 - reach, z0 - reach, x1 + reach, z0);
        Strip(x0 - reach, z1, x1 + reach, z1 + reach);
        Strip(x0 - reach, z0, x0, z1);
        Strip(x1, z0, x1 + reach, z1);
    }

    /// <summary>For each door, the floor height of its threshold (the higher room it joins) and the lower room's.</summary>
    private Dictionary<OpeningLayout, float> Thresholds(out Dictionary<OpeningLayout, float> lowest)
    {
        // Keys compare by reference, since OpeningLayout defines no equality, so openings with
        // equal names keep separate entries.
        var thresholds = new Dictionary<OpeningLayout, float>();
        lowest = new Dictionary<OpeningLayout, float>();
        float t = _layout.WallThickness;
        foreach (OpeningLayout opening in _layout.Openings)
        {
            if (opening.Kind is not ("door" or "window"))
            {
                Log.Error($"[House] Opening '{opening.Name}' is a '{opening.Kind}', not a door or a window; skipped");
                continue;
            }
            if (opening.Axis is not ("x" or "z"))
            {
                Log.Error($"[House] Opening '{opening.Name}' has an unknown axis '{opening.Axis}'; skipped");
                continue;
            }
            // A door between floors at 0 and 0.3 ends with high 0.3 and low 0; with a single room
            // both are equal. If no room matches, high keeps its starting value, which marks the
            // opening as misplaced.
            float high = float.MinValue, low = float.MaxValue;
            foreach (RoomLayout room in _layout.Rooms)
            {
                if (!OnWallOf(room, opening, t)) continue;
                high = MathF.Max(high, room.Elevation);
                low = MathF.Min(low, room.Elevation);
            }
            if (high == float.MinValue)
            {
                Log.Error($"[House] Opening '{opening.Name}' at ({opening.X}, {opening.Z}) is not in any room's wall; skipped");
                continue;
            }
            thresholds[opening] = high;
            lowest[opening] = low;
        }
        return thresholds;
    }

    /// <summary>
    /// True when the opening's centre lies on either wall line along its axis, strictly between the
    /// room's corners. The tolerance is the wall thickness plus 1 cm: at 0.12, a room ending at z 5
    /// accepts an opening at 5.1 but not 5.2. Neighbouring rooms can therefore both match one
    /// opening.
    /// </summary>
    private static bool OnWallOf(RoomLayout room, OpeningLayout opening, float t)
    {
        if (opening.Axis == "x")
        {
            bool onLine = MathF.Abs(opening.Z - room.Z) <= t + 0.01f || MathF.Abs(opening.Z - (room.Z + room.Depth)) <= t + 0.01f;
            return onLine && opening.X > room.X && opening.X < room.X + room.Width;
        }
        bool onSide = MathF.Abs(opening.X - room.X) <= t + 0.01f || MathF.Abs(opening.X - (room.X + room.Width)) <= t + 0.01f;
        return onSide && opening.Z > room.Z && opening.Z < room.Z + room.Depth;
    }
}
