/*
 * Renders a mesh to a small texture on the CPU. Paint rotates and fits the vertices into an
 * enlarged square grid, then Triangle fills the shared colour, coverage and depth arrays. Only
 * when the whole mesh is drawn does Outlined derive the rim from the coverage, and Downsample then
 * merges blocks of samples into icon pixels. The arrays are row by row, indexed as y * n + x.
 */
using System;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// Paints a wardrobe item's icon from its model: the mesh seen from the front and a little above, lit from the
/// upper left, drawn with a depth buffer at three times the size and scaled down, with a dark outline so it reads
/// on any background.
/// </summary>
public static class WardrobeIcons
{
    public const int Size = 64;
    private const int Supersample = 3;
    /// <summary>
    /// Measured in enlarged samples, so 4 is about 1.3 pixels of the finished icon.
    /// </summary>
    private const int Outline = 4;
    /// <summary>
    /// The model's longer side fills 80% of the grid, 153.6 of 192 samples. The 19.2 left on either
    /// side must stay wider than the outline, or the rim would be cut off.
    /// </summary>
    private const float Margin = 0.8f;

    /// <summary>
    /// Given in view space: it is compared with normals already turned by View, so the light stays
    /// put relative to the picture.
    /// </summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.55f));
    private static readonly Color OutlineColor = new(0.12f, 0.09f, 0.08f, 0.85f);
    private static readonly Quaternion View = Quaternion.Euler(28f, -24f, 0f);

    public static Texture Paint(string name, Mesh mesh)
    {
        const int n = Size * Supersample;
        var colors = new Color[n * n];
        var covered = new bool[n * n];
        var depth = new float[n * n];
        // Larger z is nearer, so starting at negative infinity lets the first triangle on a sample
        // win.
        Array.Fill(depth, float.NegativeInfinity);

        int count = mesh.Vertices.Length;
        var points = new Vector3[count];
        var normals = new Vector3[count];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            points[i] = Vector3.Transform(mesh.Vertices[i], View);
            normals[i] = Vector3.Transform(mesh.Normals[i], View);
            min = Vector2.Min(min, new Vector2(points[i].X, points[i].Y));
            max = Vector2.Max(max, new Vector2(points[i].X, points[i].Y));
        }
        Vector2 centre = (min + max) * 0.5f;
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // An extent of 2 gives 192 * 0.8 / 2 = 76.8 samples per unit. A mesh with no extent keeps
        // scale 1, which avoids dividing by zero.
        float scale = extent > 0f ? n * Margin / extent : 1f;
        for (int i = 0; i < count; i++)
            points[i] = new Vector3((points[i].X - centre.X) * scale + n * 0.5f, n * 0.5f - (points[i].Y - centre.Y) * scale, points[i].Z);

        ushort[] indices = mesh.Indices;
        for (int t = 0; t < indices.Length; t += 3)
            Triangle(points, normals, mesh.Colors, indices[t], indices[t + 1], indices[t + 2], colors, covered, depth, n);

