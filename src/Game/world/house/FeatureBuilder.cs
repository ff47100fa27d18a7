/*
 * Builds the parts of a room that lie above or below its floor, from the room's layout. Each
 * feature is made twice over: as pieces to see and stand on, and as an entry in pieces.Walkable
 * that gives the height and area for walkers. The two must agree, so a change to a shape's size or
 * height has to reach both. Layout positions are relative to the room's X and Z, and heights to
 * its Elevation. Steps and ramps with unusable values are logged and skipped, and the rest of the
 * room is still built.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>Builds what changes a room's floor height: raised platforms, sunken basins with water, steps and ramps.</summary>
public sealed class FeatureBuilder(HouseLayout layout, HousePieces pieces)
{
    /// <summary>Still water mirrors the room, most of all at a glance.</summary>
    private const float WaterReflectivity = 0.35f;

    /// <summary>
    /// The order matters where features overlap, because a later walkable surface lies over an
    /// earlier one. Ramps and steps come last so that their heights win over the platform or basin
    /// they lead to.
    /// </summary>
    public void Build(Transform parent, RoomLayout room)
    {
        foreach (AreaLayout platform in room.Platforms) Platform(parent, room, platform);
        foreach (BasinLayout basin in room.Basins) Basin(parent, room, basin);
        foreach (RampLayout ramp in room.Ramps) Ramp(parent, room, ramp);
        foreach (StepsLayout steps in room.Steps) Steps(parent, room, steps);
    }

    private void Platform(Transform parent, RoomLayout room, AreaLayout platform)
    {
        // X and Z name the platform's lowest corner, while Box takes a centre. At elevation 0 a
        // height of 0.4 gives a centre at 0.2 and a walkable top at 0.4.
        float x0 = room.X + platform.X, z0 = room.Z + platform.Z, top = room.Elevation + platform.Height;
        pieces.Box(parent, platform.Name, new Vector3(x0 + platform.Width * 0.5f, (room.Elevation + top) * 0.5f, z0 + platform.Depth * 0.5f),
            new Vector3(platform.Width, platform.Height, platform.Depth), platform.Color, true, HouseLayers.Floor,
            pieces.Surfaces.Find(platform.Texture, $"platform '{platform.Name}' in '{room.Name}' texture"));
        pieces.Walkable.AddFlat(x0, z0, x0 + platform.Width, z0 + platform.Depth, top, HouseAreas.Floor);
    }

    /// <summary>A pool: its floor, its four sides under the surrounding floor's edge, and the water.</summary>
    private void Basin(Transform parent, RoomLayout room, BasinLayout basin)
    {
        float x0 = room.X + basin.X, z0 = room.Z + basin.Z, x1 = x0 + basin.Width, z1 = z0 + basin.Depth;
        // Here Height counts downwards from the room's floor: at elevation 0, a Height of 1 puts
        // the bottom at -1.
        float rim = room.Elevation, bottom = rim - basin.Height, slab = layout.FloorThickness, side = 0.15f;
        var basinObject = new GameObject(basin.Name);
        basinObject.Transform.SetParent(parent, false);
        Transform t = basinObject.Transform;
        SurfaceTexture? tiles = pieces.Surfaces.Find(basin.Texture, $"basin '{basin.Name}' in '{room.Name}' texture");
        pieces.Box(t, "Basin floor", new Vector3((x0 + x1) * 0.5f, bottom - slab * 0.5f, (z0 + z1) * 0.5f),
            new Vector3(basin.Width, slab, basin.Depth), basin.Color, true, HouseLayers.Floor, tiles);
        // The sides run from the underside of the basin's floor to the underside of the room's
        // floor slab. With a slab of 0.2 and a Height of 1 that is from -1.2 to -0.2, so they do
        // not overlap the room's slab.
        float sideBottom = bottom - slab, sideTop = rim - slab;
        // The two sides across z are longer by one side thickness at each end, which fills the
        // corners; the two across x then need only the basin's depth.
        pieces.Box(t, "Basin side", new Vector3((x0 + x1) * 0.5f, (sideBottom + sideTop) * 0.5f, z0 - side * 0.5f), new Vector3(basin.Width + 2f * side, sideTop - sideBottom, side), basin.Color, surface: tiles);
        pieces.Box(t, "Basin side", new Vector3((x0 + x1) * 0.5f, (sideBottom + sideTop) * 0.5f, z1 + side * 0.5f), new Vector3(basin.Width + 2f * side, sideTop - sideBottom, side), basin.Color, surface: tiles);
        pieces.Box(t, "Basin side", new Vector3(x0 - side * 0.5f, (sideBottom + sideTop) * 0.5f, (z0 + z1) * 0.5f), new Vector3(side, sideTop - sideBottom, basin.Depth), basin.Color, surface: tiles);
        pieces.Box(t, "Basin side", new Vector3(x1 + side * 0.5f, (sideBottom + sideTop) * 0.5f, (z0 + z1) * 0.5f), new Vector3(side, sideTop - sideBottom, basin.Depth), basin.Color, surface: tiles);
        // The water is a sheet 0.02 thick, centred 0.01 lower so that its top is exactly at this
        // height.
        float water = rim - basin.WaterBelowFloor;
        pieces.Piece(t, "Water", new Vector3((x0 + x1) * 0.5f, water - 0.01f, (z0 + z1) * 0.5f), new Vector3(basin.Width, 0.02f, basin.Depth),
            pieces.Material(basin.WaterColor, ShaderKind.Transparent, reflectivity: WaterReflectivity), PrimitiveType.Cube, solid: false);
        // Walkers get the height of the basin's floor, not that of the water.
        pieces.Walkable.AddFlat(x0, z0, x1, z1, bottom, HouseAreas.Pool);
    }

    private void Steps(Transform parent, RoomLayout room, StepsLayout steps)
    {
        Vector3? heading = HousePieces.Direction(steps.Direction);
        // Checked before the rise is worked out, since a count of 0 would divide by zero.
        if (heading is not { } d || steps.Count <= 0 || steps.To == steps.From)
        {
            Log.Error($"[House] Steps '{steps.Name}' in '{room.Name}' need a direction, a count and a rise; skipped");
            return;
        }
        var stepsObject = new GameObject(steps.Name);
        stepsObject.Transform.SetParent(parent, false);
        SurfaceTexture? surface = pieces.Surfaces.Find(steps.Texture, $"steps '{steps.Name}' in '{room.Name}' texture");
        // Signed, so the same loop climbs or descends. From 0 to -0.9 in 3 steps gives -0.3 each,
        // with tops at -0.3, -0.6 and -0.9.
        float rise = (steps.To - steps.From) / steps.Count;
        // The horizontal axis across the heading, made positive: a heading along x gives z, and
        // one along z gives x.
        var side = new Vector3(MathF.Abs(d.Z), 0f, MathF.Abs(d.X));
        var start = new Vector3(room.X + steps.X, 0f, room.Z + steps.Z);
        // All steps stand on one base at the lower end. When either end is below the room's floor
        // the base goes a slab deeper, or a last step down to -0.9 would have its top on its base
        // and no thickness.
        float baseHeight = room.Elevation + MathF.Min(steps.From, steps.To) - (steps.From < 0f || steps.To < 0f ? layout.FloorThickness : 0f);
        int area = steps.From < 0f || steps.To < 0f ? HouseAreas.Pool : HouseAreas.Floor;
        for (int i = 0; i < steps.Count; i++)
        {
            float top = room.Elevation + steps.From + rise * (i + 1);
            // Opposite corners of the tread. A heading towards negative x or z puts them in
            // reverse order, so they are sorted into min and max below.
            Vector3 a = start + d * (steps.Run * i) - side * (steps.Width * 0.5f);
            Vector3 b = start + d * (steps.Run * (i + 1)) + side * (steps.Width * 0.5f);
            var min = new Vector3(MathF.Min(a.X, b.X), baseHeight, MathF.Min(a.Z, b.Z));
            var max = new Vector3(MathF.Max(a.X, b.X), top, MathF.Max(a.Z, b.Z));
            pieces.Box(stepsObject.Transform, "Step " + (i + 1), (min + max) * 0.5f, max - min, steps.Color, true, HouseLayers.Floor, surface);
            pieces.Walkable.AddFlat(min.X, min.Z, max.X, max.Z, top, area);
        }
    }

    /// <summary>A wedge whose sloping top is a triangle-mesh collider, so walkers and bodies slide up and down it.</summary>
    private void Ramp(Transform parent, RoomLayout room, RampLayout ramp)
    {
        Vector3? heading = HousePieces.Direction(ramp.Direction);
        if (heading is not { } d || ramp.Length <= 0f)
        {
            Log.Error($"[House] Ramp '{ramp.Name}' in '{room.Name}' needs a direction and a length; skipped");
            return;
        }
        var side = new Vector3(MathF.Abs(d.Z), 0f, MathF.Abs(d.X));
        // The foot is the end at From and the head the end at To, so the foot is the higher one
        // when the ramp descends.
        var foot = new Vector3(room.X + ramp.X, room.Elevation + ramp.From, room.Z + ramp.Z);
        Vector3 head = foot + d * ramp.Length + Vector3.UnitY * (ramp.To - ramp.From);
        Vector3 halfSide = side * (ramp.Width * 0.5f);
        // One slab below the lower end, so the wedge keeps some thickness there.
        float bottom = room.Elevation + MathF.Min(ramp.From, ramp.To) - layout.FloorThickness;
        // The four top corners are passed in order round the edge, not in crossing pairs.
        Mesh wedge = RampMesh.Build(ramp.Name, foot - halfSide, foot + halfSide, head + halfSide, head - halfSide, bottom);

        var go = new GameObject(ramp.Name) { Layer = HouseLayers.Floor };
        go.Transform.SetParent(parent, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = wedge;
        renderer.SharedMaterial = pieces.Material(ramp.Color);
        go.AddComponent<MeshCollider>().SharedMesh = wedge;

        // The half side is never negative and is 0 along the heading, so it widens the rectangle
        // only across the ramp.
        float minX = MathF.Min(foot.X, head.X) - halfSide.X, maxX = MathF.Max(foot.X, head.X) + halfSide.X;
        float minZ = MathF.Min(foot.Z, head.Z) - halfSide.Z, maxZ = MathF.Max(foot.Z, head.Z) + halfSide.Z;
        float slopePerMetre = (ramp.To - ramp.From) / ramp.Length;
        // The surface rises along the heading; the heading is along an axis, so sideways offsets do not count.
        var slope = new Vector2(d.X * slopePerMetre, d.Z * slopePerMetre);
        // AddSloped takes the height at the min corner, which need not be the foot. For a ramp
        // from x 5 to x 3 rising 0.5, the slope is -0.25 and minX is 3, so this gives the foot's
        // height plus 0.5, the height of the head.
        float heightAtMin = foot.Y + slope.X * (minX - foot.X) + slope.Y * (minZ - foot.Z);
        pieces.Walkable.AddSloped(minX, minZ, maxX, maxZ, heightAtMin, slope, HouseAreas.Floor);
    }
}
