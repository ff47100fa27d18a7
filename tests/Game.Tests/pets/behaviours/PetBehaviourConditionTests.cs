/*
 * Checks the record that holds a pet's target point and the path to it: occupying and freeing
 * points, where a path starts, when a teleport is requested, and what is cleared on disabling.
 * Each test calls Make first, which creates the world, the pet and its record, then sets up nodes
 * and calls SetPointOfInterest or RecalculatePath. Most of them read the path lists directly
 * without running a frame, since the path is ready when the call returns. The last two also
 * measure that building one allocates nothing.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine.Navigation;
using PetHouse.Game.Tests.House.Items;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours;

public sealed class PetBehaviourConditionTests : IDisposable
{
    private PetsWorld _world = null!;
    private Pet _pet = null!;
    private PetBehaviourCondition _record = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Must come first in each test, because Dispose uses the world it creates. The walkable mesh
    /// is passed in here, since some cases depend on the pet standing off it.
    /// </summary>
    private void Make(Vector3 petAt, NavPolygon[]? mesh = null)
    {
        _world = PetsWorld.Flat(mesh: mesh);
        _pet = _world.Bare(petAt);
        _record = _pet.Record();
    }

    [Fact]
    public void NoPointLeavesAPathOfJustThePetsPositionStillMarkedValid()
    {
        Make(new Vector3(1f, 0f, 1f));
        _record.SetPointOfInterest(null, null, "test", false, false);

        // With no target the path still holds one entry and counts as valid, so code that reads
        // the first waypoint finds the pet's own position.
        Assert.Equal([_pet.Position()], _record.path);
        Assert.True(_record.pathIsValid);
        Assert.Equal(_pet.Position(), _record.prevTargetPoint);
    }

    [Fact]
    public void ANewPointIsOccupiedTheOldOneFreedAndTheLegStartsAtThePet()
    {
        Make(Vector3.Zero);
        PointOfInterest a = PetsWorld.Node<PointOfInterest>("A", new Vector3(3f, 0f, 0f), 0);
        PointOfInterest b = PetsWorld.Node<PointOfInterest>("B", new Vector3(0f, 0f, 3f), 0);
        _record.SetPointOfInterest(a, null, "test", false, false);
        // Choosing B has to release A as well; a point left occupied would stay closed to other
        // pets.
        _record.SetPointOfInterest(b, null, "test", false, false);

        Assert.True(a.IsVacant(null));
        Assert.Same(_pet.GameObject, b.occupant);
        Assert.Equal(new Vector3(0f, 0f, 3f), _record.path[^1]);
        // The pet heads for the first waypoint, and the leg towards it is measured from where the
        // pet stands, not from the point it has just given up.
        Assert.Equal(_record.path[0], _record.targetPoint);
        Assert.Equal(_pet.Position(), _record.prevTargetPoint);
        Assert.Equal(_record.path, _record.storedPath);
        Assert.NotEmpty(_record.rawPath);
    }

    [Fact]
    public void SettingTheCurrentPointAgainBuildsFromThePetAndKeepsItOccupied()
    {
        Make(Vector3.Zero);
        PointOfInterest a = PetsWorld.Node<PointOfInterest>("A", new Vector3(3f, 0f, 0f), 0);
        _record.SetPointOfInterest(a, null, "test", false, false);
        // Old and new point are the same here, so the order matters: freeing the old one after
        // occupying the new one would leave the pet's own target vacant.
        _record.SetPointOfInterest(a, null, "test", false, false);

        Assert.Same(_pet.GameObject, a.occupant);
        Assert.Equal(new Vector3(3f, 0f, 0f), _record.path[^1]);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void TheOldPointStartsThePathOnlyWhileThePetStandsWithinAQuarterMetreOfIt(float distance, bool usedAsStart)
    {
        Make(new Vector3(distance, 0f, 0f));
        // The old point is a raised place joined to the floor 2 m away; starting from it runs its chain first.
        var old = PetsWorld.Node<PointOfInterest>("Old", Vector3.Zero, 1);
        var foot = PetsWorld.Node<SubPoint>("Foot", new Vector3(0f, 0f, 2f), 0);
        old.links.Add(foot);
        foot.links.Add(old);
        PointOfInterest target = PetsWorld.Node<PointOfInterest>("Target", new Vector3(6f, 0f, 0f), 0);
        // Assigned directly, so no path is built and nothing is occupied; the record only believes
        // that this is the pet's current point.
        _record.poi = old;

        _record.SetPointOfInterest(target, null, "test", false, false);

        // Foot lies off the straight way to the target and is reached only by the old point's
        // link. Its presence in the path therefore tells which start was used: at 0.2 m the old
        // point, at 0.3 m the pet's own position.
        Assert.Equal(usedAsStart, _record.path.Contains(foot.Transform.Position));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AFirstWaypointFarFromThePetAsksForATeleportUnlessThePetIsCarried(bool carried, bool teleport)
    {
        // No mesh near the pet: the lead-in leg cannot be built, so the path starts at a raised node 3 m away.
        Make(new Vector3(0f, 0.5f, 0f), [PetsWorld.Quad(5f, -3f, 20f, 3f, 0f)]);
        var ledge = PetsWorld.Node<SubPoint>("Ledge", new Vector3(3f, 0.5f, 0f), 1);
        var foot = PetsWorld.Node<SubPoint>("Foot", new Vector3(6f, 0f, 0f), 0);
        ledge.links.Add(foot);
        foot.links.Add(ledge);
        PointOfInterest target = PetsWorld.Node<PointOfInterest>("Target", new Vector3(10f, 0f, 0f), 0);
        // Having a holder is what makes the pet count as carried. The path comes out the same in
        // both cases; only the teleport request differs.
        if (carried) _pet.GetComponent<Item>()!.holder = new StandInHolder();

        _record.SetPointOfInterest(target, null, "test", false, false);

        Assert.Equal(ledge.Transform.Position, _record.path[0]);
        Assert.Equal(teleport, _record.teleporting);
    }

    [Fact]
    public void RecalculatingRebuildsThePathToTheCurrentPointFromWhereThePetStands()
    {
        Make(Vector3.Zero);
        PointOfInterest a = PetsWorld.Node<PointOfInterest>("A", new Vector3(3f, 0f, 0f), 0);
        _record.SetPointOfInterest(a, null, "test", false, false);
        // The pet is moved without telling the record, so the old path still starts at the origin
        // until it is recalculated.
        _pet.Transform.Position = new Vector3(0f, 0f, 2f);
        _record.RecalculatePath();

        Assert.Equal(new Vector3(0f, 0f, 2f), _record.prevTargetPoint);
        Assert.Equal(new Vector3(3f, 0f, 0f), _record.path[^1]);
        Assert.False(_record.teleporting);
    }

    [Fact]
    public void DisablingReleasesThePointAndEmptiesThePath()
    {
        Make(Vector3.Zero);
        PointOfInterest a = PetsWorld.Node<PointOfInterest>("A", new Vector3(3f, 0f, 0f), 0);
        _record.SetPointOfInterest(a, null, "test", false, false);
        _record.Disable();

        Assert.True(a.IsVacant(null));
        // Both sides of the claim have to go: the point forgets the pet and the record forgets the
        // point. An empty path is also marked invalid here, unlike the one-entry path for a null
        // target.
        Assert.Null(_record.poi);
        Assert.Empty(_record.path);
        Assert.False(_record.pathIsValid);
    }

    [Fact]
    public void APathLongerThanAnyBeforeIsBuiltWithoutGrowingThePetsLists()
    {
        Make(Vector3.Zero);
        PointOfInterest near = PetsWorld.Node<PointOfInterest>("Near", new Vector3(1f, 0f, 0f), 0);
        // A climb of many steps from a floor node up to a high place.
        SubPoint step = PetsWorld.Node<SubPoint>("Foot", new Vector3(4f, 0f, 0f), 0);
        // Twenty steps rise from 0.51 to 0.7 m and run from 0.1 to 2 m along z. Each is linked
        // both ways to the one before, so the only way up passes through them all.
        for (int i = 1; i <= 20; i++)
        {
            SubPoint next = PetsWorld.Node<SubPoint>("Step" + i, new Vector3(4f, 0.5f + i * 0.01f, i * 0.1f), 1);
            step.links.Add(next);
            next.links.Add(step);
            step = next;
        }
        PointOfInterest high = PetsWorld.Node<PointOfInterest>("High", new Vector3(4f, 0.9f, 2.2f), 1);
        step.links.Add(high);
        high.links.Add(step);
        // These calls warm up the code, so that one-time allocations of a first run do not count.
        // The second one also goes through the case where an old point is already set.
        _record.SetPointOfInterest(near, null, "test", false, false);
        _record.SetPointOfInterest(near, null, "test", false, false);

        // The counter covers the current thread only, and nothing but the measured call may stand
        // between its two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _record.SetPointOfInterest(high, null, "test", false, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(high.Transform.Position, _record.path[^1]);
        // Shows that the path really went up the steps; a short path would meet the zero without
        // testing the lists' capacity.
        Assert.True(_record.path.Count > 20);
    }

    [Fact]
    public void APathWhoseFirstPointIsFarIsBuiltAgainWithoutGarbageWhilePlainLogsAreOff()
    {
        Make(Vector3.Zero, [PetsWorld.Quad(1.5f, -1f, 6f, 1f, 0f)]);
        var target = new Vector3(5f, 0f, 0f);
        // Serves as the warm-up for the measured call and creates the distant first point that the
        // next line confirms. The mesh begins at x 1.5, so the path cannot start within 1 m of the
        // pet.
        _record.RecalculatePath(target);
        Assert.True(Vector3.Distance(_pet.Position(), _record.targetPoint) > 1f, "the first point is far from the pet");

        long before = GC.GetAllocatedBytesForCurrentThread();
        _record.RecalculatePath(target);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The zero is only claimed for this setting, as putting together a log text would allocate
        // strings.
        Assert.False(MyDebug.PlainLogsEnabled);
        Assert.Equal(0, allocated);
    }
}
