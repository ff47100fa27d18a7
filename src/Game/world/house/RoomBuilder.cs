/*
 * Builds one room at a time from its layout as boxes: floor slabs, walls and a ceiling, and adds
 * the room's floor to the walkable surfaces. BuildFloor cuts basins out of the floor rectangle.
 * BuildWall gathers the openings that lie on a side, sorts them and walks along the wall, filling
 * the gaps and the parts above and below each opening through Segment. Walls along x and along z
 * share this code, with "along" and "across" standing for the two horizontal axes. The thresholds
 * passed to the constructor must be ready before Build runs, since they set the height of the door
 * openings.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>Builds a room's floor slab (with holes for its basins), its four walls, cut where doors and windows are, and its ceiling.</summary>
public sealed class RoomBuilder(HouseLayout layout, HousePieces pieces, IReadOnlyDictionary<OpeningLayout, float> thresholds)
{
    /// <summary>
    /// BuildWall and the layout's OpenWalls use these same words; in BuildWall's switch, west is
    /// the fallback case.
    /// </summary>
    private static readonly string[] Sides = ["north", "south", "east", "west"];

    public void Build(Transform parent, RoomLayout room)
    {
        var floorObject = new GameObject("Floor");
        floorObject.Transform.SetParent(parent, false);
        BuildFloor(floorObject.Transform, room, pieces.Surfaces.Find(room.FloorTexture, $"room '{room.Name}' floorTexture"));
        pieces.Walkable.AddFlat(room.X, room.Z, room.X + room.Width, room.Z + room.Depth, room.Elevation, HouseAreas.Floor);
        SurfaceTexture? walls = pieces.Surfaces.Find(room.WallTexture, $"room '{room.Name}' wallTexture");
        foreach (string side in Sides)
            if (!room.OpenWalls.Contains(side)) BuildWall(parent, room, side, walls);
        BuildCeiling(parent, room);
    }

    /// <summary>
    /// A thin slab on the walls' tops. Nothing collides with it, so it never changes how anything moves; the sun
    /// never reaches its underside, so it shows the light the room bounces up, as baked.
    /// </summary>
    private void BuildCeiling(Transform parent, RoomLayout room)
    {
        const float thickness = 0.08f;
        // Raised by half its thickness, so the underside lies exactly at WallTop.
        var center = new Vector3(room.X + room.Width * 0.5f, layout.WallTop + thickness * 0.5f, room.Z + room.Depth * 0.5f);
        pieces.Piece(parent, "Ceiling", center, new Vector3(room.Width, thickness, room.Depth),
            pieces.Material(layout.CeilingColor), PrimitiveType.Cube, solid: false, HouseLayers.Ceiling);
    }

    /// <summary>The slab under the room, split into strips around any basin so the basin stays open.</summary>
    private void BuildFloor(Transform parent, RoomLayout room, SurfaceTexture? surface)
    {
        // Starts as the whole room, and each basin cuts the strips left by the one before it, so
        // several basins, even overlapping ones, work out. A 4 by 3 room at the origin with a 1 by
        // 1 basin at (1, 1) ends as (0, 0, 4, 1), (0, 2, 4, 3), (0, 1, 1, 2) and (2, 1, 4, 2):
        // area 11, which is 12 less the basin's 1.
        var strips = new List<(float MinX, float MinZ, float MaxX, float MaxZ)> { (room.X, room.Z, room.X + room.Width, room.Z + room.Depth) };
        foreach (BasinLayout basin in room.Basins)
        {
            float bx0 = room.X + basin.X, bz0 = room.Z + basin.Z, bx1 = bx0 + basin.Width, bz1 = bz0 + basin.Depth;
            var next = new List<(float, float, float, float)>();
            foreach ((float x0, float z0, float x1, float z1) in strips)
            {
                // A basin that only touches a strip's edge leaves it whole, which avoids slabs of
                // zero width.
                if (bx1 <= x0 || bx0 >= x1 || bz1 <= z0 || bz0 >= z1)
                {
                    next.Add((x0, z0, x1, z1));
                    continue;
                }
                if (bz0 > z0) next.Add((x0, z0, x1, bz0));
                if (bz1 < z1) next.Add((x0, bz1, x1, z1));
                // The side pieces cover only the depth shared by strip and basin; the full-width
                // pieces above already took the rest, so no two slabs overlap.
                float mz0 = MathF.Max(z0, bz0), mz1 = MathF.Min(z1, bz1);
                if (bx0 > x0) next.Add((x0, mz0, bx0, mz1));
                if (bx1 < x1) next.Add((bx1, mz0, x1, mz1));
            }
            strips = next;
        }
        float top = room.Elevation, bottom = top - layout.FloorThickness;
        foreach ((float x0, float z0, float x1, float z1) in strips)
            pieces.Box(parent, "Floor slab", new Vector3((x0 + x1) * 0.5f, (top + bottom) * 0.5f, (z0 + z1) * 0.5f),
                new Vector3(x1 - x0, top - bottom, z1 - z0), room.FloorColor, true, HouseLayers.Floor, surface);
    }

    private void BuildWall(Transform parent, RoomLayout room, string side, SurfaceTexture? surface)
    {
        float t = layout.WallThickness;
        bool alongX = side is "north" or "south";
        float line = side switch
        {
            "north" => room.Z + room.Depth,
            "south" => room.Z,
            "east" => room.X + room.Width,
            _ => room.X,
        };
        // Inside the room's edge; east and west walls stop short of the north and south ones at the corners.
        float inner = side is "north" or "east" ? line - t : line;
        // With a depth of 4 from z 0 and walls 0.2 thick, the north wall fills z 3.8 to 4 and the
        // east and west walls run from 0.2 to 3.8, so corners are not built twice.
        float start = alongX ? room.X : room.Z + t;
        float end = alongX ? room.X + room.Width : room.Z + room.Depth - t;

        var cuts = new List<OpeningLayout>();
        foreach (OpeningLayout opening in layout.Openings)
        {
            bool sameAxis = alongX ? opening.Axis == "x" : opening.Axis == "z";
            float across = alongX ? opening.Z : opening.X;
            float along = alongX ? opening.X : opening.Z;
            // The match is on distance from the room's edge, to either side, so one opening on an
            // edge shared by two rooms is cut in both rooms' walls.
            if (!sameAxis || MathF.Abs(across - line) > t + 0.01f) continue;
            if (along - opening.Width * 0.5f < start - 1e-3f || along + opening.Width * 0.5f > end + 1e-3f)
            {
                // Only an opening that partly overlaps this wall is reported. On a wall from 0 to
                // 4, one of width 1 at 3.8 reaches 4.3 and is logged and not cut; one at 6 lies on
                // another stretch of the same line and is passed over quietly.
                if (along + opening.Width * 0.5f > start && along - opening.Width * 0.5f < end)
                    Log.Error($"[House] Opening '{opening.Name}' does not fit in the {side} wall of '{room.Name}'");
                continue;
            }
            cuts.Add(opening);
        }
        // The walk below only moves forward. Out of order, a gap would have a negative length and
        // Segment would drop it, leaving a hole.
        cuts.Sort((a, b) => (alongX ? a.X : a.Z).CompareTo(alongX ? b.X : b.Z));

        float bottom = room.Elevation, top = layout.WallTop;
        float cursor = start;
        foreach (OpeningLayout opening in cuts)
        {
            float along = alongX ? opening.X : opening.Z;
            float o0 = along - opening.Width * 0.5f, o1 = along + opening.Width * 0.5f;
            Segment(parent, room, alongX, inner, cursor, o0, bottom, top, surface);
            if (opening.Kind == "door")
            {
                // The lintel starts from the door's own threshold, not this room's floor, so rooms
                // at different elevations leave the same head height. The dictionary must have an
                // entry for each door cut here. A door of width 1 at 2 in a wall from 0 to 4 gives
                // full pieces 0 to 1.5 and 2.5 to 4, with the lintel between.
                Segment(parent, room, alongX, inner, o0, o1, thresholds[opening] + layout.DoorHeight, top, surface);
            }
            else
            {
                // Any kind other than "door" is built as a window, with its heights measured from
                // this room's floor.
                float sill = room.Elevation + layout.WindowSill, head = room.Elevation + layout.WindowTop;
                Segment(parent, room, alongX, inner, o0, o1, bottom, sill, surface);
                Segment(parent, room, alongX, inner, o0, o1, head, top, surface);
                Vector3 center = Point(alongX, (o0 + o1) * 0.5f, inner + t * 0.5f, (sill + head) * 0.5f);
                Vector3 size = alongX ? new Vector3(o1 - o0, head - sill, 0.02f) : new Vector3(0.02f, head - sill, o1 - o0);
                pieces.Piece(parent, "Window", center, size, pieces.Material("#BFE0F259", ShaderKind.Transparent),
                    PrimitiveType.Cube, solid: true);
            }
            cursor = o1;
        }
        // Closes the wall after the last opening; with no cuts this is the whole wall.
        Segment(parent, room, alongX, inner, cursor, end, bottom, top, surface);
    }

    private void Segment(Transform parent, RoomLayout room, bool alongX, float inner, float from, float to, float bottom, float top,
        SurfaceTexture? surface)
    {
        // Drops slivers under a millimetre and negative spans, so callers may pass an empty gap,
        // such as an opening flush with the wall's end.
        if (to - from < 1e-3f || top - bottom < 1e-3f) return;
        float t = layout.WallThickness;
        Vector3 min = alongX ? new Vector3(from, bottom, inner) : new Vector3(inner, bottom, from);
        Vector3 max = alongX ? new Vector3(to, top, inner + t) : new Vector3(inner + t, top, to);
        pieces.Solid(parent, "Wall", min, max, room.WallColor, surface: surface, floor: room.Elevation);
    }

    private static Vector3 Point(bool alongX, float along, float across, float y) =>
        alongX ? new Vector3(along, y, across) : new Vector3(across, y, along);
}
