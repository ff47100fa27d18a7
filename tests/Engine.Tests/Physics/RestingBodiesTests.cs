/*
 * Checks that colliders left in place for three seconds fall asleep, and that sleep hides nothing
 * from the rest of the physics. The tests put a mover or a kinematic block into the scene, let
 * Stand run frames until its body is inactive, then disturb it: a new position, a ball from above,
 * or a walk out of a trigger. Results are read from raycasts, the body's IsActive flag and the
 * event counts in Tally.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Physics;
using Xunit;
using Queries = PetHouse.Engine.Physics.Physics;

namespace PetHouse.Engine.Tests.Physics;

/// <summary>
/// Colliders whose transform is written without moving them fall asleep like any body at rest, and still meet the world as before once they move, are landed on, or stand in a trigger.
/// </summary>
public sealed class RestingBodiesTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Three seconds of frames in which the collider stays where it is, its transform written again each frame when <paramref name="touched"/>.</summary>
    private void Stand(Collider thing, bool touched = true)
    {
        for (int frame = 0; frame < 180; frame++)
        {
            if (touched) thing.Transform.Position = thing.Transform.Position;
            _scene.Test.Host.RunFrame();
        }
    }

    /// <summary>
    /// Casts a ray from y = 5 straight down for 10 units and returns the first collider hit, or
    /// null on a miss. The Queries alias is needed because the plain name Physics means the
    /// enclosing namespace here.
    /// </summary>
    private static Collider? Below(float x, float z) =>
        Queries.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out RaycastHit hit, 10f) ? hit.Collider : null;

    /// <summary>
    /// Two movers, two touched flags and two distances give 8 cases. The short distance, 0.03, is a
    /// move that leaves the collider overlapping its old place.
    /// </summary>
    public static TheoryData<bool, bool, float> Stands()
    {
        var data = new TheoryData<bool, bool, float>();
        foreach (bool mover in new[] { false, true })
        foreach (bool touched in new[] { false, true })
        foreach (float distance in new[] { 0.03f, 2f })
            data.Add(mover, touched, distance);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stands))]
    public void AColliderThatStoodStillSleepsAndIsFoundWhereItGoesNext(bool mover, bool touched, float distance)
    {
        Collider thing = mover ? _scene.Mover(Vector3.Zero, 0.2f, 0.6f) : KinematicBlock(Vector3.Zero);
        Stand(thing, touched);
        Assert.False(thing.Binding!.Body.IsActive);

        thing.Transform.Position = new Vector3(distance, 0f, 0f);
        // Two frames hold at least one physics step.
        _scene.Test.Frames(2);

        // Probes near the leading edge: a block moved by 2 covers x from 1.75 to 2.25, and the ray
        // falls at 2.19. The old place is checked only for the long move, since after 0.03 the
        // collider still covers the origin.
        Assert.Same(thing, Below(distance + 0.19f, 0f));
        if (distance > 1f) Assert.Null(Below(0f, 0f));
        Assert.True(thing.Binding!.Body.IsActive);
    }

    [Fact]
    public void ABallDroppedOnASleepingKinematicBlockLandsOnIt()
    {
        BoxCollider block = KinematicBlock(Vector3.Zero);
        Stand(block);
        Assert.False(block.Binding!.Body.IsActive);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        ball.AddComponent<Rigidbody>();

        _scene.Test.Host.RunFor(1.5f);

        // The block's top is at 0.5 and the ball's radius is 0.1, so a ball at rest has its centre
        // at 0.6.
        Assert.Equal(0.6f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void AMoverThatSleepsInATriggerStaysInItAndLeavesItOnce()
    {
        // The zone spans z from 1.5 to 2.5. Forty steps of 0.05 bring the mover to its middle at z
        // = 2, and the second forty take it to z = 4, well outside.
        Tally zone = _scene.Box("Zone", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 1f), trigger: true).GameObject.AddComponent<Tally>();
        CharacterMover mover = _scene.Mover(Vector3.Zero, 0.2f, 0.6f);
        _scene.Test.Frames(2);
        _scene.Walk(mover, new Vector3(0f, 0f, 0.05f), 40);
        Assert.Equal(1, zone.Entered);

        Stand(mover);
        Assert.False(mover.Binding!.Body.IsActive);
        Assert.Equal(0, zone.Exited);
        // Stay events must go on while the body sleeps: the 180 frames of standing have to supply
        // nearly all of these.
        Assert.True(zone.Stays > 150);

        _scene.Walk(mover, new Vector3(0f, 0f, 0.05f), 40);
        Assert.Equal(1, zone.Entered);
        Assert.Equal(1, zone.Exited);
    }

    private BoxCollider KinematicBlock(Vector3 at)
    {
        BoxCollider box = _scene.Box("Block", at + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        return box;
    }

    private sealed class Tally : Behaviour, ITriggerHandler
    {
        public int Entered, Stays, Exited;

        public void OnTriggerEnter(Collider other) => Entered++;

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other) => Exited++;
    }
}