        // Needs the finished coverage; taken earlier, edges between triangles would count as the
        // model's rim.
        bool[] outline = Outlined(covered, n);
        var texture = new Texture(name + " Icon", Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, Downsample(colors, covered, outline, n, x, y));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Fills one triangle with a depth test, using its three corners' weights to blend depth and
    /// normal.
    /// </summary>
    private static void Triangle(Vector3[] p, Vector3[] normals, Color[]? vertexColors, int a, int b, int c, Color[] colors, bool[] covered, float[] depth, int n)
    {
        Vector3 pa = p[a], pb = p[b], pc = p[c];
        // Screen y runs down, so a triangle facing the viewer winds the other way round; the back ones are hidden anyway.
        float area = Edge(pa, pb, pc.X, pc.Y);
        // Front faces have negative area here; this drops back faces and slivers too thin to
        // divide by.
        if (area > -1e-6f) return;
        float inverse = 1f / area;
        // The bounding box is clamped to the grid, so the array indexes below stay in range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        // The first corner's colour tints the whole triangle; a mesh without colours is white.
        Color tint = vertexColors?[a] ?? Color.White;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Dividing by the signed area makes the weights positive inside and sum to 1. For
                // corners (0,0), (0,10), (10,0) the area is -100, and sample (2,3), tested at
                // (2.5,3.5), gets 0.4, 0.35 and 0.25.
                float wa = Edge(pb, pc, px, py) * inverse, wb = Edge(pc, pa, px, py) * inverse, wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * pa.Z + wb * pb.Z + wc * pc.Z;
                int at = y * n + x;
                // At equal depth the sample drawn first stays.
                if (z <= depth[at]) continue;
                depth[at] = z;
                covered[at] = true;
                Vector3 normal = Vector3.Normalize(wa * normals[a] + wb * normals[b] + wc * normals[c]);
                // Ranges from 0.5 facing away to 1.1 facing the light, so the channels are capped
                // at 1 below.
                float light = 0.5f + 0.6f * MathF.Max(0f, Vector3.Dot(normal, LightDirection));
                colors[at] = new Color(MathF.Min(1f, tint.R * light), MathF.Min(1f, tint.G * light), MathF.Min(1f, tint.B * light), 1f);
            }
    }

    /// <summary>
    /// Twice the signed area of the triangle formed by the two points and (x, y); the sign tells
    /// the side of the line.
    /// </summary>
    private static float Edge(Vector3 from, Vector3 to, float x, float y) => (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);

    /// <summary>One icon pixel: the average of its painted samples over the outline, which covers what lies near the model.</summary>
    private static Color Downsample(Color[] colors, bool[] covered, bool[] outline, int n, int x, int y)
    {
        Vector3 sum = Vector3.Zero;
        float alpha = 0f;
        for (int sy = 0; sy < Supersample; sy++)
            for (int sx = 0; sx < Supersample; sx++)
            {
                int ix = x * Supersample + sx, iy = y * Supersample + sy;
                int at = iy * n + ix;
                Color sample = covered[at] ? colors[at] : outline[at] ? OutlineColor : default;
                // Weighted by alpha so empty samples don't darken the rim: three opaque samples of
                // nine keep their own average colour, with alpha 3/9.
                sum += new Vector3(sample.R, sample.G, sample.B) * sample.A;
                alpha += sample.A;
            }
        if (alpha <= 0f) return new Color(0f, 0f, 0f, 0f);
        Vector3 average = sum / alpha;
        return new Color(average.X, average.Y, average.Z, alpha / (Supersample * Supersample));
    }

    /// <summary>The samples within the outline's width of the model: a disc stamped round every sample on its edge.</summary>
    private static bool[] Outlined(bool[] covered, int n)
    {
        var outline = new bool[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Stamping only from edge samples is enough, since the discs need to reach outside
                // the model; marks that fall inside are ignored because Downsample checks coverage
                // first.
                if (!covered[y * n + x] || !OnEdge(covered, n, x, y)) continue;
                for (int dy = -Outline; dy <= Outline; dy++)
                    for (int dx = -Outline; dx <= Outline; dx++)
                    {
                        int sx = x + dx, sy = y + dy;
                        if (dx * dx + dy * dy <= Outline * Outline && sx >= 0 && sy >= 0 && sx < n && sy < n) outline[sy * n + sx] = true;
                    }
            }
        return outline;
    }

    /// <summary>
    /// The border tests come first and short-circuit, so the neighbour lookups never leave the
    /// array.
    /// </summary>
    private static bool OnEdge(bool[] covered, int n, int x, int y) =>
        x == 0 || y == 0 || x == n - 1 || y == n - 1 || !covered[y * n + x - 1] || !covered[y * n + x + 1] || !covered[(y - 1) * n + x] || !covered[(y + 1) * n + x];
}
