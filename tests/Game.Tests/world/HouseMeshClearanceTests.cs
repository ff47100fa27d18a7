/*
 * Measures the gap between the navigation polygons of the shipped house and the solids in it. The
 * constructor builds the house and keeps its walkable map. The test then turns that map into
 * polygons for one walker at a time and compares each polygon with each obstacle at its height.
 * Distance does the geometry on the ground plane, with Vector2.Y holding world Z: zero if Overlap
 * finds the shapes crossing, otherwise the shortest corner-to-edge gap.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Navigation;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World;

/// <summary>
/// The shipped house's walkable map made into each walker's polygons: no polygon comes nearer to a solid (a wall,
/// a piece of furniture, an open door leaf) than the walker's radius, so a walker on a path's edge clears it.
/// </summary>
public sealed class HouseMeshClearanceTests : IDisposable
{
    private readonly GameTestHost _test = new();
    /// <summary>
    /// Set inside the Boot callback, so it is filled only once Boot has run that callback.
    /// </summary>
    private WalkableMap _map = null!;

    public HouseMeshClearanceTests() => _test.Boot(_ =>
    {
        var builder = new HouseBuilder(HouseLayoutLoader.Load());
        builder.Build();
        // Open leaves are added after Build, which provides the doors, and before the map is
        // gridded, or the polygons would ignore them.
        OpenLeafObstacles.Add(builder.Doors, builder.Walkable);
        _map = builder.Walkable;
    });

    public void Dispose() => _test.Dispose();

    public static TheoryData<string> Walkers => new() { HouseNavigation.CatAgent.Name, HouseNavigation.DefaultAgent.Name };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void EveryPolygonKeepsTheWalkersRadiusFromEverySolid(string walker)
    {
        // The theory passes names, turned back into settings here; any name but the cat's gives
        // the default agent.
        NavMeshAgentSettings agent = walker == HouseNavigation.CatAgent.Name ? HouseNavigation.CatAgent : HouseNavigation.DefaultAgent;
        List<NavPolygon> polygons = WalkableGrid.Build(_map, agent.Radius, agent.Height);
        Assert.NotEmpty(polygons);
        var faults = new List<string>();
        foreach (NavPolygon polygon in polygons)
        {
            // Corners 0 and 2 lie opposite each other, so they give the rectangle's least and
            // greatest X and Z.
            Vector3 min = polygon.Vertices[0], max = polygon.Vertices[2];
            // On a slope the corners differ in height, and the lowest one stands for the floor.
            float floor = MathF.Min(MathF.Min(polygon.Vertices[0].Y, polygon.Vertices[1].Y), MathF.Min(polygon.Vertices[2].Y, polygon.Vertices[3].Y));
            foreach (Obstacle obstacle in _map.Obstacles)
            {
                // As the grid sees a solid: one standing on the surface, or hanging lower over it than the walker is tall.
                if (obstacle.Top <= floor + 0.05f || obstacle.Bottom >= floor + agent.Height) continue;
                float distance = Distance(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), obstacle);
                // Half a centimetre of slack absorbs rounding: a walker of radius 0.25 fails only
                // below 0.245. Faults are gathered so that one run reports them all.
                if (distance < agent.Radius - 0.005f)
                    faults.Add($"({min.X:0.00}, {min.Z:0.00})-({max.X:0.00}, {max.Z:0.00}) at {floor:0.00} is {distance:0.000} m " +
                               $"from the solid at {obstacle.Center}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The distance between an axis-aligned rectangle and a turned footprint (0 where they overlap).</summary>
    private static float Distance(Vector2 min, Vector2 max, Obstacle obstacle)
    {
        // Both shapes list their corners in order around the outline, as the edge loops join
        // corner i to i + 1 and wrap at the end.
        Span<Vector2> rectangle = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        Span<Vector2> footprint = stackalloc Vector2[4];
        float radians = obstacle.RotationY * MathF.PI / 180f;
        // The footprint's own axes after turning. At 90 degrees u is (0, -1) and v is (1, 0), so
        // half sizes of 2 and 0.2 reach 2 along z and 0.2 along x.
        var u = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var v = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        Vector2 hx = u * obstacle.HalfSize.X, hz = v * obstacle.HalfSize.Y;
        footprint[0] = obstacle.Center - hx - hz;
        footprint[1] = obstacle.Center + hx - hz;
        footprint[2] = obstacle.Center + hx + hz;
        footprint[3] = obstacle.Center - hx + hz;
        // Needed first, because corner-to-edge gaps stay above zero even when one shape lies
        // wholly inside the other.
        if (Overlap(rectangle, footprint)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                // Between separate convex shapes the shortest gap touches a corner of at least
                // one, so both directions are tried: corners against footprint edges, then the
                // reverse.
                best = MathF.Min(best, ToSegment(rectangle[i], footprint[j], footprint[(j + 1) % 4]));
                best = MathF.Min(best, ToSegment(footprint[j], rectangle[i], rectangle[(i + 1) % 4]));
            }
        }
        return best;
    }

    /// <summary>Two convex quadrilaterals overlap (more than touching) unless an edge normal of one separates them.</summary>
    private static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separates(a, a, b) && !Separates(b, a, b);

    private static bool Separates(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            Vector2 edge = edges[(i + 1) % edges.Length] - edges[i];
            // The normal keeps the edge's length, so projections are scaled by it. Only their
            // order matters, though the 1e-4 slack shrinks with it: on a 4 m edge it is 0.000025
            // m.
            var axis = new Vector2(-edge.Y, edge.X);
            (float aMin, float aMax) = Project(a, axis);
            (float bMin, float bMax) = Project(b, axis);
            if (aMax <= bMin + 1e-4f || bMax <= aMin + 1e-4f) return true;
        }
        return false;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector2 p in points)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    private static float ToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping keeps the nearest point between a and b. The floor on the divisor avoids 0 / 0
        // for a segment of no length, where t becomes 0 and the result is the distance to a.
        float t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }
}
