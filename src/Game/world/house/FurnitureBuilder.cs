/*
 * Turns one furniture entry of a room into a scene object, converting its room-relative place into
 * house coordinates. HousePieces makes the mesh, material and collider, and its walkable map
 * receives the footprint of solid items, so furniture has to be built before navigation meshes are
 * made from that map.
 */
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>Builds a room's furniture: coloured or textured primitives, solid ones with colliders that walkers keep off.</summary>
public sealed class FurnitureBuilder(HousePieces pieces)
{
    /// <summary>The tag of raised places pets can sit on (sofa seats, shelves, cat-tree platforms, beds).</summary>
    public const string RaisedPlaceTag = "RaisedPlace";

    public void Build(Transform parent, RoomLayout room, FurnitureLayout item)
    {
        PrimitiveType? shape = item.Shape switch
        {
            "box" => PrimitiveType.Cube,
            "cylinder" => PrimitiveType.Cylinder,
            "sphere" => PrimitiveType.Sphere,
            _ => null,
        };
        if (shape is null || item.Width <= 0f || item.Height <= 0f || item.Depth <= 0f)
        {
            Log.Error($"[House] Furniture '{item.Name}' in '{room.Name}' has an unknown shape '{item.Shape}' or no size; skipped");
            return;
        }
        float bottom = room.Elevation + item.Elevation;
        // X and Z give the item's centre but Elevation its underside, so half the height is added:
        // a floor at 0.5, elevation 0.4 and height 0.2 give a bottom of 0.9 and a centre at 1.0.
        var center = new Vector3(room.X + item.X, bottom + item.Height * 0.5f, room.Z + item.Z);
        SurfaceTexture? surface = pieces.Surfaces.Find(item.Texture, $"furniture '{item.Name}' in '{room.Name}' texture");
        GameObject go = pieces.Piece(parent, item.Name, center, new Vector3(item.Width, item.Height, item.Depth),
            pieces.Material(item.Color, surface: surface, reflectivity: item.Reflectivity), shape.Value, item.Solid,
            item.Solid ? HouseLayers.Furniture : 0);
        go.Transform.Rotation = Quaternion.Euler(0f, item.RotationY, 0f);
        if (item.Raised) go.Tag = RaisedPlaceTag;
        if (item.Solid)
        {
            // The map takes half sizes, so a 2 by 1 item passes (1, 0.5); cylinders and spheres
            // are entered by their bounding rectangle as well.
            pieces.Walkable.AddObstacle(new Vector2(center.X, center.Z), new Vector2(item.Width, item.Depth) * 0.5f, item.RotationY,
                bottom, bottom + item.Height);
        }
    }
}
