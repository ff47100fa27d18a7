using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;

namespace PetHouse.Tools.LightmapBaker;

/// <summary>
/// The scene turned into what the light is computed on: world-space triangles in a hierarchy for rays, each knowing
/// its surface, its outward normal and where its corners lie in the atlas; and the texels of the atlases that lie on
/// a surface, each with its point and normal in the world.
/// </summary>
public sealed class BakeGeometry
{
    /// <summary>How far a texel's point stands off its surface, so its rays do not meet the surface itself.</summary>
    public const float Offset = 0.002f;

    private readonly List<BakeSurface> _surfaces = new();
    private readonly List<int> _triangleSurface = new();
    private readonly List<Vector3> _triangleNormal = new();
    private readonly List<Vector2> _triangleAtlas = new();

    public BakeGeometry(BakeScene scene, int atlasSize, int atlasCount)
    {
        AtlasSize = atlasSize;
        AtlasCount = atlasCount;
        int texels = atlasSize * atlasSize * atlasCount;
        TexelSurface = new int[texels];
        Array.Fill(TexelSurface, -1);
        TexelPosition = new Vector3[texels];
        TexelNormal = new Vector3[texels];
        LightmappedCount = scene.Surfaces.Count;
        var corners = new List<Vector3>();
        var covered = new List<int>();
        foreach (BakeSurface surface in scene.Surfaces) Add(surface, corners, covered);
        foreach (BakeSurface occluder in scene.Occluders) Add(occluder, corners, null);
        Bvh = new Bvh(corners);
        Covered = covered.ToArray();
        Array.Sort(Covered);
    }

    public Bvh Bvh { get; }

    public int AtlasSize { get; }

    public int AtlasCount { get; }

    /// <summary>Surfaces with an index below this have a lightmap; the rest only block and bounce.</summary>
    public int LightmappedCount { get; }

    public IReadOnlyList<BakeSurface> Surfaces => _surfaces;

    /// <summary>Per texel of every atlas (atlas by atlas, rows from the top): its surface, or -1.</summary>
    public int[] TexelSurface { get; }

    public Vector3[] TexelPosition { get; }

    public Vector3[] TexelNormal { get; }

    /// <summary>The texels that lie on a surface, in order.</summary>
    public int[] Covered { get; }

    public int SurfaceOf(int triangle) => _triangleSurface[triangle];

    public Vector3 NormalOf(int triangle) => _triangleNormal[triangle];

    /// <summary>Where a point of a triangle (by its barycentric u, v) lies in its atlas, in texels.</summary>
    public Vector2 AtlasPoint(int triangle, float u, float v) =>
        _triangleAtlas[triangle * 3] * (1f - u - v) + _triangleAtlas[triangle * 3 + 1] * u + _triangleAtlas[triangle * 3 + 2] * v;

    private void Add(BakeSurface surface, List<Vector3> corners, List<int>? covered)
    {
        int index = _surfaces.Count;
        _surfaces.Add(surface);
        Mesh mesh = surface.Layout.Mesh;
        Matrix4x4.Invert(surface.World, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        ushort[] indices = mesh.Indices;
        Vector2[] uv2 = mesh.Uv2!;
        for (int t = 0; t < indices.Length / 3; t++)
        {
            int i0 = indices[t * 3], i1 = indices[t * 3 + 1], i2 = indices[t * 3 + 2];
            Vector3 a = Vector3.Transform(mesh.Vertices[i0], surface.World);
            Vector3 b = Vector3.Transform(mesh.Vertices[i1], surface.World);
            Vector3 c = Vector3.Transform(mesh.Vertices[i2], surface.World);
            Vector3 cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-16f) continue;
            // The engine's triangles wind so the cross product points out; a mirroring scale turns it round.
            Vector3 normal = Vector3.Normalize(cross) * (surface.World.GetDeterminant() < 0f ? -1f : 1f);
            corners.Add(a);
            corners.Add(b);
            corners.Add(c);
            _triangleSurface.Add(index);
            _triangleNormal.Add(normal);
            Vector2 pa = ToAtlas(surface, uv2[i0]), pb = ToAtlas(surface, uv2[i1]), pc = ToAtlas(surface, uv2[i2]);
            _triangleAtlas.Add(pa);
            _triangleAtlas.Add(pb);
            _triangleAtlas.Add(pc);
            if (covered is null) continue;
            Vector3 na = Vector3.TransformNormal(mesh.Normals[i0], normalMatrix), nb = Vector3.TransformNormal(mesh.Normals[i1], normalMatrix);
            Vector3 nc = Vector3.TransformNormal(mesh.Normals[i2], normalMatrix);
            Rasterize(surface, index, pa, pb, pc, a, b, c, na, nb, nc, normal, covered);
        }
    }

    private static Vector2 ToAtlas(BakeSurface surface, Vector2 uv2) =>
        new(surface.X + uv2.X * surface.Layout.Width, surface.Y + (1f - uv2.Y) * surface.Layout.Height);

    /// <summary>Gives every texel whose centre lies in the triangle its point and normal.</summary>
    private void Rasterize(BakeSurface surface, int index, Vector2 pa, Vector2 pb, Vector2 pc, Vector3 a, Vector3 b, Vector3 c,
        Vector3 na, Vector3 nb, Vector3 nc, Vector3 faceNormal, List<int> covered)
    {
        float area = Cross(pb - pa, pc - pa);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(surface.X, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(surface.X + surface.Layout.Width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(surface.Y, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(surface.Y + surface.Layout.Height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        int atlasBase = surface.Atlas * AtlasSize * AtlasSize;
        const float edge = -1e-4f;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Cross(pb - p, pc - p) / area, wb = Cross(pc - p, pa - p) / area, wc = 1f - wa - wb;
                if (wa < edge || wb < edge || wc < edge) continue;
                int texel = atlasBase + y * AtlasSize + x;
                if (TexelSurface[texel] >= 0) continue;
                TexelSurface[texel] = index;
                Vector3 normal = Vector3.Normalize(na * wa + nb * wb + nc * wc);
                if (!float.IsFinite(normal.X)) normal = faceNormal;
                TexelNormal[texel] = normal;
                TexelPosition[texel] = a * wa + b * wb + c * wc + faceNormal * Offset;
                covered.Add(texel);
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
