/*
 * Builds a small walkable mesh and checks paths, nearest-point sampling, mesh rays and agent types
 * through the static NavMesh calls. The constructor registers the mesh with a surface component,
 * so the test host must be created first. Area masks hold one bit per area number, and clearing a
 * bit closes that area to a query. Results go into a path object that the caller owns and can
 * reuse, with a status telling a complete route from a partial or invalid one.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Navigation;
using Xunit;

namespace PetHouse.Engine.Tests.Navigation;

public sealed class NavMeshTests : IDisposable
{
    /// <summary>
    /// An area number, not a mask: queries use it as the bit 1 &lt;&lt; 3.
    /// </summary>
    private const int DoorArea = 3;
    private readonly TestHost _test = new();
    private readonly NavMeshPath _path = new();

    public NavMeshTests()
    {
        // An L of floor at height 0 (a strip up the west side, then east along the north), a ramp climbing to a
        // landing at height 1, a doorway polygon of its own area, and an island nobody can walk to.
        NavMeshData mesh = NavMeshBuilder.Build(
        [
            Quad(0, 0, 2, 6, 0f),
            Quad(2, 4, 6, 6, 0f),
            Ramp(6, 4, 16, 6, 0f, 0.4f),
            Quad(16, 4, 20, 6, 0.4f),
            Quad(20, 4, 21, 6, 0.4f, DoorArea),
            Quad(21, 4, 24, 6, 0.4f),
            Quad(40, 0, 42, 2, 0f),
        ]);
        // The data is assigned after the component was added, and the tests query without stepping
        // a frame, so the assignment itself has to make the mesh available.
        var surface = new GameObject("Mesh").AddComponent<NavMeshSurface>();
        surface.Data = mesh;
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Arguments are the X and Z of two opposite corners, then the height. The corners are listed
    /// in the same turning order as in Ramp; keep it when adding shapes.
    /// </summary>
    private static NavPolygon Quad(float x0, float z0, float x1, float z1, float y, int area = NavMesh.WalkableArea) =>
        new([new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)], area);

    /// <summary>
    /// Height changes along X alone: y0 on the x0 side and y1 on the x1 side.
    /// </summary>
    private static NavPolygon Ramp(float x0, float z0, float x1, float z1, float y0, float y1) =>
        new([new(x0, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x0, y0, z1)]);

    [Fact]
    public void APathTurningTheCornerOfTheLGoesThroughTheInnerCorner()
    {
        // The straight line would leave the floor at (2, 2), since the northern strip starts at z
        // = 4. The shortest route bends once, at the inner corner (2, 4).
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 5f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        Assert.Equal([new Vector3(1f, 0f, 1f), new Vector3(2f, 0f, 4f), new Vector3(5f, 0f, 5f)], _path.Corners.ToArray());
    }

    [Fact]
    public void APathUpTheRampToTheHigherFloorIsCompleteAndStraight()
    {
        Assert.True(NavMesh.CalculatePath(new Vector3(3f, 0f, 5f), new Vector3(18f, 0.4f, 5f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        // The slope adds no corners of its own: the route crosses four polygon-to-polygon
        // stretches of floor and ramp but needs just its two ends.
        Assert.Equal([new Vector3(3f, 0f, 5f), new Vector3(18f, 0.4f, 5f)], _path.Corners.ToArray());
    }

    [Fact]
    public void APathToTheIslandIsPartialAndEndsAsCloseAsTheMeshAllows()
    {
        // An unreachable goal still returns true. The route ends at x = 24, the eastern edge of
        // the connected floor and the nearest it can get to the island.
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(41f, 0f, 1f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathPartial, _path.Status);
        Vector3 last = _path.Corners[^1];
        Assert.Equal(24f, last.X, 3);
        Assert.Equal(0.4f, last.Y, 3);
    }

    [Fact]
    public void LeavingAnAreaOutOfTheMaskStopsThePathBeforeIt()
    {
        // Clears the door bit, so the route from 18 to 23 ends at x = 20, where the doorway
        // polygon starts.
        int mask = NavMesh.AllAreas & ~(1 << DoorArea);
        Assert.True(NavMesh.CalculatePath(new Vector3(18f, 0.4f, 5f), new Vector3(23f, 0.4f, 5f), mask, _path));
        Assert.Equal(NavMeshPathStatus.PathPartial, _path.Status);
        Assert.Equal(20f, _path.Corners[^1].X, 3);
    }

    [Fact]
    public void AStartOffTheMeshGivesNoPath()
    {
        Assert.False(NavMesh.CalculatePath(new Vector3(10f, 0f, 1f), new Vector3(1f, 0f, 1f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, _path.Status);
        Assert.Equal(0, _path.CornerCount);
    }

    /// <summary>
    /// In turn: 0.3 above the floor within a reach of 0.5, the same with a reach of 0.1, a point
    /// 0.5 beyond the edge at x = 2, and one above the ramp. Halfway up, at x = 11, the ramp is 0.2
    /// high, so from height 2 the drop is 1.8, measured straight down rather than square to the
    /// slope.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 1f, 0.5f, true, 1f, 0f, 1f, 0.3f)]
    [InlineData(1f, 0.3f, 1f, 0.1f, false, 0f, 0f, 0f, 0f)]
    [InlineData(2.5f, 0f, 1f, 1f, true, 2f, 0f, 1f, 0.5f)]
    [InlineData(11f, 2f, 5f, 2f, true, 11f, 0.2f, 5f, 1.8f)]
    public void SamplePositionSnapsToTheNearestPointOfTheMesh(float x, float y, float z, float maxDistance, bool found,
        float ex, float ey, float ez, float distance)
    {
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out NavMeshHit hit, maxDistance, NavMesh.AllAreas));
        if (!found) return;
        Assert.Equal(new Vector3(ex, ey, ez), hit.Position, new Vector3Comparer());
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void AMeshRayIsStoppedByTheWallAndNotAlongTheFloor()
    {
        // True means the ray was blocked. It meets the strip's edge at x = 2 after 1 unit, and the
        // normal points back toward the start.
        Assert.True(NavMesh.Raycast(new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 1f), out NavMeshHit hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(2f, 0f, 1f), hit.Position, new Vector3Comparer());
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal, new Vector3Comparer());
        Assert.Equal(1f, hit.Distance, 3);

        // An unblocked ray returns false but still fills the hit, with the target as its position.
        Assert.False(NavMesh.Raycast(new Vector3(1f, 0f, 5f), new Vector3(5f, 0f, 5f), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(5f, 0f, 5f), hit.Position, new Vector3Comparer());
    }

    [Fact]
    public void AMeshRayIsStoppedWhereAForbiddenAreaBegins()
    {
        Assert.True(NavMesh.Raycast(new Vector3(18f, 0.4f, 5f), new Vector3(23f, 0.4f, 5f), out NavMeshHit hit, ~(1 << DoorArea)));
        Assert.Equal(20f, hit.Position.X, 3);
        Assert.False(NavMesh.Raycast(new Vector3(18f, 0.4f, 5f), new Vector3(23f, 0.4f, 5f), out _, NavMesh.AllAreas));
    }

    [Fact]
    public void PortalsAreFoundWhereABigPolygonMeetsTwoSmallerOnes()
    {
        // The big square's whole edge at x = 4 faces two half-length edges, so matching identical
        // edges would find no link. The line to (5, 3) crosses at z = 2.5, through the upper half,
        // and needs no bend.
        NavMeshData mesh = NavMeshBuilder.Build([Quad(0, 0, 4, 4, 0f), Quad(4, 0, 6, 2, 0f), Quad(4, 2, 6, 4, 0f)]);
        _test.Host.GetSystem<NavMeshSystem>().Add(mesh);
        Assert.True(NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(5f, 0f, 3f), NavMesh.AllAreas, _path));
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
        Assert.Equal(2, _path.CornerCount);
    }

    [Fact]
    public void AWarmPathQueryAllocatesNothing()
    {
        var from = new Vector3(1f, 0f, 1f);
        var to = new Vector3(23f, 0.4f, 5f);
        // The first query may allocate while buffers grow and code is compiled. The ten measured
        // ones reuse the same path object over a route with the ramp and the doorway.
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, _path);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) NavMesh.CalculatePath(from, to, NavMesh.AllAreas, _path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(NavMeshPathStatus.PathComplete, _path.Status);
    }

    [Fact]
    public void AgentTypesAreFoundByIndexIdAndName()
    {
        var system = _test.Host.GetSystem<NavMeshSystem>();
        system.DefineAgentType(new NavMeshAgentSettings(7, "Cat", 0.2f, 0.4f));

        // The built-in default type takes index 0, so the added one comes second.
        Assert.Equal(2, NavMesh.GetSettingsCount());
        Assert.Equal("Default", NavMesh.GetSettingsByIndex(0).Name);
        Assert.Equal(7, NavMesh.GetSettingsByIndex(1).AgentTypeId);
        Assert.Equal(0.2f, NavMesh.GetSettingsByID(7).Radius);
        Assert.Equal("Cat", NavMesh.GetSettingsNameFromID(7));
        // An unknown id gives settings marked with -1 instead of throwing.
        Assert.Equal(-1, NavMesh.GetSettingsByID(99).AgentTypeId);
        // The cat has no mesh of its own here, so its queries find nothing.
        Assert.False(NavMesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 2f), new NavMeshQueryFilter(7), _path));
    }
}
