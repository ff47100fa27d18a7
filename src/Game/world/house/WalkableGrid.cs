using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Navigation;

namespace PetHouse.Game.World.House;

/// <summary>
/// Turns a <see cref="WalkableMap"/> into navigation polygons for one size of walker: the surfaces are laid on
/// a fine grid, cells under solids within the walker's height are struck out, the walker's radius is kept
/// clear of every solid, wall and drop, and what is left is merged into rectangles, one surface at a time.
/// </summary>
public static class WalkableGrid
{
    public const float CellSize = 0.1f;

    /// <summary>The greatest height between neighbouring cells that a walker steps over; more is a drop.</summary>
    public const float MaxStep = 0.35f;

    public static List<NavPolygon> Build(WalkableMap map, float radius, float height)
    {
        var polygons = new List<NavPolygon>();
        if (map.Surfaces.Count == 0) return polygons;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (WalkableSurface s in map.Surfaces)
        {
            minX = MathF.Min(minX, s.MinX);
            minZ = MathF.Min(minZ, s.MinZ);
            maxX = MathF.Max(maxX, s.MaxX);
            maxZ = MathF.Max(maxZ, s.MaxZ);
        }
        var grid = new Grid(minX, minZ, (int)MathF.Ceiling((maxX - minX) / CellSize), (int)MathF.Ceiling((maxZ - minZ) / CellSize));
        Paint(grid, map);
        StrikeObstacles(grid, map, height);
        Erode(grid, map, radius, height);
        Merge(grid, map, polygons);
        return polygons;
    }

    private sealed class Grid(float originX, float originZ, int width, int depth)
    {
        public readonly float OriginX = originX, OriginZ = originZ;
        public readonly int Width = width, Depth = depth;
        public readonly int[] Surface = Filled(width * depth, -1);
        public readonly float[] Height = new float[width * depth];
        public readonly bool[] Blocked = new bool[width * depth];

        public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;

        public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;

        public bool Free(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !Blocked[z * Width + x];

        /// <summary>The range of cells within <paramref name="margin"/> of a solid's footprint, however it is turned.</summary>
        public (int X0, int Z0, int X1, int Z1) CellsAround(Obstacle o, float margin)
        {
            float reach = MathF.Sqrt(o.HalfSize.X * o.HalfSize.X + o.HalfSize.Y * o.HalfSize.Y) + margin;
            int x0 = Math.Max(0, (int)((o.Center.X - reach - OriginX) / CellSize));
            int z0 = Math.Max(0, (int)((o.Center.Y - reach - OriginZ) / CellSize));
            int x1 = Math.Min(Width - 1, (int)((o.Center.X + reach - OriginX) / CellSize));
            int z1 = Math.Min(Depth - 1, (int)((o.Center.Y + reach - OriginZ) / CellSize));
            return (x0, z0, x1, z1);
        }

        private static int[] Filled(int length, int value)
        {
            var array = new int[length];
            Array.Fill(array, value);
            return array;
        }
    }

    /// <summary>Each cell takes the last surface laid over its centre.</summary>
    private static void Paint(Grid grid, WalkableMap map)
    {
        for (int i = 0; i < map.Surfaces.Count; i++)
        {
            WalkableSurface s = map.Surfaces[i];
            for (int z = 0; z < grid.Depth; z++)
            {
                float cz = grid.CenterZ(z);
                if (cz < s.MinZ || cz >= s.MaxZ) continue;
                for (int x = 0; x < grid.Width; x++)
                {
                    float cx = grid.CenterX(x);
                    if (!s.Contains(cx, cz)) continue;
                    grid.Surface[z * grid.Width + x] = i;
                    grid.Height[z * grid.Width + x] = s.HeightAt(cx, cz);
                }
            }
        }
        for (int c = 0; c < grid.Surface.Length; c++) grid.Blocked[c] = grid.Surface[c] < 0;
    }

