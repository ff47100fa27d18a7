/*
 * Runs a lent PlayAnimationBehaviour on a bare pet in a flat world and checks, with root motion
 * off and on, whether the walk animation changes the pet's position.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Lent;

/// <summary>The behaviour a ride lends its pet: it plays its animation, and moves the pet by it only when asked.</summary>
public sealed class PlayAnimationBehaviourTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePetStaysExactlyWhereTheRidePutItUnlessTheRootMotionIsApplied(bool applyRootMotion)
    {
        Pet pet = _world.Bare(Vector3.Zero);
        var ride = pet.GameObject.AddComponent<PlayAnimationBehaviour>();
        ride.InUse = false;
        ride.anim = PetAnimations.Walk;
        ride.applyRootMotion = applyRootMotion;
        pet.AI().AddBehavior(ride);
        _world.Seconds(1.5f);

        Assert.Same(ride, pet.AI().CurrentBehaviour);
        Assert.True(ride.running);
        float moved = Vector3.Distance(Vector3.Zero, pet.Position());
        // The clip has to carry the pet more than 0.3 m within the 1.5 s; without root motion the
        // comparison is exact, so the smallest drift from the origin fails.
        if (applyRootMotion) Assert.True(moved > 0.3f, $"walked {moved} m");
        else Assert.Equal(Vector3.Zero, pet.Position());
    }
}
