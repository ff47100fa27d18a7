/*
 * Exercises the two PetJumpBehaviour components of one bare pet, one for rises and one for drops,
 * from accepting a leg to landing on its end. The constructor builds the world and finds both
 * jumps. A test writes a leg straight into the pet's record through Leg, then either asks IsValid
 * directly or adds a jump to the AI and advances frames. Landings are observed through the
 * animation events of the pet's clip, and sounds through a recorder put in place of the usual one.
 */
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
        // The holder carries both jumps as the same type, so only jumpUp tells them apart.
        _up = jumps.Find(j => j.jumpUp)!;
        _down = jumps.Find(j => !j.jumpUp)!;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes from and to the current leg and fills the path by hand: it is cleared after
    /// SetTargetPoints, so it holds exactly the leg's end and the later waypoints, whatever was
    /// there before.
    /// </summary>
    private void Leg(Vector3 from, Vector3 to, params Vector3[] after)
    {
        _record.SetTargetPoints(from, to, "test");
        _record.path.Clear();
        _record.path.Add(to);
        _record.path.AddRange(after);
        _record.pathIsValid = true;
    }

    /// <summary>
    /// Height alone does not decide. A rise of 0.31 m over 1 m is a slope of 0.31 and is jumped,
    /// while 0.4 m over 10 m is a slope of only 0.04 and both jumps refuse it.
    /// </summary>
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
        // IsValid has a side effect: once both jumps have refused, the record holds a turn request
        // along the leg with its height left out, and the threshold for meeting it. Turning the
        // pet by hand then makes the same call succeed.
        Assert.Equal(-Vector3.UnitZ, _record.targetRotation);
        Assert.Equal(0.9f, _record.rotateThreshold);

        _pet.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        Assert.True(_down.IsValid(_record));
    }

    [Fact]
    public void AJumpOntoAHigherLedgeThanTheClipsOwnStretchesItsRiseAndLandsOnTheLeg()
    {
        var ledge = new GameObject("Ledge") { Layer = HouseLayers.Furniture };
        // The box is 0.6 m high and centred at 0.3 m, so its top is at 0.6 m. Its near edge is at
        // z = 2.5 - 1 = 1.5, which puts the landing point 0.3 m in from the edge.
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
        // Landing completes the leg: its end becomes the previous target point and leaves the
        // path, so only the waypoint after it remains.
        Assert.Equal(new Vector3(0f, 0.6f, 1.8f), _record.prevTargetPoint);
        Assert.Equal([new Vector3(0f, 0.6f, 2.5f)], _record.path);
        Assert.True(_pet.GetComponent<CharacterMover>()!.Enabled);
        Assert.Equal([PetSound.cat_jump, PetSound.groundfall], _sounds.Played);
    }

    /// <summary>Up onto a seat 0.42 m high from 0.5 m in front of it, or down from it, landing 0.4 m past its edge or 0.5 m before it.</summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(30, true)]
    [InlineData(60, true)]
    [InlineData(144, true)]
    [InlineData(20, false)]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    public void AJumpLandsOnTheLegsEndAtAnyFrameRate(int framesPerSecond, bool up)
    {
        var seat = new GameObject("Seat") { Layer = HouseLayers.Furniture };
        seat.Transform.Position = new Vector3(0f, 0.21f, 2f);
        seat.Transform.LocalScale = new Vector3(2f, 0.42f, 2f);
        seat.AddComponent<BoxCollider>();
        Vector3 floor = new(0f, 0f, 0.5f), top = new(0f, 0.42f, 1.4f);
        Vector3 from = up ? floor : top, to = up ? top : floor;
        // The seat's near edge is at z = 2 - 1 = 1, between the two points. Going down leads
        // towards -Z, so the pet is turned by 180 degrees to face its leg; otherwise the jump
        // would ask for a turn first.
        _pet.Transform.SetPositionAndRotation(from, Quaternion.Euler(0f, up ? 0f : 180f, 0f));
        _world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        Vector3? landed = null;
        _pet.GetComponentInChildren<AnimationEventListener>()!.onAnimationEvent += e =>
        {
            // The position is taken inside the handler, at the moment the clip reports its end,
            // before later movement can correct a bad landing.
            if (e.StringParameter == PetJumpBehaviour.JumpEnd) landed = _pet.Position();
        };
        _pet.AI().AddBehavior(up ? _up : _down);
        Leg(from, to);

        // Allows three seconds of game time, 60 frames at 20 a second or 432 at 144, and stops as
        // soon as the end is reported.
        for (int frame = 0; frame < framesPerSecond * 3 && landed is null; frame++) _world.Frames(1);

        Assert.NotNull(landed);
        Assert.True(Vector3.Distance(landed!.Value, to) < 0.05f, $"landed at {landed}, {Vector3.Distance(landed.Value, to):0.000} m from {to}");
        // One more second shows that the pet neither slides nor falls from where it landed.
        _world.Frames(framesPerSecond);
        Assert.True(Vector3.Distance(_pet.Position(), to) < 0.05f, $"settled at {_pet.Position()}");
        Assert.True(_pet.GetComponent<CharacterMover>()!.IsGrounded);
    }

    /// <summary>
    /// A curve that stays at 0 has no rise or distance that could be multiplied up to the leg's 0.6
    /// m and 1 m, so both scales must stay 1 while the jump still runs.
    /// </summary>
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

        // The standing clip replaces the jump's own, so only the time limit can end the jump. The
        // checks lie 0.2 s on either side of it: a clip of 2 s would be tested at 2.8 s and at 3.2
        // s.
        _world.Seconds(length * 1.5f - 0.2f);
        Assert.True(_up.running);
        _world.Seconds(0.4f);

        Assert.False(_up.running);
        Assert.False(_up.isJumping);
        Assert.True(_pet.GetComponent<CharacterMover>()!.Enabled);
    }
}
