/*
 * Builds the cone and torus meshes that wardrobe models are baked from, and keeps them for reuse.
 * The cone is made on first request; a torus is made once per tube value and then looked up. Both
 * builders fill matching lists of positions and normals, index them as triangles and pass them to
 * Finish. Callers share the returned instances, so changing one would change it for every later
 * bake.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>The shapes the engine's primitives lack: a cone and tori, made once and shared.</summary>
internal static class WardrobeShapes
{
    private const int Sides = 24;
    private const int TubeSides = 10;

    private static readonly Lazy<Mesh> ConeMesh = new(BuildCone);
    /// <summary>
    /// Keyed by the exact float, and entries stay, so each distinct tube value keeps its own mesh.
    /// </summary>
    private static readonly Dictionary<float, Mesh> Tori = new();
    private static readonly object ToriLock = new();

    /// <summary>Base 1 across at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => ConeMesh.Value;

    public static Mesh Torus(float tube)
    {
        // Held through the build, so two threads asking for the same new tube can't both reach
        // Add, which throws on a duplicate key.
        lock (ToriLock)
        {
            if (Tori.TryGetValue(tube, out Mesh? mesh)) return mesh;
            mesh = BuildTorus(tube);
            Tori.Add(tube, mesh);
            return mesh;
        }
    }

    private static Mesh BuildCone()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        // The side: a tip vertex per side, so each face's normal leans out the right way.
        float slope = 0.5f;
        // Runs to Sides inclusive, repeating the first rim point, so the last side (rim 46) can
        // use vertex 48 without wrapping.
        for (int i = 0; i <= Sides; i++)
        {
            float angle = MathF.Tau * i / Sides;
            var rim = new Vector3(MathF.Cos(angle) * 0.5f, -0.5f, MathF.Sin(angle) * 0.5f);
            // Slope is radius over height, 0.5 / 1, which makes the normal perpendicular to the
            // side.
            Vector3 normal = Vector3.Normalize(new Vector3(MathF.Cos(angle), slope, MathF.Sin(angle)));
            vertices.Add(rim);
            normals.Add(normal);
            vertices.Add(new Vector3(0f, 0.5f, 0f));
            normals.Add(normal);
        }
        for (int i = 0; i < Sides; i++)
        {
            var rim = (ushort)(i * 2);
            indices.AddRange([rim, (ushort)(rim + 1), (ushort)(rim + 2)]);
        }
        // The base.
        var centre = (ushort)vertices.Count;
        vertices.Add(new Vector3(0f, -0.5f, 0f));
        normals.Add(-Vector3.UnitY);
        // The rim is added again because the base needs downward normals.
        for (int i = 0; i <= Sides; i++)
        {
            float angle = MathF.Tau * i / Sides;
            vertices.Add(new Vector3(MathF.Cos(angle) * 0.5f, -0.5f, MathF.Sin(angle) * 0.5f));
            normals.Add(-Vector3.UnitY);
        }
        for (int i = 0; i < Sides; i++) indices.AddRange([centre, (ushort)(centre + 1 + i), (ushort)(centre + 2 + i)]);
        return Finish("Cone", vertices, normals, indices);
    }

    private static Mesh BuildTorus(float tube)
    {
        // The outer radius stays 0.5 for any tube: 0.25 gives minor 0.125 and major 0.375.
        float minor = 0.5f * tube, major = 0.5f - minor;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        for (int i = 0; i <= Sides; i++)
        {
            float around = MathF.Tau * i / Sides;
            var radial = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
            for (int j = 0; j <= TubeSides; j++)
            {
                float across = MathF.Tau * j / TubeSides;
                Vector3 normal = radial * MathF.Cos(across) + Vector3.UnitY * MathF.Sin(across);
                vertices.Add(radial * major + normal * minor);
                normals.Add(normal);
            }
        }
        // Each ring has 11 vertices, its seam repeated; the 275 in total must stay within ushort
        // range if the side counts grow.
        const int row = TubeSides + 1;
        for (int i = 0; i < Sides; i++)
            for (int j = 0; j < TubeSides; j++)
            {
                var a = (ushort)(i * row + j);
                var b = (ushort)(a + row);
                indices.AddRange([a, (ushort)(a + 1), b, b, (ushort)(a + 1), (ushort)(b + 1)]);
            }
        return Finish("Torus", vertices, normals, indices);
    }

    /// <summary>
    /// Texture coordinates are all zero, so a texture would not spread over these shapes.
    /// </summary>
    private static Mesh Finish(string name, List<Vector3> vertices, List<Vector3> normals, List<ushort> indices) =>
        new(name, vertices.ToArray(), normals.ToArray(), new Vector2[vertices.Count], indices.ToArray());
}
