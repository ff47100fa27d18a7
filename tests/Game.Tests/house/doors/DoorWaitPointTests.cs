/*
 * Checks how a door chooses a place for a waiter and keeps account of the places taken.
 * GetWaitPoint picks the nearest point on the waiter's side that is not in busyWaitPoints and adds
 * it to that list; FreeWaitPoint takes it out again. The door is built in a new game for each
 * test, so no busy marks carry over.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>The wait points a door of the house's builder hands out: two in front of it (+z) and two behind, each 0.25 m to a side.</summary>
public sealed class DoorWaitPointTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly Door _door;

    public DoorWaitPointTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the door passes through a local.
        Door door = null!;
        _game.Boot(_ => door = TestDoors.Build(Vector3.Zero));
        _game.Frames(1);
        _door = door;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Single makes a missing or doubled name fail the test at once.
    /// </summary>
    private Transform Point(string name) => _door.waitPoints.Single(p => p.Name == "Wait point " + name);

    private Transform Waiter(float x, float z)
    {
        var waiter = new GameObject("Waiter");
        waiter.Transform.Position = new Vector3(x, 0f, z);
        return waiter.Transform;
    }

    [Theory]
    [InlineData(-1f, 2f, "", "front left")]
    [InlineData(1f, 2f, "", "front right")]
    [InlineData(0f, 2f, "", "front left")] // equally near: the earlier point
    [InlineData(-1f, 2f, "front left", "front right")]
    [InlineData(0.3f, -2f, "", "back right")]
    [InlineData(-1f, 2f, "front left,front right", "back right")] // no free point on its side: the last one of the list
    [InlineData(-1f, 2f, "front left,front right,back left,back right", "back right")]
    public void TheNearestFreePointOnTheWaitersSideIsHandedOutAndMarkedBusyOnce(float x, float z, string busy, string expected)
    {
        // Dropping empty entries turns "" into no busy points; otherwise Point would look for an
        // empty name and throw.
        foreach (string name in busy.Split(',', StringSplitOptions.RemoveEmptyEntries)) _door.busyWaitPoints.Add(Point(name));

        Transform point = _door.GetWaitPoint(Waiter(x, z));

        Assert.Same(Point(expected), point);
        // Holds even when the point handed out was already busy, as in the last row: it must not
        // be listed twice.
        Assert.Single(_door.busyWaitPoints, p => p == point);
    }

    [Fact]
    public void EachSideLiesOnItsRoomsFloorFacingTheDoor()
    {
        Assert.All(_door.waitPoints, p => Assert.Equal(0f, p.Position.Y, 0.001f));
        // Front points lie at positive z, so facing the door means looking towards -z; the back
        // ones look towards +z.
        Assert.Equal(-1f, Point("front left").Forward.Z, 0.001f);
        Assert.Equal(1f, Point("back left").Forward.Z, 0.001f);
    }

    [Fact]
    public void WithoutWaitPointsTheWaiterItselfIsHandedOutAndMarkedBusy()
    {
        _door.waitPoints.Clear();
        Transform waiter = Waiter(0f, 2f);

        Assert.Same(waiter, _door.GetWaitPoint(waiter));
        Assert.Equal([waiter], _door.busyWaitPoints);
    }

    [Fact]
    public void FreeingGivesAPointBackAndIgnoresOneThatIsNotBusy()
    {
        Transform point = _door.GetWaitPoint(Waiter(-1f, 2f));
        // This point was never handed out, and the null below names none; neither call may disturb
        // the one busy entry.
        _door.FreeWaitPoint(Point("back left"));
        _door.FreeWaitPoint(null);
        Assert.Equal([point], _door.busyWaitPoints);

        _door.FreeWaitPoint(point);
        Assert.Empty(_door.busyWaitPoints);
        // Once freed, the point is again the nearest choice for the same waiter.
        Assert.Same(point, _door.GetWaitPoint(Waiter(-1f, 2f)));
    }
}
