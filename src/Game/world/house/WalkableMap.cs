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
        float radians = -RotationY * MathF.PI / 180f;
        float dx = x - Center.X, dz = z - Center.Y;
        // Into the footprint's own axes (the layout turns furniture clockwise seen from above for positive angles).
        float lx = dx * MathF.Cos(radians) + dz * MathF.Sin(radians);
        float lz = -dx * MathF.Sin(radians) + dz * MathF.Cos(radians);
        return MathF.Abs(lx) <= HalfSize.X && MathF.Abs(lz) <= HalfSize.Y;
    }
}
