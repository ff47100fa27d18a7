/*
 * Checks how a point of interest builds a walking path from mesh legs across the floor and chains
 * of linked nodes between levels. Each test first calls Mesh to create the world, then places
 * nodes and links them, and then calls GetPath or one of the static helpers it rests on. GetPath
 * returns the positions and fills a parallel list with the node behind each position, or null
 * where the position is a mesh corner. Levels decide which nodes can start a chain, and a missing
 * leg or chain empties the whole result.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine.Navigation;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Navigation;

public sealed class PathTests : IDisposable
{
    /// <summary>
    /// Set by Mesh, not by a constructor, because the polygons differ per test. A test that skips
    /// Mesh has no world for its nodes, and Dispose then fails on null.
    /// </summary>
    private PetsWorld _world = null!;
    private readonly List<SubPoint?> _subpoints = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Called without polygons it passes null, which leaves the choice of mesh to the flat world
    /// instead of asking for an empty one.
    /// </summary>
    private void Mesh(params NavPolygon[] polygons) => _world = PetsWorld.Flat(mesh: polygons.Length == 0 ? null : polygons);

    /// <summary>
    /// Adds both directions by hand, because one-way links are only completed when the scene starts
    /// and no test here advances a frame after placing its nodes.
    /// </summary>
    private static void Link(SubPoint a, SubPoint b)
    {
        a.links.Add(b);
        b.links.Add(a);
    }

    /// <summary>
    /// A height of 0.15 still counts as the floor here, whereas NavigationManager.StartLevel puts
    /// the same height on level 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1.2f, 2)]
    public void APositionsLevelIsMeasuredAgainstTheFloorHeightUnderIt(float height, int level)
    {
        Mesh();
        Assert.Equal(level, PointOfInterest.LevelOf(new Vector3(1f, height, 1f)));
    }

    [Fact]
    public void FloorToFloorAlongAStraightCorridorIsItsTwoEnds()
    {
        Mesh(PetsWorld.Quad(-1f, -1f, 10f, 1f, 0f));
        PointOfInterest end = PetsWorld.Node<PointOfInterest>("End", new Vector3(8f, 0f, 0f), 0);

        Assert.Equal([Vector3.Zero, new Vector3(8f, 0f, 0f)], end.GetPath(Vector3.Zero, null, _subpoints, false));
    }

    [Fact]
    public void FloorToAShelfIsTheMeshToTheFloorNodeThenTheChainUpInOrder()
    {
        // The chain is searched from the shelf down to level 0 but walked the other way, so the
        // result must read floor, jump, shelf.
        Mesh(PetsWorld.Quad(-1f, -1f, 10f, 1f, 0f));
        PointOfInterest shelf = PetsWorld.Node<PointOfInterest>("Shelf", new Vector3(5f, 0.5f, 0.5f), 1);
        JumpArea jump = PetsWorld.Node<JumpArea>("Jump", new Vector3(4.6f, 0.5f, 0.5f), 1);
        SubPoint floor = PetsWorld.Node<SubPoint>("Floor", new Vector3(4f, 0f, 0f), 0);
        Link(shelf, jump);
        Link(jump, floor);

        List<Vector3> path = shelf.GetPath(Vector3.Zero, null, _subpoints, false);

        // The floor node's position appears twice: once as the last corner of the mesh leg and
        // once as the first node of the chain. The node list tells them apart, with null for the
        // two corners and the node itself for the third entry.
        Assert.Equal([Vector3.Zero, floor.Transform.Position, floor.Transform.Position, jump.Transform.Position, shelf.Transform.Position], path);
        Assert.Equal([null, null, floor, jump, shelf], _subpoints);
    }

    [Fact]
    public void FromAShelfWithoutAStartNodeTheNearestNodeOfTheSameLevelStartsTheWayDown()
    {
        Mesh(PetsWorld.Quad(-1f, -3f, 10f, 3f, 0f));
        // Only 0.1 m from the start, against 0.8 m for the ledge, but on level 2. The start height
        // of 0.5 is level 1, so distance must be compared only after the level has matched.
        SubPoint near = PetsWorld.Node<SubPoint>("Other level", new Vector3(5.1f, 0.5f, 0f), 2);
        SubPoint ledge = PetsWorld.Node<SubPoint>("Ledge", new Vector3(5f, 0.5f, 0.8f), 1);
        SubPoint floor = PetsWorld.Node<SubPoint>("Floor", new Vector3(5f, 0f, 2f), 0);
        Link(ledge, floor);
        PointOfInterest target = PetsWorld.Node<PointOfInterest>("Target", new Vector3(0f, 0f, 0f), 0);

        List<Vector3> path = target.GetPath(new Vector3(5f, 0.5f, 0f), null, _subpoints, false);

        Assert.Equal(ledge.Transform.Position, path[0]);
        Assert.Equal(floor.Transform.Position, path[1]);
        Assert.DoesNotContain(near.Transform.Position, path);
        Assert.Equal(target.Transform.Position, path[^1]);
    }

    [Fact]
    public void AStartNodeWhoseLinksNeverReachTheFloorGivesAnEmptyPathAndSaysWhichPoint()
    {
        Mesh();
        MyDebug.PlainLogsEnabled = true;
        SubPoint island = PetsWorld.Node<SubPoint>("Island", new Vector3(0f, 0.5f, 0f), 1);
        SubPoint other = PetsWorld.Node<SubPoint>("Other", new Vector3(1f, 0.5f, 0f), 1);
        // The two nodes link only to each other, so the search has to end on a cycle as well as
        // report that level 0 is out of reach.
        Link(island, other);
        PointOfInterest target = PetsWorld.Node<PointOfInterest>("Floor target", new Vector3(5f, 0f, 0f), 0);

        Assert.Empty(target.GetPath(island.Transform.Position, island, _subpoints, true));
        Assert.Empty(_subpoints);
        Assert.True(_world.Log.Contains("[POI] Not found Floor target"));
    }

    [Fact]
    public void AStartNodeFarFromThePetGetsAMeshLegInFront()
    {
        Mesh(PetsWorld.Quad(-1f, -3f, 10f, 3f, 0f));
        // The pet stands at the origin, 3 m from the given start node, so the path cannot simply
        // begin at the node.
        SubPoint ledge = PetsWorld.Node<SubPoint>("Ledge", new Vector3(3f, 0.1f, 0f), 1);
        SubPoint floor = PetsWorld.Node<SubPoint>("Floor", new Vector3(3f, 0f, 1f), 0);
        Link(ledge, floor);
        PointOfInterest target = PetsWorld.Node<PointOfInterest>("Target", new Vector3(8f, 0f, 1f), 0);

        List<Vector3> path = target.GetPath(Vector3.Zero, ledge, _subpoints, false);

        Assert.Equal(Vector3.Zero, path[0]);
        // The leading leg ends on the mesh below the ledge, at height 0 instead of 0.1. The
        // ledge's own position follows from the chain, which the last assertion checks.
        Assert.Equal(ledge.Transform.Position with { Y = 0f }, path[1], new Vector3Near(0.05f));
        Assert.Contains(ledge.Transform.Position, path);
    }

    [Fact]
    public void WhenTheLegAcrossTheFloorCannotBeBuiltTheWholePathFails()
    {
        // The way down from the ledge ends off the mesh, so no mesh leg can start there.
        Mesh(PetsWorld.Quad(-1f, -1f, 4f, 1f, 0f));
        SubPoint ledge = PetsWorld.Node<SubPoint>("Ledge", new Vector3(10f, 0.5f, 0f), 1);
        SubPoint floor = PetsWorld.Node<SubPoint>("Floor outside", new Vector3(12f, 0f, 0f), 0);
        Link(ledge, floor);
        PointOfInterest target = PetsWorld.Node<PointOfInterest>("Target", new Vector3(2f, 0f, 0f), 0);

        // The chain from ledge to floor exists and the pet already stands on the ledge, yet that
        // usable first half is not returned: callers get a full path or an empty list.
        Assert.Empty(target.GetPath(ledge.Transform.Position, ledge, _subpoints, false));
    }

    [Fact]
    public void AMeshPathThatOnlyGetsPartWayIsAcceptedOnTheSameAgentType()
    {
        // The quads leave a gap from x = 4 to x = 8, so a path towards x = 10 can only run to the
        // edge of the first one.
        Mesh(PetsWorld.Quad(-1f, -1f, 4f, 1f, 0f), PetsWorld.Quad(8f, -1f, 12f, 1f, 0f));
        var points = new List<Vector3>();

        // True means only that some path was found. A caller that must arrive has to ask
        // IsReachable, which rejects the same pair of positions.
        Assert.True(PointOfInterest.NavMeshPath(Vector3.Zero, new Vector3(10f, 0f, 0f), points, 30, false));
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.True(points[^1].X <= 4f);
        Assert.False(PointOfInterest.IsReachable(Vector3.Zero, new Vector3(10f, 0f, 0f)));
    }

    [Fact]
    public void ReachabilityIsAskedOfTheCatMesh()
    {
        // The flat world has a mesh for the "Cat" agent type only.
        Mesh();
        Assert.True(PointOfInterest.IsReachable(Vector3.Zero, new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void TwoCornersAreNeverThinnedAndThreeInALineLoseTheMiddleOne()
    {
        Mesh();
        var two = new List<Vector3> { Vector3.Zero, new(4f, 0f, 0f) };
        var three = new List<Vector3> { Vector3.Zero, new(2f, 0f, 0f), new(4f, 0f, 0f) };
        // Both calls edit the list they are given, so the assertions read the same lists again.
        // The end points must survive; only a corner between two others can go.
        PointOfInterest.SimplifyPathWithRaycast(two, NavMesh.AllAreas, false);
        PointOfInterest.SimplifyPathWithRaycast(three, NavMesh.AllAreas, false);

        Assert.Equal(2, two.Count);
        Assert.Equal([Vector3.Zero, new Vector3(4f, 0f, 0f)], three);
    }

    [Fact]
    public void TheChainSearchTriesLinksInOrderAndTakesTheFirstChainItFinds()
    {
        Mesh();
        SubPoint top = PetsWorld.Node<SubPoint>("Top", Vector3.One, 2);
        SubPoint deadEnd = PetsWorld.Node<SubPoint>("Dead end", Vector3.One, 1);
        SubPoint via = PetsWorld.Node<SubPoint>("Via", Vector3.One, 1);
        SubPoint longFloor = PetsWorld.Node<SubPoint>("Long floor", Vector3.One, 0);
        SubPoint shortFloor = PetsWorld.Node<SubPoint>("Short floor", Vector3.One, 0);
        // The order matters. The dead end is tried first and must be taken off the chain again;
        // then Via leads to the long floor before the direct link to the short floor is looked at.
        // The search goes depth first and does not look for the shortest chain.
        top.links.AddRange([deadEnd, via, shortFloor]);
        via.links.Add(longFloor);
        // The caller seeds the chain with the start node; the search appends only what comes after
        // it.
        var chain = new List<SubPoint> { top };

        Assert.True(PointOfInterest.FindLevel(top, 0, chain));
        Assert.Equal([top, via, longFloor], chain);
    }

    [Fact]
    public void SplittingASegmentGivesItsEvenlySpacedPointsAndItsEnd()
    {
        Mesh();
        // Two parts of a 2 m segment are 1 m each, which gives three points because both ends are
        // included.
        Assert.Equal([Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f)], PointOfInterest.Split(Vector3.Zero, new Vector3(2f, 0f, 0f), 2));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Positions within the tolerance count as equal although their coordinates differ, so a
        /// hash made from the coordinates could differ for equal values. A constant keeps the two
        /// methods consistent.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
