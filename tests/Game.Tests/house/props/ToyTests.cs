/*
 * Spawns toys from their templates into an otherwise empty scene and checks what a pet's mouth and
 * the toy wish rely on. The physics tests let the body move, switch it with SetPhysics or Drop,
 * and step frames to see whether it stays or falls.
 */
using System;
using System.Numerics;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Xunit;

namespace PetHouse.Game.Tests.House.Props;

/// <summary>The toys the toy wish asks for: their bubble icons, their pose on a pet, and switching their physics.</summary>
public sealed class ToyTests : IDisposable
{
    private readonly PropsScene _props = new(_ => { });

    public void Dispose() => _props.Dispose();

    private static Toy Spawn(Template template, Vector3 at) => template.Instantiate(at, Quaternion.Identity).GetComponent<Toy>()!;

    [Fact]
    public void EveryToyOfTheHouseIsAToyWithABubbleIconAndAPoseForAPetsMouth()
    {
        foreach (Template template in new[] { Toys.Ball, Toys.Mouse, Toys.Bone, Toys.Duck })
        {
            Toy toy = Spawn(template, Vector3.Zero);
            Assert.NotNull(toy.icon);
            Assert.Same(toy.icon, toy.interfaceIcon);
            Assert.NotNull(toy.inPlaceSettings);
        }
    }

    [Fact]
    public void PhysicsOffStopsAMovingToyAtOnceAndHoldsItStill()
    {
        Toy toy = Spawn(Toys.Ball, new Vector3(0f, 1f, 3f));
        Rigidbody body = toy.ItemRigidbody!;
        body.Velocity = new Vector3(4f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 5f, 0f);
        // Lets the toy really move first, so that the stop below is seen on a body in flight.
        _props.Frames(3);

        toy.SetPhysics(false);
        Assert.True(body.IsKinematic);
        // Read with no frame in between: the speeds must be gone at the call, not after the next
        // physics step.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Vector3 at = toy.Transform.Position;
        // Long enough for gravity to show if the body were still simulated.
        _props.Frames(30);
        Assert.Equal(at, toy.Transform.Position);

        toy.SetPhysics(true);
        Assert.False(body.IsKinematic);
        _props.Frames(30);
        // Half a second of free fall would be over a metre, but the floor cuts it short, so a drop
        // of 0.3 is asked for.
        Assert.True(toy.Transform.Position.Y < at.Y - 0.3f);
    }

    [Fact]
    public void ADroppedToyLeavesWhatHeldItAndFallsAtItsOwnSize()
    {
        Toy toy = Spawn(Toys.Mouse, new Vector3(0f, 0.5f, 3f));
        var bone = new GameObject("Jaw");
        bone.Transform.SetPositionAndRotation(new Vector3(0f, 0.5f, 3f), Quaternion.Identity);
        bone.Transform.LocalScale = new Vector3(0.5f);
        _props.Frames(2);
        toy.SetPhysics(false);
        // With false the toy keeps its local values, so the half-size jaw halves it in the world.
        // Drop has to undo that as well as the parenting.
        toy.Transform.SetParent(bone.Transform, false);

        toy.Drop();
        Assert.Null(toy.Transform.Parent);
        Assert.False(toy.ItemRigidbody!.IsKinematic);
        _props.Seconds(1.5f);
        // Compared to two decimals, as the scale has been through a parent and back.
        Assert.Equal(toy.originalScale.X, toy.Transform.LossyScale.X, 2);
    }
}
