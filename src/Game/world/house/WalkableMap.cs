using System;
using System.Collections.Generic;
using System.Numerics;

namespace PetHouse.Game.World.House;

/// <summary>
/// What the house builder learned about where one can walk: the walkable surfaces (flat or sloped rectangles,
/// later ones laid over earlier ones) and the solid footprints above them. The navigation mesh is made from it.
/// </summary>
public sealed class WalkableMap
{
    private readonly List<WalkableSurface> _surfaces = new();
    private readonly List<Obstacle> _obstacles = new();

    public IReadOnlyList<WalkableSurface> Surfaces => _surfaces;

    public IReadOnlyList<Obstacle> Obstacles => _obstacles;

    /// <summary>A flat rectangle at a height.</summary>
    public void AddFlat(float minX, float minZ, float maxX, float maxZ, float height, int area) =>
        _surfaces.Add(new WalkableSurface(minX, minZ, maxX, maxZ, height, Vector2.Zero, area));

    /// <summary>A rectangle whose height rises by <paramref name="slope"/> per metre along x and z from its minimum corner.</summary>
    public void AddSloped(float minX, float minZ, float maxX, float maxZ, float heightAtMin, Vector2 slope, int area) =>
        _surfaces.Add(new WalkableSurface(minX, minZ, maxX, maxZ, heightAtMin, slope, area));

    /// <summary>A solid footprint (centre, half size, turned about y by degrees) spanning heights from bottom to top.</summary>
    public void AddObstacle(Vector2 center, Vector2 halfSize, float rotationY, float bottom, float top) =>
        _obstacles.Add(new Obstacle(center, halfSize, rotationY, bottom, top));
}

/// <summary>A walkable rectangle; its height at (x, z) is <see cref="Height"/> plus the slope times the offset from its minimum corner.</summary>
public readonly record struct WalkableSurface(float MinX, float MinZ, float MaxX, float MaxZ, float Height, Vector2 Slope, int Area)
{
    public float HeightAt(float x, float z) => Height + Slope.X * (x - MinX) + Slope.Y * (z - MinZ);

    public bool Contains(float x, float z) => x >= MinX && x < MaxX && z >= MinZ && z < MaxZ;
}

/// <summary>A solid footprint that keeps walkers off the surfaces below it, within their height.</summary>
public readonly record struct Obstacle(Vector2 Center, Vector2 HalfSize, float RotationY, float Bottom, float Top)
{
    public bool Covers(float x, float z)
    {
        Vector2 local = ToLocal(new Vector2(x, z));
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }

    /// <summary>How far an axis-aligned rectangle lies from the footprint: 0 where they touch or overlap.</summary>
    public float DistanceTo(Vector2 min, Vector2 max)
    {
        (Vector2 u, Vector2 v) = Axes();
        Vector2 hx = u * HalfSize.X, hz = v * HalfSize.Y;
        if (Overlaps(min, max, u, v, hx, hz)) return 0f;
        // Apart, two convex shapes are nearest at a corner of one of them.
        float best = float.MaxValue;
        Vector2 center = (min + max) * 0.5f, half = (max - min) * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var sign = new Vector2(i is 1 or 2 ? 1f : -1f, i >= 2 ? 1f : -1f);
            Vector2 corner = Center + hx * sign.X + hz * sign.Y;
            best = MathF.Min(best, Outside(corner - center, half));
            Vector2 own = ToLocal(center + half * sign);
            best = MathF.Min(best, Outside(own, HalfSize));
        }
        return best;
    }

    /// <summary>The footprint's own x and z axes in the world (the layout turns furniture clockwise seen from above for positive angles).</summary>
    private (Vector2 U, Vector2 V) Axes()
    {
        float radians = RotationY * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return (new Vector2(cos, -sin), new Vector2(sin, cos));
    }

    private Vector2 ToLocal(Vector2 point)
    {
        (Vector2 u, Vector2 v) = Axes();
        Vector2 d = point - Center;
        return new Vector2(Vector2.Dot(d, u), Vector2.Dot(d, v));
    }

    /// <summary>Overlap (more than touching) unless one of the four edge directions separates the two.</summary>
    private bool Overlaps(Vector2 min, Vector2 max, Vector2 u, Vector2 v, Vector2 hx, Vector2 hz)
    {
        Vector2 center = (min + max) * 0.5f, half = (max - min) * 0.5f;
        Vector2 reach = new(MathF.Abs(hx.X) + MathF.Abs(hz.X), MathF.Abs(hx.Y) + MathF.Abs(hz.Y));
        if (MathF.Abs(Center.X - center.X) >= half.X + reach.X || MathF.Abs(Center.Y - center.Y) >= half.Y + reach.Y) return false;
        Vector2 d = center - Center;
        float alongU = half.X * MathF.Abs(u.X) + half.Y * MathF.Abs(u.Y), alongV = half.X * MathF.Abs(v.X) + half.Y * MathF.Abs(v.Y);
        return MathF.Abs(Vector2.Dot(d, u)) < HalfSize.X + alongU && MathF.Abs(Vector2.Dot(d, v)) < HalfSize.Y + alongV;
    }

    /// <summary>How far a point (relative to a box's centre) lies outside the box of those half sizes.</summary>
    private static float Outside(Vector2 offset, Vector2 half)
    {
        float dx = MathF.Max(MathF.Abs(offset.X) - half.X, 0f), dz = MathF.Max(MathF.Abs(offset.Y) - half.Y, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