    /// <summary>A cell is struck out where a solid stands on it, or hangs lower above it than the walker is tall.</summary>
    private static void StrikeObstacles(Grid grid, WalkableMap map, float height)
    {
        foreach (Obstacle o in map.Obstacles)
        {
            (int x0, int z0, int x1, int z1) = grid.CellsAround(o, 0f);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int c = z * grid.Width + x;
                    if (grid.Blocked[c] || !o.Covers(grid.CenterX(x), grid.CenterZ(z))) continue;
                    if (Stands(o, grid.Height[c], height)) grid.Blocked[c] = true;
                }
            }
        }
    }

    /// <summary>
    /// Strikes out every free cell closer than the radius to a blocked cell or a drop, or any part of which is
    /// closer to a solid.
    /// </summary>
    private static void Erode(Grid grid, WalkableMap map, float radius, float height)
    {
        int reach = (int)MathF.Ceiling(radius / CellSize);
        var edges = new List<int>();
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                int c = z * grid.Width + x;
                if (grid.Blocked[c]) continue;
                if (IsEdge(grid, x, z, x - 1, z) || IsEdge(grid, x, z, x + 1, z) || IsEdge(grid, x, z, x, z - 1) || IsEdge(grid, x, z, x, z + 1))
                    edges.Add(c);
            }
        }
        foreach (int c in edges)
        {
            int ex = c % grid.Width, ez = c / grid.Width;
            for (int dz = -reach; dz <= reach; dz++)
            {
                for (int dx = -reach; dx <= reach; dx++)
                {
                    int x = ex + dx, z = ez + dz;
                    if (x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth) continue;
                    // The wall lies half a cell beyond the edge cell's centre.
                    float distance = MathF.Sqrt(dx * dx + dz * dz) * CellSize + CellSize * 0.5f;
                    if (distance < radius - 1e-4f) grid.Blocked[z * grid.Width + x] = true;
                }
            }
        }
        // Measured from the cells' centres, a solid can come nearer than the radius to the side of a cell, which a
        // polygon covers whole, or be missed between two centres: what stands near is kept clear by its own shape.
        foreach (Obstacle o in map.Obstacles) KeepClear(grid, o, radius, height);
    }

    /// <summary>Strikes out the free cells nearer than the radius to a solid that stands within the walker's height over them.</summary>
    private static void KeepClear(Grid grid, Obstacle o, float radius, float height)
    {
        (int x0, int z0, int x1, int z1) = grid.CellsAround(o, radius);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int c = z * grid.Width + x;
                if (grid.Blocked[c] || !Stands(o, grid.Height[c], height)) continue;
                var min = new Vector2(grid.OriginX + x * CellSize, grid.OriginZ + z * CellSize);
                if (o.DistanceTo(min, min + new Vector2(CellSize)) < radius - 1e-4f) grid.Blocked[c] = true;
            }
        }
    }

    /// <summary>Whether the solid stands on a surface at <paramref name="floor"/> or hangs lower above it than the walker is tall.</summary>
    private static bool Stands(Obstacle o, float floor, float height) => o.Top > floor + 0.05f && o.Bottom < floor + height;

    private static bool IsEdge(Grid grid, int x, int z, int nx, int nz)
    {
        if (!grid.Free(nx, nz))
        {
            // Cells blocked only by this pass do not spread further; the list of edges was taken first.
            return true;
        }
        return MathF.Abs(grid.Height[nz * grid.Width + nx] - grid.Height[z * grid.Width + x]) > MaxStep;
    }

    /// <summary>Greedy rectangles of free cells of one surface; their corners take the surface's heights.</summary>
    private static void Merge(Grid grid, WalkableMap map, List<NavPolygon> polygons)
    {
        var taken = new bool[grid.Blocked.Length];
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                int c = z * grid.Width + x;
                if (grid.Blocked[c] || taken[c]) continue;
                int surface = grid.Surface[c];
                int w = 1;
                while (x + w < grid.Width && Takes(grid, taken, x + w, z, surface)) w++;
                int h = 1;
                while (z + h < grid.Depth && RowTakes(grid, taken, x, z + h, w, surface)) h++;
                for (int zz = z; zz < z + h; zz++)
                    for (int xx = x; xx < x + w; xx++) taken[zz * grid.Width + xx] = true;
                WalkableSurface s = map.Surfaces[surface];
                float x0 = grid.OriginX + x * CellSize, x1 = grid.OriginX + (x + w) * CellSize;
                float z0 = grid.OriginZ + z * CellSize, z1 = grid.OriginZ + (z + h) * CellSize;
                polygons.Add(new NavPolygon(
                [
                    new Vector3(x0, s.HeightAt(x0, z0), z0), new Vector3(x1, s.HeightAt(x1, z0), z0),
                    new Vector3(x1, s.HeightAt(x1, z1), z1), new Vector3(x0, s.HeightAt(x0, z1), z1),
                ], s.Area));
            }
        }
    }

    private static bool Takes(Grid grid, bool[] taken, int x, int z, int surface)
    {
        int c = z * grid.Width + x;
        return !grid.Blocked[c] && !taken[c] && grid.Surface[c] == surface;
    }

    private static bool RowTakes(Grid grid, bool[] taken, int x, int z, int w, int surface)
    {
        for (int i = 0; i < w; i++)
            if (!Takes(grid, taken, x + i, z, surface)) return false;
        return true;
    }
}
