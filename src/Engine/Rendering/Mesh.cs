using System;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, an optional second set of them for lightmaps,
/// optional vertex colours and indices. The backend uploads it on first draw and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uv.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': normals and uv must match the {vertices.Length} vertices");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': index count {indices.Length} is not a multiple of 3");
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}': colours must match the vertices");
        Name = name;
        Id = ++_nextId;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Indices = indices;
        Colors = colors;
        RecalculateBounds();
    }

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; }

    public Vector3[] Normals { get; private set; }

    public Vector2[] Uv { get; private set; }

    /// <summary>Where each vertex lies in a lightmap chart (0..1), or none for a mesh that is never lightmapped.</summary>
    public Vector2[]? Uv2 { get; private set; }

    public Color[]? Colors { get; private set; }

    public ushort[] Indices { get; private set; }

    public Bounds Bounds { get; private set; }

    public int Version { get; private set; }

    /// <summary>Blend-shape offsets per vertex, applied by weight (the blink); none for most meshes.</summary>
    public Vector3[][]? BlendShapes { get; set; }

    /// <summary>Replaces the geometry; the backend re-uploads it before the next draw.</summary>
    public void SetGeometry(Vector3[] vertices, Vector3[] normals, Vector2[] uv, ushort[] indices, Color[]? colors = null)
    {
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Indices = indices;
        Colors = colors;
        // A lightmap layout made for other vertices no longer fits.
        if (Uv2 is not null && Uv2.Length != vertices.Length) Uv2 = null;
        RecalculateBounds();
        Version++;
    }

    public void SetUv2(Vector2[]? uv2)
    {
        if (uv2 is not null && uv2.Length != Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': the second uv set must match the {Vertices.Length} vertices");
        Uv2 = uv2;
        Version++;
    }

    /// <summary>Marks the arrays as changed in place; the bounds follow the vertices, so culling sees where they went.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (Vector3 v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
