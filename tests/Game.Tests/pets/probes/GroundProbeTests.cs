/*
 * Runs StepDownDetector and StepUpDetector on real physics and collects what they report. A test
 * lays out its colliders, builds a detector with StepDown or StepUp, then advances frames, since
 * the probes work during frames and not when they are created. Reports from onFound gather in the
 * shared _found list, whose last entry is the newest. The body stays at the origin, so ray point
 * offsets can be read as world positions.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Probes;

/// <summary>The step-down and step-up probes against boxes laid out ahead of a body facing +Z.</summary>
public sealed class GroundProbeTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<Vector3> _found = new();

    public GroundProbeTests() => _game.Boot();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The size is centred on the given position, so a box's top lies at center.Y plus half of
    /// size.Y, which is the height the tests expect.
    /// </summary>
    private static void Box(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static Transform Point(Transform parent, Vector3 local)
    {
        var go = new GameObject("Point");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private StepDownDetector StepDown()
    {
        var body = new GameObject("Body");
        var detector = body.AddComponent<StepDownDetector>();
        // The ground reference is at the body's feet, while the ray starts 0.3 m up and 0.5 m
        // ahead, which is why the floors are centred at Z 0.5.
        detector.groundPoint = Point(body.Transform, Vector3.Zero);
        detector.raycastPoint = Point(body.Transform, new Vector3(0f, 0.3f, 0.5f));
        detector.onFound += _found.Add;
        return detector;
    }

    private StepUpDetector StepUp()
    {
        var body = new GameObject("Body");
        var detector = body.AddComponent<StepUpDetector>();
        detector.raycastPoint = Point(body.Transform, new Vector3(0f, 0.2f, 0f));
        detector.onFound += _found.Add;
        return detector;
    }

    [Fact]
    public void AFloorALittleBelowIsNoDrop()
    {
        Box(new Vector3(0f, -0.3f, 0.5f), new Vector3(2f, 0.2f, 2f));
        StepDownDetector detector = StepDown();
        _game.Frames(3);

        Assert.Empty(_found);
        // The floor's top is -0.3 + 0.1 = -0.2. The probe still records that hit, though a step
        // this small raises no report.
        Assert.Equal(-0.2f, detector.hitpoint!.Value.Y, 2);
    }

    [Fact]
    public void AFloorFarBelowIsADropAtTheFloor()
    {
        Box(new Vector3(0f, -0.9f, 0.5f), new Vector3(2f, 0.2f, 2f));
        StepDown();
        _game.Frames(3);

        Assert.NotEmpty(_found);
        // The same box 0.6 m lower has its top at -0.9 + 0.1 = -0.8, and the reported point takes
        // that height.
        Assert.Equal(-0.8f, _found[^1].Y, 2);
    }

    [Fact]
    public void NothingBelowAndNoWallIsADropTwoMetresDown()
    {
        StepDownDetector detector = StepDown();
        _game.Frames(3);

        Assert.NotEmpty(_found);
        // With no hit, the point is made up from the ray's start: 0.3 - 2 = -1.7 in height, still
        // 0.5 m ahead. The hitpoint stays null, so a report does not imply a hitpoint.
        Assert.Equal(new Vector3(0f, -1.7f, 0.5f), _found[^1]);
        Assert.Null(detector.hitpoint);
    }

    [Fact]
    public void NothingBelowButAWallAheadKeepsTheLastGroundAndReportsNothing()
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.3f, 0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        // The wall's near face is at Z 0.8, 0.3 m in front of the ray point. This is what
        // separates the case from the open drop above.
        Box(new Vector3(0f, 0.5f, 0.85f), new Vector3(2f, 1f, 0.1f));
        StepDownDetector detector = StepDown();
        // The floor must be probed before it is destroyed, otherwise there would be no earlier
        // ground at -0.2 to keep.
        _game.Frames(2);
        EngineObject.Destroy(floor);
        _game.Frames(3);

        Assert.Empty(_found);
        Assert.NotNull(detector.frontHitpoint);
        Assert.Equal(-0.2f, detector.hitpoint!.Value.Y, 2);
    }

    [Fact]
    public void ALowWallCloseAheadIsClimbedToItsTop()
    {
        // The near face is at Z 0.6 and the top at 0.25 + 0.25 = 0.5, above the ray's 0.2 m start.
        // The 4 m width also covers the diagonals.
        Box(new Vector3(0f, 0.25f, 0.65f), new Vector3(4f, 0.5f, 0.1f));
        StepUp();
        _game.Frames(2);

        Assert.NotEmpty(_found);
        Vector3 top = _found[^1];
        Assert.Equal(0.5f, top.Y, 2);
        Assert.InRange(top.Z, 0.6f, 0.7f);
    }

    [Theory]
    [InlineData(2f, 4f)]
    [InlineData(0.5f, 0.5f)]
    public void ATallWallOrAnOpenDiagonalReportsNothing(float height, float width)
    {
        // The narrow wall leaves both diagonals open, the right one among them.
        Box(new Vector3(0f, height / 2f, 0.65f), new Vector3(width, height, 0.1f));
        StepUp();
        _game.Frames(2);

        Assert.Empty(_found);
    }
}
