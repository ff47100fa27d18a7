/*
 * Checks how WalkableGrid turns flat floors and solids into rectangles a walker of a given radius
 * and height can stand on. Each test fills a WalkableMap, builds the polygons and examines them
 * through Area or Covered. Both helpers rely on the corner order: 0 to 1 runs along X and 1 to 2
 * along Z.
 */
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Navigation;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.World;

public sealed class WalkableGridTests
{
    private static float Area(List<NavPolygon> polygons)
    {
        float total = 0f;
        foreach (NavPolygon p in polygons) total += (p.Vertices[1].X - p.Vertices[0].X) * (p.Vertices[2].Z - p.Vertices[1].Z);
        return total;
    }

    /// <summary>
    /// Edges count as covered and height is ignored, so this tells whether any floor lies at the
    /// point, not which one.
    /// </summary>
    private static bool Covered(List<NavPolygon> polygons, float x, float z)
    {
        foreach (NavPolygon p in polygons)
            if (x >= p.Vertices[0].X && x <= p.Vertices[1].X && z >= p.Vertices[0].Z && z <= p.Vertices[2].Z) return true;
        return false;
    }

    /// <summary>
    /// A 4 by 4 floor loses the radius on each side, leaving (4 - 2r) squared: 0.5 gives 3 x 3 = 9,
    /// and 1 gives 2 x 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 16f)]
    [InlineData(0.5f, 9f)]
    [InlineData(1f, 4f)]
    public void AnOpenFloorShrinksByTheWalkersRadiusAllRound(float radius, float area)
    {
        var map = new WalkableMap();
        map.AddFlat(0f, 0f, 4f, 4f, 0f, 0);
        List<NavPolygon> polygons = WalkableGrid.Build(map, radius, 1f);
        Assert.Equal(area, Area(polygons), 0.01f);
        Assert.Single(polygons);
    }

    [Theory]
    [InlineData(0.0f, 0.5f, 1.8f, false)] // a table standing on the floor blocks every walker
    [InlineData(1.2f, 1.3f, 1.8f, false)] // a shelf at 1.2 m is under a tall walker's head
    [InlineData(1.2f, 1.3f, 0.4f, true)] // but a cat walks beneath it
    public void SolidsBlockTheFloorBelowThemWithinTheWalkersHeight(float bottom, float top, float height, bool walkable)
    {
        var map = new WalkableMap();
        map.AddFlat(0f, 0f, 4f, 4f, 0f, 0);
        // Half sizes of 0.5 cover 1.5 to 2.5 both ways, so the middle is under the solid and (0.5,
        // 0.5) is well clear of it.
        map.AddObstacle(new Vector2(2f, 2f), new Vector2(0.5f, 0.5f), 0f, bottom, top);
        List<NavPolygon> polygons = WalkableGrid.Build(map, 0.1f, height);
        Assert.Equal(walkable, Covered(polygons, 2f, 2f));
        Assert.True(Covered(polygons, 0.5f, 0.5f));
    }

    [Fact]
    public void ATurnedSolidBlocksItsTurnedFootprint()
    {
        var map = new WalkableMap();
        map.AddFlat(0f, 0f, 6f, 6f, 0f, 0);
        // 4 long along x, turned a quarter: now long along z.
        map.AddObstacle(new Vector2(3f, 3f), new Vector2(2f, 0.2f), 90f, 0f, 1f);
        List<NavPolygon> polygons = WalkableGrid.Build(map, 0f, 1f);
        // Turned, the solid spans z from 1 to 5 and x from 2.8 to 3.2. The two points would swap
        // results if the turn were ignored.
        Assert.False(Covered(polygons, 3f, 4.5f));
        Assert.True(Covered(polygons, 4.5f, 3f));
    }

    [Fact]
    public void ADropIsKeptClearLikeAWallButAStepIsNot()
    {
        var map = new WalkableMap();
        map.AddFlat(0f, 0f, 6f, 2f, 0f, 0);
        map.AddFlat(2f, 0f, 4f, 2f, 0.2f, 0); // a step up: no edge
        map.AddFlat(4f, 0f, 6f, 2f, -1f, 0); // a drop: an edge on both sides
        List<NavPolygon> polygons = WalkableGrid.Build(map, 0.3f, 1f);
        // This point is 0.05 past the step at x = 2, well inside the 0.3 radius, so it is free
        // only if a step makes no edge.
        Assert.True(Covered(polygons, 2.05f, 1f));
        // Here and in the next check the point is 0.15 from the drop at x = 4, within the radius
        // on its upper and its lower side.
        Assert.False(Covered(polygons, 3.85f, 1f));
        Assert.False(Covered(polygons, 4.15f, 1f));
        NavMeshData mesh = NavMeshBuilder.Build(polygons, 0, WalkableGrid.MaxStep);
        // Three floor heights need at least one polygon each.
        Assert.True(mesh.PolygonCount >= 3);
    }
}
