/*
 * Checks the manager that builds smoothed paths for pets. It asks the mesh for corners, pushes the
 * inner ones away from walls, smooths the leg into 31 points and, when an end is above the floor,
 * frames the leg with chains of linked nodes. Tests call Manager first, since it creates the world
 * the manager instance and the nodes live in. Plain logs are switched on there because several
 * tests recognise an outcome by its message.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Navigation;
using Xunit;

namespace PetHouse.Game.Tests.Pets.NavTools;

public sealed class NavigationManagerTests : IDisposable
{
    private PetsWorld _world = null!;
    private readonly List<SubPoint?> _subpoints = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Must be the first call of a test, as it also assigns the world that Dispose releases.
    /// Without polygons it passes null and leaves the mesh to the flat world.
    /// </summary>
    private NavigationManager Manager(params NavPolygon[] polygons)
    {
        _world = PetsWorld.Flat(mesh: polygons.Length == 0 ? null : polygons);
        MyDebug.PlainLogsEnabled = true;
        return NavigationManager.Instance;
    }

    /// <summary>A corridor east from the origin that turns north at x = 4..6.</summary>
    private static NavPolygon[] Elbow() =>
        [PetsWorld.Quad(-1f, -1f, 4f, 1f, 0f), PetsWorld.Quad(4f, -1f, 6f, 1f, 0f), PetsWorld.Quad(4f, 1f, 6f, 8f, 0f)];

    private static void Link(SubPoint a, SubPoint b)
    {
        a.links.Add(b);
        b.links.Add(a);
    }

    [Fact]
    public void CalcAlongAStraightCorridorGivesThirtyOneSmoothedPointsOnTheLine()
    {
        NavigationManager manager = Manager(PetsWorld.Quad(-1f, -1f, 10f, 1f, 0f));
        manager.from = new GameObject("From").Transform;
        manager.to = new GameObject("To").Transform;
        manager.to.Position = new Vector3(8f, 0f, 0f);

        manager.Calc();

        Assert.Equal(31, manager.pathPoints.Count);
        Assert.Equal(Vector3.Zero, manager.pathPoints[0]);
        // The end is compared to three decimals because smoothing computes it; the start has to
        // match exactly.
        Assert.Equal(8f, manager.pathPoints[^1].X, 3);
        foreach (Vector3 point in manager.pathPoints) Assert.Equal(0f, point.Z, 4);
    }

    [Fact]
    public void ARightAngleCornerIsPushedAQuarterMetreAwayFromTheWallItTurnsAround()
    {
        NavigationManager manager = Manager(Elbow());
        var raw = new List<Vector3>();
        var moved = new List<Vector3>();
        var end = new Vector3(5f, 0f, 7f);
        Assert.True(PointOfInterest.IsReachable(Vector3.Zero, end));

        // With 0 as the last argument the corners are not smoothed, so each moved corner can be
        // compared with its raw counterpart.
        manager.NavMeshPath(Vector3.Zero, end, moved, 0);
        // Repeats the query into the manager's own path object to get the corners before they are
        // moved. This is possible because the moved ones have already been written to a separate
        // list.
        NavMesh.CalculatePath(Vector3.Zero, end, new NavMeshQueryFilter(1), manager.path);
        raw.AddRange(manager.path.Corners.ToArray());

        Assert.Equal(3, raw.Count);
        Assert.Equal(3, moved.Count);
        // Start and end must stay where they are; only the corner between them is shifted, by
        // exactly 0.25 m.
        Assert.Equal(raw[0], moved[0]);
        Assert.Equal(raw[2], moved[2]);
        Assert.Equal(0.25f, Vector3.Distance(raw[1], moved[1]), 4);
        // Away from the inner corner at (4, 1), towards the outside of the turn.
        Assert.True(Vector3.Distance(moved[1], new Vector3(4f, 0f, 1f)) > Vector3.Distance(raw[1], new Vector3(4f, 0f, 1f)));

        // Left at its default, the last argument turns the same three corners into 31 points,
        // replacing the list's earlier content.
        manager.NavMeshPath(Vector3.Zero, end, moved);
        Assert.Equal(31, moved.Count);
    }

    [Fact]
    public void WithoutAMeshPathTheCornersStayEmptyAndThePuzzleIsLogged()
    {
        NavigationManager manager = Manager(PetsWorld.Quad(-1f, -1f, 2f, 1f, 0f));
        var points = new List<Vector3>();

        // Both positions are far from the 3 by 2 m mesh, so no path can be found. The call must
        // leave the list empty and log instead of throwing.
        manager.NavMeshPath(new Vector3(30f, 5f, 30f), new Vector3(-30f, 5f, 30f), points);

        Assert.Empty(points);
        Assert.True(_world.Log.Contains("???"));
    }

    /// <summary>
    /// On a floor at height 0, 0.05 is still the floor and 0.15 already level 1. The step to level
    /// 2 lies between 1.15 and 1.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.15f, 1)]
    [InlineData(1.15f, 1)]
    [InlineData(1.25f, 2)]
    public void TheStartLevelUsesTheFloorsTenthOfAMetreThenAnAbsoluteHeight(float height, int level)
    {
        Manager();
        Assert.Equal(level, NavigationManager.StartLevel(new Vector3(1f, height, 1f)));
    }

    [Fact]
    public void FromAShelfToAnotherTheChainsFrameASmoothedFloorLeg()
    {
        NavigationManager manager = Manager(PetsWorld.Quad(-1f, -1f, 10f, 1f, 0f));
        // The pet starts 0.1 m from this node at height 0.5, which is level 1, so with no start
        // node given this is the one to be picked.
        SubPoint start = PetsWorld.Node<SubPoint>("Sofa", new Vector3(0.5f, 0.5f, 0f), 1);
        SubPoint down = PetsWorld.Node<SubPoint>("Sofa floor", new Vector3(1f, 0f, 0f), 0);
        PointOfInterest shelf = PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(7f, 0.5f, 0.5f), 1);
        SubPoint up = PetsWorld.Node<SubPoint>("Shelf floor", new Vector3(6f, 0f, 0f), 0);
        Link(start, down);
        Link(shelf, up);
        shelf.priority = 1;

        List<Vector3> path = manager.GetPath(new Vector3(0.4f, 0.5f, 0f), null, shelf, _subpoints, true);

        // Two nodes down from the sofa, 31 smoothed floor points and two nodes up to the shelf: 35
        // positions.
        Assert.Equal(2 + 31 + 2, path.Count);
        Assert.Equal(start.Transform.Position, path[0]);
        Assert.Equal(down.Transform.Position, path[1]);
        Assert.Equal(up.Transform.Position, path[^2]);
        Assert.Equal(shelf.Transform.Position, path[^1]);
        // The node list runs parallel to the path. Index 2 is the first floor point and has no
        // node, so its entry is null.
        Assert.Equal(path.Count, _subpoints.Count);
        Assert.Same(start, _subpoints[0]);
        Assert.Null(_subpoints[2]);
        Assert.Same(shelf, _subpoints[^1]);
        Assert.True(_world.Log.Contains("Calc path for Shelf from Sofa"));
        Assert.True(_world.Log.Contains("Found NavigationManager Sofa floor Sofa"));
    }

    [Fact]
    public void AMissingChainFailsThePathWhateverTheMeshSays()
    {
        NavigationManager manager = Manager(PetsWorld.Quad(-1f, -1f, 10f, 1f, 0f));
        PointOfInterest shelf = PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(7f, 0.5f, 0.5f), 1);
        // The shelf's only link is an empty entry, which the search has to skip and then give up.
        // The mesh itself covers the whole way to the shelf's x, so the missing chain alone causes
        // the failure.
        shelf.links.Add(null);

        Assert.Empty(manager.GetPath(Vector3.Zero, null, shelf, _subpoints, true));
        Assert.Empty(_subpoints);
        Assert.True(_world.Log.Contains("Not found NavigationManager"));
    }
}
