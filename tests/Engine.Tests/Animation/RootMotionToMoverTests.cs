/*
 * Walks a character mover with an animator's root motion, inside a physics scene. The constructor
 * builds floor, mover and half-scale rig, then starts a looping clip whose root moves 1 m along Z
 * each second. Each test runs frames and reads where the mover ended up, since it and not the
 * model carries the motion through the world.
 */
using System;
using System.Numerics;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Physics;
using PetHouse.Engine.Tests.Physics;
using Xunit;

namespace PetHouse.Engine.Tests.Animation;

public sealed class RootMotionToMoverTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly CharacterMover _mover;

    public RootMotionToMoverTests()
    {
        // A box 1 m high centred at -0.5 has its top at Y = 0, where the mover starts.
        _scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        _mover = _scene.Mover(Vector3.Zero);
        // A model at half scale walking a metre per second of its own: half a metre per second in the world.
        var rig = new TestRig();
        rig.Model.Transform.SetParent(_mover.Transform, false);
        rig.Model.Transform.LocalScale = new Vector3(0.5f);
        var clip = new AnimationClip("Walk", 1f, loop: true) { RootMotion = new RootMotionCurves { Z = CurveShapes.Linear((0f, 0f), (1f, 1f)) } };
        var controller = new AnimatorControllerAsset("Walk");
        controller.AddLayer("Base").AddState("Walk", clip);
        rig.Animator.Controller = controller;
        rig.Model.AddComponent<RootMotionToMover>().Mover = _mover;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheMoverTravelsByTheAnimatorsScaledRootMotion()
    {
        // At 60 frames a second this is 2 s, and 2 s at 0.5 m/s gives the 1 m expected.
        _scene.Test.Frames(120);

        Assert.Equal(1f, _mover.Transform.Position.Z, 0.03f);
        Assert.Equal(0f, _mover.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void AWallStopsAnAnimatedWalk()
    {
        _scene.Box("Wall", new Vector3(0f, 1f, 0.8f), new Vector3(10f, 2f, 0.2f));

        // Three seconds would carry an unhindered walk to 1.5 m, well past the wall.
        _scene.Test.Frames(180);

        // Held off the wall's face at 0.7 by the capsule's radius of 0.3.
        Assert.InRange(_mover.Transform.Position.Z, 0.35f, 0.42f);
    }
}
