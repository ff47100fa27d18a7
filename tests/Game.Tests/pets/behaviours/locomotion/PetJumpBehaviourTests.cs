using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using PetHouse.Game.World.Bodies;
using PetHouse.Game.World.House;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Locomotion;

public sealed class PetJumpBehaviourTests : IDisposable
{
    private readonly RecordingPetSounds _sounds = new();
    private readonly PetsWorld _world;
    private readonly Pet _pet;
    private readonly PetBehaviourCondition _record;
    private readonly PetJumpBehaviour _up, _down;

    public PetJumpBehaviourTests()
    {
        _world = PetsWorld.Flat(() => PetNeighbours.Sounds = _sounds);
        _pet = _world.Bare(Vector3.Zero);
        _record = _pet.Record();
        var jumps = new List<PetJumpBehaviour>();
        _pet.AI().behavioursHolder.GameObject.GetComponents(jumps);
        _up = jumps.Find(j => j.jumpUp)!;
        _down = jumps.Find(j => !j.jumpUp)!;
    }

    public void Dispose() => _world.Dispose();

    private void Leg(Vector3 from, Vector3 to, params Vector3[] after)
    {
        _record.SetTargetPoints(from, to, "test");
        _record.path.Clear();
        _record.path.Add(to);
        _record.path.AddRange(after);
        _record.pathIsValid = true;
    }

    [Theory]
    [InlineData(0.31f, true, false)]
    [InlineData(-0.31f, false, true)]
    [InlineData(0.29f, false, false)]
    [InlineData(0.4f, false, false, 10f)]
    public void ARiseOrDropAboveThirtyCentimetresIsTheRightJumpsLeg(float rise, bool up, bool down, float length = 1f)
    {
        Leg(Vector3.Zero, new Vector3(0f, rise, length));
        Assert.Equal(up, _up.IsValid(_record));
        Assert.Equal(down, _down.IsValid(_record));
    }

    [Fact]
    public void ADropBehindThePetAsksForATurnFirstAndThenTheDroppingJumpTakesTheLeg()
    {
        Leg(Vector3.Zero, new Vector3(0f, -1f, -1f));
        Assert.False(_up.IsValid(_record));
        Assert.False(_down.IsValid(_record));
        Assert.Equal(-Vector3.UnitZ, _record.targetRotation);
        Assert.Equal(0.9f, _record.rotateThreshold);

        _pet.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        Assert.True(_down.IsValid(_record));
    }

    [Fact]
    public void AJumpOntoAHigherLedgeThanTheClipsOwnStretchesItsRiseAndLandsOnTheLeg()
    {
        var ledge = new GameObject("Ledge") { Layer = HouseLayers.Furniture };
        ledge.Transform.Position = new Vector3(0f, 0.3f, 2.5f);
        ledge.Transform.LocalScale = new Vector3(2f, 0.6f, 2f);
        ledge.AddComponent<BoxCollider>();
        var events = new List<string>();
        _pet.GetComponentInChildren<AnimationEventListener>()!.onAnimationEvent += e => events.Add(e.StringParameter);
        _pet.AI().AddBehavior(_up);
        Leg(Vector3.Zero, new Vector3(0f, 0.6f, 1.8f), new Vector3(0f, 0.6f, 2.5f));

        _world.Frames(2);
        Assert.True(_up.scaleY > 1f, $"scaleY {_up.scaleY}");
        _world.Seconds(2f);

        Assert.Equal([PetJumpBehaviour.JumpStart, PetJumpBehaviour.JumpTouch, PetJumpBehaviour.JumpFinish, PetJumpBehaviour.JumpEnd], events);
        Assert.True(Vector3.Distance(_pet.Position(), new Vector3(0f, 0.6f, 1.8f)) < 0.1f, $"landed at {_pet.Position()}");
        Assert.Equal(new Vector3(0f, 0.6f, 1.8f), _record.prevTargetPoint);
        Assert.Equal([new Vector3(0f, 0.6f, 2.5f)], _record.path);
        Assert.True(_pet.GetComponent<CharacterMover>()!.Enabled);
        Assert.Equal([PetSound.cat_jump, PetSound.groundfall], _sounds.Played);
    }

    [Fact]
    public void AFlatAirborneCurveIsNotStretched()
    {
        _up.curveY = CurveShapes.Constant(0f);
        _up.curveXZ = CurveShapes.Constant(0f);
        _pet.AI().AddBehavior(_up);
        Leg(Vector3.Zero, new Vector3(0f, 0.6f, 1f));
        _world.Frames(2);

        Assert.True(_up.running);
        Assert.Equal(1f, _up.scaleY);
        Assert.Equal(1f, _up.scaleXZ);
    }

    [Fact]
    public void AJumpWhoseClipNeverReportsItsEndStopsAfterOneAndAHalfClipLengths()
    {
        AnimationsContainer stand = PetAnimations.Stand;
        _up.anim = stand;
        float length = stand.GetDuration(SkeletonType.Big, 0f);
        _pet.AI().AddBehavior(_up);
        Leg(Vector3.Zero, new Vector3(0f, 0.6f, 1f));

        _world.Seconds(length * 1.5f - 0.2f);
        Assert.True(_up.running);
        _world.Seconds(0.4f);

        Assert.False(_up.running);
        Assert.False(_up.isJumping);
        Assert.True(_pet.GetComponent<CharacterMover>()!.Enabled);
    }
}
