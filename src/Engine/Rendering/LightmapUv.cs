using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// Gives a mesh its second uv set for lightmaps: triangles facing one way and touching make a chart, each chart is
/// laid flat at its size as drawn (the mesh's scale counts, so a thin wall does not waste texels on its edges),
/// and the charts are packed with a gap of texels between them, so bilinear filtering never mixes two charts.
/// </summary>
public static class LightmapUv
{
    /// <summary>Texels kept free on every side of a chart; the baker fills them from the chart's edge.</summary>
    public const int PaddingTexels = 2;

    /// <summary>
    /// Lays <paramref name="source"/> out as drawn at <paramref name="scale"/> with <paramref name="texelsPerUnit"/>:
    /// a copy carrying the layout as its second uv set (vertices shared by two charts are split), and the layout's
    /// size in texels. Same inputs, same layout.
    /// </summary>
    public static LightmapLayout Layout(Mesh source, Vector3 scale, float texelsPerUnit)
    {
        if (!(texelsPerUnit > 0f) || !float.IsFinite(texelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(texelsPerUnit), "A lightmap needs a positive, finite density");
        Vector3[] scaled = new Vector3[source.Vertices.Length];
        Vector3 size = new(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        for (int i = 0; i < scaled.Length; i++) scaled[i] = source.Vertices[i] * size;

        List<Chart> charts = FindCharts(source.Indices, scaled);
        var slots = new (int Width, int Height)[charts.Count];
        for (int c = 0; c < charts.Count; c++)
        {
            Chart chart = charts[c];
            chart.TexelWidth = Math.Max(1, (int)MathF.Ceiling((chart.Max.X - chart.Min.X) * texelsPerUnit));
            chart.TexelHeight = Math.Max(1, (int)MathF.Ceiling((chart.Max.Y - chart.Min.Y) * texelsPerUnit));
            slots[c] = (chart.TexelWidth + 2 * PaddingTexels, chart.TexelHeight + 2 * PaddingTexels);
        }
        (int width, int height, (int X, int Y)[] places) = Pack(slots);
        return new LightmapLayout(Build(source, scaled, charts, places, width, height), width, height);
    }

    /// <summary>One chart: its triangles, the axis it is laid flat along and its flat extent in world units.</summary>
    private sealed class Chart(int axis)
    {
        public readonly int Axis = axis;
        public readonly List<int> Triangles = new();
        public Vector2 Min = new(float.MaxValue);
        public Vector2 Max = new(float.MinValue);
        public int TexelWidth;
        public int TexelHeight;
    }

    private static List<Chart> FindCharts(ushort[] indices, Vector3[] scaled)
    {
        int triangles = indices.Length / 3;
        var axes = new int[triangles];
        var parent = new int[triangles];
        for (int t = 0; t < triangles; t++)
        {
            parent[t] = t;
            Vector3 a = scaled[indices[t * 3]], b = scaled[indices[t * 3 + 1]], c = scaled[indices[t * 3 + 2]];
            axes[t] = DominantAxis(Vector3.Cross(b - a, c - a));
        }
        // Triangles that share a vertex and face one way belong together.
        var firstUse = new Dictionary<(int Vertex, int Axis), int>();
        for (int t = 0; t < triangles; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var key = (indices[t * 3 + k], axes[t]);
                if (firstUse.TryGetValue(key, out int other)) Union(parent, t, other);
                else firstUse.Add(key, t);
            }
        }
        var charts = new List<Chart>();
        var chartOfRoot = new Dictionary<int, Chart>();
        for (int t = 0; t < triangles; t++)
        {
            int root = Find(parent, t);
            if (!chartOfRoot.TryGetValue(root, out Chart? chart))
            {
                chart = new Chart(axes[t]);
                chartOfRoot.Add(root, chart);
                charts.Add(chart);
            }
            chart.Triangles.Add(t);
            for (int k = 0; k < 3; k++)
            {
                Vector2 flat = Flatten(scaled[indices[t * 3 + k]], chart.Axis);
                chart.Min = Vector2.Min(chart.Min, flat);
                chart.Max = Vector2.Max(chart.Max, flat);
            }
        }
        return charts;
    }

    /// <summary>0/1 for +x/-x, 2/3 for +y/-y, 4/5 for +z/-z; the first of equals wins.</summary>
    private static int DominantAxis(Vector3 normal)
    {
        float x = MathF.Abs(normal.X), y = MathF.Abs(normal.Y), z = MathF.Abs(normal.Z);
        if (x >= y && x >= z) return normal.X >= 0f ? 0 : 1;
        if (y >= z) return normal.Y >= 0f ? 2 : 3;
        return normal.Z >= 0f ? 4 : 5;
    }

    private static Vector2 Flatten(Vector3 p, int axis) => (axis >> 1) switch
    {
        0 => new Vector2(p.Z, p.Y),
        1 => new Vector2(p.X, p.Z),
        _ => new Vector2(p.X, p.Y),
    };

    private static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    private static void Union(int[] parent, int a, int b)
    {
        int ra = Find(parent, a), rb = Find(parent, b);
        // The lower index roots the set, so the charts come out in triangle order.
        if (ra < rb) parent[rb] = ra;
        else if (rb < ra) parent[ra] = rb;
    }

    /// <summary>Tries bin widths from the widest slot up and keeps the smallest area, the squarer of equals.</summary>
    private static (int Width, int Height, (int X, int Y)[] Places) Pack((int Width, int Height)[] slots)
    {
        int[] order = new int[slots.Length];
        int widest = 0, total = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            order[i] = i;
            widest = Math.Max(widest, slots[i].Width);
            total += slots[i].Width;
        }
        Array.Sort(order, (a, b) =>
        {
            int byHeight = slots[b].Height.CompareTo(slots[a].Height);
            if (byHeight != 0) return byHeight;
            int byWidth = slots[b].Width.CompareTo(slots[a].Width);
            return byWidth != 0 ? byWidth : a.CompareTo(b);
        });
        (int Width, int Height, (int X, int Y)[] Places) best = (0, 0, []);
        long bestArea = long.MaxValue;
        int step = Math.Max(1, (total - widest) / 32);
        for (int binWidth = widest; binWidth <= Math.Max(widest, total); binWidth += step)
        {
            var packer = new SkylinePacker(binWidth, int.MaxValue);
            var places = new (int X, int Y)[slots.Length];
            foreach (int i in order)
            {
                packer.TryAdd(slots[i].Width, slots[i].Height, out int x, out int y);
                places[i] = (x, y);
            }
            long area = (long)packer.UsedWidth * packer.UsedHeight;
            bool better = area < bestArea || (area == bestArea && Math.Abs(packer.UsedWidth - packer.UsedHeight) < Math.Abs(best.Width - best.Height));
            if (!better) continue;
            bestArea = area;
            best = (packer.UsedWidth, packer.UsedHeight, places);
        }
        return best;
    }

