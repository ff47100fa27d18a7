/*
 * Tests two small components on a pet's model: one hands animation events to subscribers, the
 * other passes the animator's root motion to another transform. The first is called directly,
 * while the second needs frames to run so that a walk clip can play.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Animation;

public sealed class AnimationRelayTests : IDisposable
{
    private readonly GameTestHost _test = new();

    public AnimationRelayTests() => _test.Boot();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AnEventWithNoListenersChangesNothing()
    {
        var listener = new GameObject("Model").AddComponent<AnimationEventListener>();
        // Raised before anyone subscribes, so an unguarded call of the event would throw here.
        listener.OnAnimationEvent(new AnimationEvent(0f, "JumpStart"));
        AnimationEvent? heard = null;
        listener.onAnimationEvent += e => heard = e;
        listener.OnAnimationEvent(new AnimationEvent(0f, "JumpEnd"));
        Assert.Equal("JumpEnd", heard!.StringParameter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASwitchedOffRootMotionRelayLeavesItsTargetWhereItIs(bool apply)
    {
        var root = new GameObject("Pet");
        PetBody body = PetBodyBuilder.Build(SkeletonType.Big, PetSkins.Grey);
        body.Transform.SetParent(root.Transform, false);
        var relay = body.GameObject.AddComponent<SimpleRootMotion>();
        relay.anim = body.Animator;
        relay.tr = root.Transform;
        relay.applyrootMotion = apply;
        // State 1 plays whatever clip fills its slot, so the walk goes into that slot and the
        // parameter selects it.
        body.Animator.SetOverride(PetAnimator.SlotName(1, 0), PetClipLibrary.For(SkeletonType.Big)[PetClipNames.Walk]);
        body.Animator.SetInteger(PetAnimator.StateParameter, 1);

        _test.Frames(60);

        // The parent is measured, not the body: after 60 frames it must have passed 0.1 forward
        // when the relay is on, and must not have when it is off.
        Assert.Equal(apply, root.Transform.Position.Z > 0.1f);
    }
}
