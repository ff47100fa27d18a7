/*
 * Checks the second UV set that LightmapUv.Layout gives a mesh for baking. Charts rebuilds the
 * separate islands from the index buffer and measures them in texels through Texel, and the main
 * theory tests their padding, spacing and density for several scaled primitives. The other tests
 * cover wasted area, repeatable results, the untouched source mesh, and when a mesh refuses or
 * drops its second UVs.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Rendering;

public sealed class LightmapUvTests
{
    /// <summary>
    /// Texels per metre, so a square metre should cover about 16 · 16 = 256 texels.
    /// </summary>
    private const float Density = 16f;

    public static TheoryData<PrimitiveType, Vector3> Pieces => new()
    {
        { PrimitiveType.Cube, new Vector3(4f, 2.8f, 0.12f) }, // a wall
        { PrimitiveType.Cube, new Vector3(7f, 0.2f, 6f) }, // a floor slab
        { PrimitiveType.Cube, new Vector3(0.04f, 0.04f, 0.04f) }, // smaller than a texel
        { PrimitiveType.Cylinder, new Vector3(0.18f, 0.9f, 0.18f) },
        { PrimitiveType.Sphere, new Vector3(0.6f, 0.6f, 0.6f) },
        { PrimitiveType.Capsule, new Vector3(0.5f, 1f, 0.5f) },
    };

    /// <summary>The charts of a laid-out mesh: its triangles joined by shared vertices (a layout splits vertices between charts).</summary>
    private static List<(Vector2 Min, Vector2 Max)> Charts(LightmapLayout layout)
    {
        Mesh mesh = layout.Mesh;
        // A union-find over the vertices: each starts as its own root, and every triangle merges
        // the sets of its three corners. Vertices that end with the same root belong to one chart.
        var parent = new int[mesh.Vertices.Length];
        for (int v = 0; v < parent.Length; v++) parent[v] = v;
        // Stores the root it finds back into parent on the way out, which shortens later lookups.
        int Find(int v) => parent[v] == v ? v : parent[v] = Find(parent[v]);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            parent[Find(mesh.Indices[i + 1])] = Find(mesh.Indices[i]);
            parent[Find(mesh.Indices[i + 2])] = Find(mesh.Indices[i]);
        }
        var bounds = new Dictionary<int, (Vector2 Min, Vector2 Max)>();
        foreach (ushort v in mesh.Indices)
        {
            Vector2 texel = Texel(layout, mesh.Uv2![v]);
            int root = Find(v);
            (Vector2 min, Vector2 max) = bounds.TryGetValue(root, out var b) ? b : (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            bounds[root] = (Vector2.Min(min, texel), Vector2.Max(max, texel));
        }
        return new List<(Vector2 Min, Vector2 Max)>(bounds.Values);
    }

    /// <summary>
    /// V runs upwards while texel rows run downwards, so uv2.Y = 1 is the top row, 0.
    /// </summary>
    private static Vector2 Texel(LightmapLayout layout, Vector2 uv2) => new(uv2.X * layout.Width, (1f - uv2.Y) * layout.Height);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void ChartsLieInsideTheLayoutWithPaddingAroundEachAndTheDensityAsked(PrimitiveType shape, Vector3 scale)
    {
        LightmapLayout layout = LightmapUv.Layout(Primitives.Get(shape), scale, Density);
        Mesh mesh = layout.Mesh;
        // The slack absorbs float error from turning UVs back into texels.
        const float padding = LightmapUv.PaddingTexels, slack = 1e-3f;

        List<(Vector2 Min, Vector2 Max)> charts = Charts(layout);
        foreach ((Vector2 min, Vector2 max) in charts)
        {
            Assert.True(min.X >= padding - slack && min.Y >= padding - slack, $"a chart at {min} is within the padding of the layout's edge");
            Assert.True(max.X <= layout.Width - padding + slack && max.Y <= layout.Height - padding + slack, $"a chart reaching {max} is within the padding of the layout's edge");
        }
        for (int a = 0; a < charts.Count; a++)
        {
            for (int b = a + 1; b < charts.Count; b++)
            {
                // The gap is positive when the charts are apart along X and negative when their
                // extents overlap there.
                float gapX = MathF.Max(charts[b].Min.X - charts[a].Max.X, charts[a].Min.X - charts[b].Max.X);
                float gapY = MathF.Max(charts[b].Min.Y - charts[a].Max.Y, charts[a].Min.Y - charts[b].Max.Y);
                // Two boxes are clear of each other if one axis separates them, so the larger gap
                // counts. It must hold the padding of both charts, hence twice the padding.
                Assert.True(MathF.Max(gapX, gapY) >= 2f * padding - slack, $"charts {a} and {b} lie {MathF.Max(gapX, gapY)} texels apart");
            }
        }
        // A chart is laid flat along the axis its triangles face most, so none shrinks below 1/sqrt(3) of its area.
        for (int t = 0; t < mesh.Indices.Length / 3; t++)
        {
            int i = mesh.Indices[t * 3], j = mesh.Indices[t * 3 + 1], k = mesh.Indices[t * 3 + 2];
            // The scale is applied to the edges before the cross product, because an uneven scale
            // changes a triangle's area according to the way it faces.
            float world = Vector3.Cross((mesh.Vertices[j] - mesh.Vertices[i]) * scale, (mesh.Vertices[k] - mesh.Vertices[i]) * scale).Length() * 0.5f;
            // A triangle with almost no area has no meaningful density to compare.
            if (world < 1e-8f) continue;
            Vector2 a = Texel(layout, mesh.Uv2![i]), b = Texel(layout, mesh.Uv2[j]), c = Texel(layout, mesh.Uv2[k]);
            // Half the 2D cross product is the area in texels; the absolute value accepts either
            // winding.
            float texels = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            // 0.57 sits just under 1/sqrt(3) ≈ 0.577 to leave room for rounding.
            Assert.True(texels >= world * Density * Density * 0.57f, $"a triangle of {world} m² covers {texels} texels");
        }
    }

    [Fact]
    public void AThinWallSpendsItsTexelsOnItsFacesNotItsEdges()
    {
        var wall = new Vector3(4f, 2.8f, 0.12f);
        LightmapLayout layout = LightmapUv.Layout(Primitives.Cube, wall, Density);

        // The wall's whole surface: 2 · (11.2 + 0.336 + 0.48) ≈ 24 m², or about 6152 texels at 256
        // a square metre.
        float faces = 2f * (wall.X * wall.Y + wall.Y * wall.Z + wall.X * wall.Z) * Density * Density;
        // The layout cannot be smaller than the surface it holds, and padding and packing gaps may
        // add at most 60 percent, up to about 9843 texels.
        Assert.InRange(layout.Width * layout.Height, faces, faces * 1.6f);
    }

    [Fact]
    public void TheLayoutKeepsTheMeshAsItWasAndIsTheSameEachTime()
    {
        Mesh source = Primitives.Sphere;
        LightmapLayout first = LightmapUv.Layout(source, new Vector3(2f, 1f, 1f), Density);
        LightmapLayout second = LightmapUv.Layout(source, new Vector3(2f, 1f, 1f), Density);

        Assert.Null(source.Uv2);
        Assert.Equal(first.Mesh.Uv2, second.Mesh.Uv2);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        // Positions are compared as a set because splitting vertices between charts repeats some
        // of them. The equal index count below shows that no triangle was added or lost.
        var positions = new HashSet<Vector3>(source.Vertices);
        Assert.All(first.Mesh.Vertices, v => Assert.Contains(v, positions));
        Assert.Equal(source.Indices.Length, first.Mesh.Indices.Length);
    }

    [Fact]
    public void ASecondUvSetMustMatchTheVerticesAndIsDroppedWhenTheyChange()
    {
        Mesh mesh = LightmapUv.Layout(Primitives.Cube, Vector3.One, Density).Mesh;
        Assert.Throws<ArgumentException>(() => mesh.SetUv2(new Vector2[3]));

        Mesh other = Primitives.Sphere;
        // New geometry may have a different vertex count, so UVs laid out for the old vertices
        // cannot be kept.
        mesh.SetGeometry(other.Vertices, other.Normals, other.Uv, other.Indices);
        Assert.Null(mesh.Uv2);
    }
}