    private static Mesh Build(Mesh source, Vector3[] scaled, List<Chart> charts, (int X, int Y)[] places, int width, int height)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        List<Color>? colors = source.Colors is null ? null : new List<Color>();
        var indices = new ushort[source.Indices.Length];
        var copies = new Dictionary<int, ushort>();
        for (int c = 0; c < charts.Count; c++)
        {
            Chart chart = charts[c];
            copies.Clear();
            Vector2 extent = Vector2.Max(chart.Max - chart.Min, new Vector2(1e-6f));
            // The chart's inside in texels, from the layout's top-left corner.
            float left = places[c].X + PaddingTexels, top = places[c].Y + PaddingTexels;
            foreach (int t in chart.Triangles)
            {
                for (int k = 0; k < 3; k++)
                {
                    int original = source.Indices[t * 3 + k];
                    if (!copies.TryGetValue(original, out ushort copy))
                    {
                        if (vertices.Count >= ushort.MaxValue)
                            throw new InvalidOperationException($"Mesh '{source.Name}': its lightmap layout needs more than 65535 vertices");
                        copy = (ushort)vertices.Count;
                        copies.Add(original, copy);
                        vertices.Add(source.Vertices[original]);
                        normals.Add(source.Normals[original]);
                        uv.Add(source.Uv[original]);
                        colors?.Add(source.Colors![original]);
                        Vector2 inChart = (Flatten(scaled[original], chart.Axis) - chart.Min) / extent * new Vector2(chart.TexelWidth, chart.TexelHeight);
                        // v runs up while texel rows run down, as for the first uv set.
                        uv2.Add(new Vector2((left + inChart.X) / width, 1f - (top + inChart.Y) / height));
                    }
                    indices[t * 3 + k] = copy;
                }
            }
        }
        var mesh = new Mesh(source.Name + " (Lightmapped)", vertices.ToArray(), normals.ToArray(), uv.ToArray(), indices, colors?.ToArray());
        mesh.SetUv2(uv2.ToArray());
        return mesh;
    }
}

/// <summary>A mesh laid out for a lightmap and the size of that layout in texels.</summary>
public readonly record struct LightmapLayout(Mesh Mesh, int Width, int Height);
