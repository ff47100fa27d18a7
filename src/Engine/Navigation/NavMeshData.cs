using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Engine.Navigation;

/// <summary>
/// A built navigation mesh for one agent type: convex walkable polygons, the portals where they meet, and a
/// grid that finds the polygons near a point. Queries reuse its scratch buffers, so they allocate nothing.
/// </summary>
public sealed partial class NavMeshData
{
    private const float CellSize = 2f;

    internal readonly Vector3[] Vertices;
    internal readonly Polygon[] Polygons;
    internal readonly Link[] Links;
    private readonly Vector2 _gridOrigin;
    private readonly int _gridWidth;
    private readonly int _gridHeight;
    private readonly int[] _cellStart;
    private readonly int[] _cellPolygons;

    internal NavMeshData(int agentTypeId, Vector3[] vertices, Polygon[] polygons, Link[] links)
    {
        AgentTypeId = agentTypeId;
        Vertices = vertices;
        Polygons = polygons;
        Links = links;
        (_gridOrigin, _gridWidth, _gridHeight, _cellStart, _cellPolygons) = BuildGrid(polygons);
        int n = polygons.Length;
        _cost = new float[n];
        _parent = new int[n];
        _entry = new Vector3[n];
        _visited = new int[n];
        _closed = new int[n];
        _heap = new int[Math.Max(16, n)];
        _heapKey = new float[Math.Max(16, n)];
        _corridor = new int[Math.Max(16, n)];
        _portalLeft = new Vector3[Math.Max(16, n + 2)];
        _portalRight = new Vector3[Math.Max(16, n + 2)];
    }

    public int AgentTypeId { get; }

    public int PolygonCount => Polygons.Length;

    /// <summary>The corners of polygon <paramref name="index"/> (for drawing the mesh).</summary>
    public ReadOnlySpan<Vector3> PolygonVertices(int index) => Vertices.AsSpan(Polygons[index].First, Polygons[index].Count);

    public int PolygonArea(int index) => Polygons[index].Area;

    internal struct Polygon
    {
        public int First;
        public int Count;
        public int Area;
        public Vector3 Normal;
        public float PlaneD;
        public Vector2 Min;
        public Vector2 Max;
        public int FirstLink;
        public int LinkCount;
    }

    /// <summary>A shared stretch of edge: leaving the owner through edge <see cref="Edge"/> between A and B enters <see cref="Neighbor"/>.</summary>
    internal struct Link
    {
        public int Edge;
        public int Neighbor;
        /// <summary>The stretch's ends in the order of the owner's edge.</summary>
        public Vector3 A;
        public Vector3 B;
    }

    /// <summary>The height of the polygon's plane at (x, z).</summary>
    internal float HeightAt(in Polygon polygon, float x, float z) =>
        MathF.Abs(polygon.Normal.Y) < 1e-6f ? Vertices[polygon.First].Y : (polygon.PlaneD - polygon.Normal.X * x - polygon.Normal.Z * z) / polygon.Normal.Y;

    /// <summary>Whether (x, z) lies inside the polygon seen from above (edges included).</summary>
    internal bool ContainsXZ(in Polygon polygon, float x, float z)
    {
        if (x < polygon.Min.X - 1e-4f || x > polygon.Max.X + 1e-4f || z < polygon.Min.Y - 1e-4f || z > polygon.Max.Y + 1e-4f) return false;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector3 a = Vertices[polygon.First + i], b = Vertices[polygon.First + (i + 1) % polygon.Count];
            // Polygons are stored counter-clockwise seen from above, so the inside is to the left of every edge.
            if (Cross(b.X - a.X, b.Z - a.Z, x - a.X, z - a.Z) < -1e-5f) return false;
        }
        return true;
    }

    internal static float Cross(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    /// <summary>Writes into <paramref name="into"/> each polygon listed in the cells the box meets (a polygon may come more than once); answers the count.</summary>
    private int GatherCandidates(float minX, float minZ, float maxX, float maxZ, int[] into)
    {
        int x0 = Math.Clamp((int)MathF.Floor((minX - _gridOrigin.X) / CellSize), 0, _gridWidth - 1);
        int x1 = Math.Clamp((int)MathF.Floor((maxX - _gridOrigin.X) / CellSize), 0, _gridWidth - 1);
        int z0 = Math.Clamp((int)MathF.Floor((minZ - _gridOrigin.Y) / CellSize), 0, _gridHeight - 1);
        int z1 = Math.Clamp((int)MathF.Floor((maxZ - _gridOrigin.Y) / CellSize), 0, _gridHeight - 1);
        int count = 0;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _gridWidth + x;
                for (int k = _cellStart[cell]; k < _cellStart[cell + 1] && count < into.Length; k++) into[count++] = _cellPolygons[k];
            }
        }
        return count;
    }

    private static (Vector2, int, int, int[], int[]) BuildGrid(Polygon[] polygons)
    {
        if (polygons.Length == 0) return (Vector2.Zero, 1, 1, new int[2], Array.Empty<int>());
        Vector2 min = polygons[0].Min, max = polygons[0].Max;
        foreach (Polygon p in polygons)
        {
            min = Vector2.Min(min, p.Min);
            max = Vector2.Max(max, p.Max);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize) + 1);
        int height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 1);
        var cells = new List<int>[width * height];
        for (int i = 0; i < cells.Length; i++) cells[i] = new List<int>();
        for (int i = 0; i < polygons.Length; i++)
        {
            int x0 = (int)((polygons[i].Min.X - min.X) / CellSize), x1 = (int)((polygons[i].Max.X - min.X) / CellSize);
            int z0 = (int)((polygons[i].Min.Y - min.Y) / CellSize), z1 = (int)((polygons[i].Max.Y - min.Y) / CellSize);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) cells[z * width + x].Add(i);
        }
        var start = new int[cells.Length + 1];
        var flat = new List<int>();
        for (int i = 0; i < cells.Length; i++)
        {
            start[i] = flat.Count;
            flat.AddRange(cells[i]);
        }
        start[cells.Length] = flat.Count;
        return (min, width, height, start, flat.ToArray());
    }
}
