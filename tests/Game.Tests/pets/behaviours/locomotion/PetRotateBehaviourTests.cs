/*
 * Checks how PetRotateBehaviour treats the turn request in a pet's record, made up of
 * targetRotation and rotateThreshold. Tests write a request and either call IsValid, which also
 * clears a request that needs no turn, or advance the world and measure the pet's heading.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Locomotion;

public sealed class PetRotateBehaviourTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly Pet _pet;
    private readonly PetBehaviourCondition _record;
    private readonly PetRotateBehaviour _turn;

    public PetRotateBehaviourTests()
    {
        _pet = _world.Bare(Vector3.Zero);
        _record = _pet.Record();
        _turn = _pet.Behaviour<PetRotateBehaviour>();
        _pet.AI().AddBehavior(_turn);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ATooShortRequestIsClearedAndNothingTurns()
    {
        _record.targetRotation = new Vector3(0.0005f, 0f, 0f);
        Assert.False(_turn.IsValid(_record));
        Assert.Null(_record.targetRotation);
    }

    [Fact]
    public void ARequestAlreadyMetIsCleared()
    {
        // The pet already faces +Z, so the request matches its heading fully and exceeds the
        // threshold.
        _record.targetRotation = Vector3.UnitZ;
        _record.rotateThreshold = 0.75f;
        Assert.False(_turn.IsValid(_record));
        Assert.Null(_record.targetRotation);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void WithoutRootMotionThePetTurnsAtNinetyDegreesASecondTowardTheSideChosenAtEnter(float side, int expected)
    {
        _turn.useRootMotion = false;
        // The direction lies 135 degrees to one side, too far to reach in half a second: 90
        // degrees a second gives about 45. DeltaAngle turns a yaw of 315 into -45, so the sign
        // shows the side.
        _record.targetRotation = new Vector3(side, 0f, -1f);
        _record.rotateThreshold = 0.99f;
        _world.Seconds(0.5f);

        Assert.Equal(expected, _turn.turningSide);
        float yaw = _pet.Transform.EulerAngles.Y;
        float turned = MathF.Abs(Mathf.DeltaAngle(0f, yaw));
        Assert.InRange(turned, 40f, 50f);
        Assert.Equal(expected > 0, Mathf.DeltaAngle(0f, yaw) > 0f);
    }

    [Fact]
    public void ByRootMotionThePetTurnsUntilItFacesTheRequestAndThenTheRequestIsCleared()
    {
        _pet.AI().AddBehavior(_pet.Behaviour<DoNothingBehaviour>());
        _record.targetRotation = new Vector3(1f, 0f, 0f);
        _record.rotateThreshold = 0.9f;
        _world.Seconds(3f);

        Assert.Null(_record.targetRotation);
        // A dot product of 0.9 means that the pet stops within about 26 degrees of the request,
        // not exactly on it.
        Assert.True(Vector3.Dot(_pet.Transform.Forward, Vector3.UnitX) >= 0.9f);
    }
}
