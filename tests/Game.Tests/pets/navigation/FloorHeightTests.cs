/*
 * Checks the height providers that turn a position into a floor height: a box area with one fixed
 * height, and a ladder whose height follows a sloping line. The helpers create a box collider from
 * two corners, attach the area component to the same object and wire its fields, so a test only
 * picks numbers and calls TryGetHeight. The host must be booted before an object is created, which
 * the constructor does for each test, and Dispose tears it down.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Navigation;

public sealed class FloorHeightTests : IDisposable
{
    private readonly GameTestHost _test = new();

    public FloorHeightTests() => _test.Boot();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The object sits at the midpoint and the size is the difference, so corners (0,0,0) and
    /// (2,1,2) give centre (1,0.5,1) and size (2,1,2). The collider is disabled, so an area has to
    /// answer from it without it being enabled.
    /// </summary>
    private static BoxCollider Box(Vector3 min, Vector3 max)
    {
        var go = new GameObject("Area");
        go.Transform.Position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.Enabled = false;
        box.Size = max - min;
        return box;
    }

    private static FloorHeightArea Area(Vector3 min, Vector3 max, float height, int priority = 0)
    {
        BoxCollider box = Box(min, max);
        var area = box.GameObject.AddComponent<FloorHeightArea>();
        area.Area = box;
        area.Height = height;
        area.Priority = priority;
        return area;
    }

    private static LadderHeightArea Ladder(Vector3 min, Vector3 max, Vector3 start, Vector3 end)
    {
        BoxCollider box = Box(min, max);
        var ladder = box.GameObject.AddComponent<LadderHeightArea>();
        ladder.Area = box;
        ladder.LineStart = new GameObject("Start").Transform;
        ladder.LineStart.Position = start;
        ladder.LineEnd = new GameObject("End").Transform;
        ladder.LineEnd.Position = end;
        return ladder;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2f, 1f, 2f, true)]
    [InlineData(1f, 0.5f, 2.001f, false)]
    public void APositionOnTheFaceOfAnAreasBoxCountsAsInside(float x, float y, float z, bool inside)
    {
        FloorHeightArea area = Area(Vector3.Zero, new Vector3(2f, 1f, 2f), 0.45f);
        Assert.Equal(inside, area.TryGetHeight(new Vector3(x, y, z), out float height));
        // A miss must also set the out value to 0, not leave the area's height in it.
        Assert.Equal(inside ? 0.45f : 0f, height);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 1f)]
    [InlineData(0f, 3f, 3f, 3f)]
    public void ALadderProjectsAtRightAnglesOntoItsUnboundedLine(float x, float y, float z, float expected)
    {
        // The line runs along (0,2,2). Point (0,0,2) projects to 4/8 = 0.5 of it, height 1; point
        // (0,3,3) projects to 12/8 = 1.5, height 3, past the end because the projection is not
        // clamped.
        LadderHeightArea ladder = Ladder(new Vector3(-1f, -1f, -1f), new Vector3(1f, 4f, 4f), Vector3.Zero, new Vector3(0f, 2f, 2f));
        Assert.True(ladder.TryGetHeight(new Vector3(x, y, z), out float height));
        Assert.Equal(expected, height, 0.001f);
        Assert.True(ladder.isFound);
    }

    [Fact]
    public void ALadderWhoseEndsCoincideAnswersTheHeightOfItsStart()
    {
        // With no length to divide by, the projection has no direction, so the start's height of
        // 0.3 has to be the answer.
        LadderHeightArea ladder = Ladder(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f), new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.3f, 0f));
        Assert.True(ladder.TryGetHeight(new Vector3(0.5f, 0f, 0.5f), out float height));
        Assert.Equal(0.3f, height, 0.001f);
    }
}
