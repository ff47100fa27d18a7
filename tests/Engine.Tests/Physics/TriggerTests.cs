/*
 * Checks when trigger colliders report enter, stay and exit, and which objects hear of it. Zone
 * builds a trigger cube with a TriggerLog on it; a test then moves a mover, a kinematic box, a
 * falling ball or the zone itself and compares the log with the expected order. Frames must run
 * after each change, because the events come out of the physics step. TriggerCount replaces the
 * log where allocations are measured.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Writes each trigger event it gets as "enter Name", "stay Name" or "exit Name".</summary>
    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

        /// <summary>
        /// Writes a stay only when the last entry is not already the same one, so the log does not
        /// depend on the number of steps spent inside: enter, stay, stay, stay, exit is kept as
        /// three entries.
        /// </summary>
        public void OnTriggerStay(Collider other)
        {
            if (Events.Count == 0 || Events[^1] != "stay " + other.Name) Events.Add("stay " + other.Name);
        }

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// The cube reaches 1 unit from its centre on each axis. It gets no Rigidbody, which makes it a
    /// static trigger.
    /// </summary>
    private TriggerLog Zone(Vector3 center)
    {
        BoxCollider zone = _scene.Box("Zone", center, new Vector3(2f, 2f, 2f), trigger: true);
        return zone.GameObject.AddComponent<TriggerLog>();
    }

    [Fact]
    public void AMoverWalkingThroughATriggerEntersStaysAndExitsOnBothSides()
    {
        _scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        TriggerLog zone = Zone(new Vector3(0f, 1f, 3f));
        CharacterMover mover = _scene.Mover(Vector3.Zero);
        TriggerLog moverLog = mover.GameObject.AddComponent<TriggerLog>();
        _scene.Test.Frames(2);
        Assert.Empty(zone.Events);

        // Seventy steps of 0.1 carry the mover to z = 7, right through the zone at z 2 to 4. The
        // small downward part keeps it pressed to the floor.
        _scene.Walk(mover, new Vector3(0f, -0.05f, 0.1f), 70);

        Assert.Equal(["enter Mover", "stay Mover", "exit Mover"], zone.Events);
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], moverLog.Events);
    }

    /// <summary>Counts what it is told, allocating nothing.</summary>
    private sealed class TriggerCount : Behaviour, ITriggerHandler
    {
        public int Entered, Exited;

        public void OnTriggerEnter(Collider other) => Entered++;

        public void OnTriggerStay(Collider other) { }

        public void OnTriggerExit(Collider other) => Exited++;
    }

    [Fact]
    public void ACrowdEnteringATriggerForTheFirstTimeGrowsNothingInTheStep()
    {
        BoxCollider zone = _scene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        TriggerCount count = zone.GameObject.AddComponent<TriggerCount>();
        // The carts wait at x = 10 to 49, clear of the zone, which ends at x = 2. They are
        // kinematic, so that moving them by their transforms lets them meet a static trigger.
        var carts = new BoxCollider[40];
        for (int i = 0; i < carts.Length; i++)
        {
            carts[i] = _scene.Box("Cart", new Vector3(10f + i, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
            carts[i].GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        }
        // One cart in and out first, so only the crowd is measured.
        carts[0].Transform.Position = Vector3.Zero;
        _scene.Test.Frames(2);
        carts[0].Transform.Position = new Vector3(10f, 0f, 0f);
        _scene.Test.Frames(2);

        foreach (BoxCollider cart in carts) cart.Transform.Position = Vector3.Zero;
        // The counter is read after the carts have been moved and again before the asserts, so
        // only the two frames are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Test.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The first cart entered twice, once in the warm-up and once with the crowd, which makes
        // 41 enters for 40 carts. The pair count holds only those inside now, so it is 40.
        Assert.Equal(1 + carts.Length, count.Entered);
        Assert.Equal(carts.Length, _scene.World.TriggerPairCount);
    }

    [Fact]
    public void AKinematicBodyMovedByCodeEntersAndExitsATrigger()
    {
        TriggerLog zone = Zone(new Vector3(0f, 0f, 0f));
        BoxCollider box = _scene.Box("Cart", new Vector3(-5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        _scene.Test.Frames(2);

        // The cart jumps 5 units in one write, so what counts is where it ends up, not a path
        // through the zone.
        box.Transform.Position = Vector3.Zero;
        _scene.Test.Frames(3);
        Assert.Equal(["enter Cart", "stay Cart"], zone.Events);

        box.Transform.Position = new Vector3(5f, 0f, 0f);
        _scene.Test.Frames(3);
        Assert.Equal(["enter Cart", "stay Cart", "exit Cart"], zone.Events);
    }

    [Fact]
    public void ATriggerMovedByCodeOntoAStandingMoverIsEntered()
    {
        TriggerLog zone = Zone(new Vector3(10f, 0f, 0f));
        _scene.Mover(new Vector3(0f, -0.5f, 0f));
        _scene.Test.Frames(2);
        zone.Transform.Position = Vector3.Zero;
        _scene.Test.Frames(2);
        // Only the first entry is compared, because a stay may already have followed within the
        // two frames.
        Assert.Equal("enter Mover", zone.Events[0]);
    }

    /// <summary>
    /// Neither object has a Rigidbody, so even a complete overlap must raise no event.
    /// </summary>
    [Fact]
    public void AStaticTriggerAndAStaticColliderNeverMeet()
    {
        TriggerLog zone = Zone(Vector3.Zero);
        _scene.Box("Shelf", Vector3.Zero, Vector3.One);
        _scene.Test.Frames(3);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void LayersThatIgnoreEachOtherRaiseNoTriggerEvents()
    {
        // The full name is needed because plain Physics would mean the enclosing namespace. The
        // ghost is kinematic and overlaps the zone, so without the ignored pair of layers it would
        // raise an enter.
        PetHouse.Engine.Physics.Physics.IgnoreLayerCollision(0, 9);
        TriggerLog zone = Zone(Vector3.Zero);
        BoxCollider box = _scene.Box("Ghost", Vector3.Zero, Vector3.One, layer: 9);
        box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        _scene.Test.Frames(3);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void DisablingAColliderInsideATriggerEndsTheContactWithAnExit()
    {
        TriggerLog zone = Zone(Vector3.Zero);
        BoxCollider box = _scene.Box("Cart", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        _scene.Test.Frames(4);
        // Nothing moves here: the exit has to come from the collider being switched off while
        // still inside the zone.
        box.Enabled = false;
        _scene.Test.Frames(2);
        Assert.Equal(["enter Cart", "stay Cart", "exit Cart"], zone.Events);
    }

    [Fact]
    public void ADynamicBodyFallingThroughATriggerReportsItOnTheBodysObject()
    {
        TriggerLog zone = Zone(new Vector3(0f, 0f, 0f));
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody>();
        // The shape sits on a child while the Rigidbody is on the parent. The zone is told of the
        // collider, hence the name BallShape, while the parent's own log receives the events
        // although it has no collider.
        var child = new GameObject("BallShape");
        child.Transform.SetParent(ball.Transform, false);
        child.AddComponent<SphereCollider>().Radius = 0.2f;
        TriggerLog ballLog = ball.AddComponent<TriggerLog>();

        _scene.Test.Host.RunFor(1.5f);

        Assert.Equal(["enter BallShape", "stay BallShape", "exit BallShape"], zone.Events);
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], ballLog.Events);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void ATriggerMovedToANonFinitePlaceStaysWhereItWasAndMeetsNothingFarFromIt()
    {
        // The mover stands at the origin and the zone 20 units away. Both bad positions have zeros
        // in their finite parts, so replacing the bad part with zero would put the zone on the
        // mover and raise an enter.
        TriggerLog zone = Zone(new Vector3(20f, 0f, 0f));
        _scene.Mover(new Vector3(0f, -0.5f, 0f));
        _scene.Test.Frames(2);

        zone.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        _scene.Test.Frames(3);
        zone.Transform.Position = new Vector3(0f, float.PositiveInfinity, 0f);
        _scene.Test.Frames(3);

        Assert.Empty(zone.Events);
        // The transform itself must read 20 again, so that it agrees with the collider's bounds.
        Assert.Equal(new Vector3(20f, 0f, 0f), zone.Transform.Position);
        Assert.Equal(20f, zone.GetComponent<BoxCollider>()!.Bounds.Center.X, 3);
        Assert.Equal(0, _scene.World.TriggerPairCount);
    }
}
