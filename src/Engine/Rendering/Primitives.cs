/*
 * Builds the basic shapes in code, each on its first use, and hands every caller the same `Mesh`
 * instance, so an in-place change to one shows wherever that shape is drawn. Each builder adds
 * vertices to a `Geometry`, then triangles that refer to them by index, and finally turns it into
 * a mesh. The round shapes lay their vertices out as rings from top to bottom, which `Grid` joins
 * into quads. `Geometry.Triangle` settles the winding, so builders may list corners in either
 * order as long as they pass the outward direction.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Rendering;

/// <summary>
/// Shared primitive meshes, centred on the origin: a unit cube, a sphere of diameter 1, a capsule and a
/// cylinder 2 high and 1 across (along Y), and a unit plane facing up. Triangles are wound so that
/// cross(b - a, c - a) points out of the surface.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// The numbers passed are segments around the Y axis, then rings: pole to pole for the sphere,
    /// per hemisphere for the capsule.
    /// </summary>
    private static readonly Lazy<Mesh> CubeMesh = new(() => BuildBox("Cube"));
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildSphere("Sphere", 24, 16));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildCapsule("Capsule", 24, 8));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder("Cylinder", 24));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildPlane("Plane"));

    public static Mesh Cube => CubeMesh.Value;
    public static Mesh Sphere => SphereMesh.Value;
    public static Mesh Capsule => CapsuleMesh.Value;
    public static Mesh Cylinder => CylinderMesh.Value;
    public static Mesh Plane => PlaneMesh.Value;

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Growing vertex and index lists for one shape; the three vertex lists stay equal in length
    /// because only `Vertex` adds to them.
    /// </summary>
    private sealed class Geometry
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<ushort> Indices = new();

        /// <summary>
        /// Returns the new vertex's index for use in `Triangle`. Indices are 16-bit, so a shape
        /// must stay within that range; the largest here, the capsule, has 18 rings of 25, or 450
        /// vertices.
        /// </summary>
        public ushort Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Vertices.Add(position);
            Normals.Add(normal);
            Uv.Add(uv);
            return (ushort)(Vertices.Count - 1);
        }

        /// <summary>Adds a triangle, flipping it if needed so it faces along <paramref name="outward"/>.</summary>
        public void Triangle(ushort a, ushort b, ushort c, Vector3 outward)
        {
            Vector3 cross = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            // A negative dot product means the corners wind inward; swapping the last two reverses
            // the normal. A zero product keeps the given order.
            if (Vector3.Dot(cross, outward) >= 0f) Indices.AddRange([a, b, c]);
            else Indices.AddRange([a, c, b]);
        }

        public Mesh Build(string name) => new(name, Vertices.ToArray(), Normals.ToArray(), Uv.ToArray(), Indices.ToArray());
    }

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, because corners shared between faces
    /// could not hold a separate flat normal and full 0..1 texture square for each.
    /// </summary>
    private static Mesh BuildBox(string name)
    {
        var g = new Geometry();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in normals)
        {
            // Two axes spanning the face.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The Y faces need X for `u`, since a `u` parallel to `n` would make this product zero
            // and collapse the face. With `u` perpendicular to `n`, `u` x `v` gives `n` back, so
            // a, b, c already winds outward.
            Vector3 v = Vector3.Cross(n, u);
            Vector3 center = n * 0.5f;
            ushort a = g.Vertex(center - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            ushort b = g.Vertex(center + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            ushort c = g.Vertex(center + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            ushort d = g.Vertex(center - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            g.Triangle(a, b, c, n);
            g.Triangle(a, c, d, n);
        }
        return g.Build(name);
    }

    /// <summary>
    /// With 24 segments and 16 rings this makes 17 rows of 25 vertices. The last column repeats the
    /// first one's position with u = 1 instead of 0; without it the closing quad would squeeze the
    /// whole texture backwards into one segment.
    /// </summary>
    private static Mesh BuildSphere(string name, int segments, int rings)
    {
        var g = new Geometry();
        for (int ring = 0; ring <= rings; ring++)
        {
            // Angle down from the +Y pole: 0 at the top, half of pi at the equator, pi at the
            // bottom.
            float phi = MathF.PI * ring / rings;
            for (int seg = 0; seg <= segments; seg++)
            {
                float theta = MathF.PI * 2f * seg / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                g.Vertex(n * 0.5f, n, new Vector2((float)seg / segments, 1f - (float)ring / rings));
            }
        }
        Grid(g, segments, rings, 0);
        return g.Build(name);
    }

    /// <summary>
    /// Two hemispheres of radius 0.5 centred at y = 0.5 and -0.5, which puts the poles at 1 and -1.
    /// The texture's v follows height rather than ring number, so it is not stretched along the
    /// straight part.
    /// </summary>
    private static Mesh BuildCapsule(string name, int segments, int capRings)
    {
        var g = new Geometry();
        // Rings from the top pole to the bottom pole; the cylinder part joins the two hemispheres.
        int rings = capRings * 2 + 1;
        for (int ring = 0; ring <= rings; ring++)
        {
            bool top = ring <= capRings;
            // The equator angle occurs twice. With 8 cap rings, ring 8 ends the top half and ring
            // 9 starts the bottom half, both at half of pi but one unit apart in height; the band
            // between them is the straight wall, and ring 17 reaches pi.
            float phi = top ? MathF.PI * 0.5f * ring / capRings : MathF.PI * 0.5f * (1f + (float)(ring - capRings - 1) / capRings);
            float centerY = top ? 0.5f : -0.5f;
            for (int seg = 0; seg <= segments; seg++)
            {
                float theta = MathF.PI * 2f * seg / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vector3 p = n * 0.5f + new Vector3(0f, centerY, 0f);
                g.Vertex(p, n, new Vector2((float)seg / segments, (p.Y + 1f) * 0.5f));
            }
        }
        Grid(g, segments, rings, 0);
        return g.Build(name);
    }

    private static Mesh BuildCylinder(string name, int segments)
    {
        var g = new Geometry();
        for (int ring = 0; ring <= 1; ring++)
        {
            float y = ring == 0 ? 1f : -1f;
            for (int seg = 0; seg <= segments; seg++)
            {
                float theta = MathF.PI * 2f * seg / segments;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                g.Vertex(n * 0.5f + new Vector3(0f, y, 0f), n, new Vector2((float)seg / segments, ring == 0 ? 1f : 0f));
            }
        }
        Grid(g, segments, 1, 0);
        // The caps repeat the rim positions with vertical normals, as reusing the wall's
        // horizontal ones would shade the edge as if it were rounded. `y` serves as both the
        // height and the normal's direction.
        foreach (float y in new[] { 1f, -1f })
        {
            var n = new Vector3(0f, y, 0f);
            ushort center = g.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            int first = g.Vertices.Count;
            for (int seg = 0; seg <= segments; seg++)
            {
                float theta = MathF.PI * 2f * seg / segments;
                var p = new Vector3(MathF.Cos(theta) * 0.5f, y, MathF.Sin(theta) * 0.5f);
                g.Vertex(p, n, new Vector2(p.X + 0.5f, p.Z + 0.5f));
            }
            // A fan around the centre; the rim's extra last vertex closes it without wrapping the
            // index.
            for (int seg = 0; seg < segments; seg++)
                g.Triangle(center, (ushort)(first + seg), (ushort)(first + seg + 1), n);
        }
        return g.Build(name);
    }

    private static Mesh BuildPlane(string name)
    {
        var g = new Geometry();
        Vector3 n = Vector3.UnitY;
        ushort a = g.Vertex(new Vector3(-0.5f, 0f, -0.5f), n, new Vector2(0, 0));
        ushort b = g.Vertex(new Vector3(0.5f, 0f, -0.5f), n, new Vector2(1, 0));
        ushort c = g.Vertex(new Vector3(0.5f, 0f, 0.5f), n, new Vector2(1, 1));
        ushort d = g.Vertex(new Vector3(-0.5f, 0f, 0.5f), n, new Vector2(0, 1));
        // This order winds downward, as (1, 0, 0) x (1, 0, 1) is (0, -1, 0), so `Triangle` flips
        // both triangles to face up.
        g.Triangle(a, b, c, n);
        g.Triangle(a, c, d, n);
        return g.Build(name);
    }

    /// <summary>Stitches rows of (segments + 1) vertices into quads, each triangle facing its vertex normal.</summary>
    private static void Grid(Geometry g, int segments, int rows, int first)
    {
        // `rows` counts the bands between rings, so `rows` + 1 rings must already be in `g`,
        // stored one after another from `first`. With 24 segments, row 1, segment 0 joins vertices
        // 25, 26, 51 and 50.
        int stride = segments + 1;
        for (int row = 0; row < rows; row++)
        {
            for (int seg = 0; seg < segments; seg++)
            {
                var a = (ushort)(first + row * stride + seg);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + stride + 1);
                var d = (ushort)(a + stride);
                // Only the sign of a dot product with this sum is used, so it needs no
                // normalizing.
                Vector3 outward = g.Normals[a] + g.Normals[b] + g.Normals[c] + g.Normals[d];
                // At a pole a whole ring shares one point, so one triangle of each quad has no
                // area: a, b, c at the top and a, c, d at the bottom.
                if (!DegenerateTriangle(g, a, b, c)) g.Triangle(a, b, c, outward);
                if (!DegenerateTriangle(g, a, c, d)) g.Triangle(a, c, d, outward);
            }
        }
    }

    /// <summary>
    /// The cross product's length is twice the triangle's area. A small limit is used instead of
    /// zero because the sine of pi is not exactly 0 in floats, which leaves the bottom pole's
    /// vertices a hair apart.
    /// </summary>
    private static bool DegenerateTriangle(Geometry g, ushort a, ushort b, ushort c) =>
        Vector3.Cross(g.Vertices[b] - g.Vertices[a], g.Vertices[c] - g.Vertices[a]).LengthSquared() < 1e-12f;
}

/// <summary>The primitive shapes the engine can make.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}
