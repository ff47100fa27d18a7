using System;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Game.World.House;

/// <summary>
/// Copies of the unit primitives whose texture coordinates are metres along the surface, so a tiling texture keeps
/// its size whatever the piece's size. A box's coordinates are measured from a fixed origin (the world's, or a
/// room's floor for its walls): neighbouring pieces line up, and a wall's texture starts at its floor.
/// </summary>
public static class SurfaceMeshes
{
    /// <summary>The unit cube for a box of <paramref name="size"/> centred at <paramref name="center"/>, measured from <paramref name="origin"/>.</summary>
    public static Mesh Box(Vector3 center, Vector3 size, Vector3 origin)
    {
        Mesh cube = Primitives.Cube;
        var uv = new Vector2[cube.Vertices.Length];
        for (int i = 0; i < uv.Length; i++)
        {
            Vector3 n = cube.Normals[i];
            Vector3 p = center - origin + cube.Vertices[i] * size;
            // Walls run along u with their height up v; floors and tops lie in x and z.
            uv[i] = MathF.Abs(n.Y) > 0.5f ? new Vector2(p.X, p.Z) : MathF.Abs(n.X) > 0.5f ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
        }
        return Copy(cube, "Surface box", uv);
    }

    /// <summary>The primitive cylinder for one of <paramref name="size"/> (its full height, not the primitive's two units).</summary>
    public static Mesh Cylinder(Vector3 size)
    {
        Mesh cylinder = Primitives.Cylinder;
        float around = MathF.PI * (size.X + size.Z) * 0.5f;
        var uv = new Vector2[cylinder.Vertices.Length];
        for (int i = 0; i < uv.Length; i++)
        {
            Vector2 unit = cylinder.Uv[i];
            uv[i] = MathF.Abs(cylinder.Normals[i].Y) > 0.5f ? unit * new Vector2(size.X, size.Z) : unit * new Vector2(around, size.Y);
        }
        return Copy(cylinder, "Surface cylinder", uv);
    }

    private static Mesh Copy(Mesh source, string name, Vector2[] uv) =>
        new(name, (Vector3[])source.Vertices.Clone(), (Vector3[])source.Normals.Clone(), uv, (ushort[])source.Indices.Clone());
}
