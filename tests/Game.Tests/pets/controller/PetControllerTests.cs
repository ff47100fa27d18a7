/*
 * Checks what the pet controller does between the model's animator and the current behaviour:
 * warps and pending positions, root motion, and animation events. Each test gets a flat world with
 * one bare pet at the origin. It sets the controller, the relay or the pet's item by hand, runs
 * frames, and reads the pet's position or the counters of a behaviour made for the purpose.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.Tests.House.Items;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Controller;

public sealed class PetControllerTests : IDisposable
{
    private readonly RecordingPetAnalytics _analytics = new();
    private readonly PetsWorld _world;
    private readonly Pet _pet;
    private readonly PetController _controller;
    private readonly OnAnimatorEvents _relay;

    public PetControllerTests()
    {
        _world = PetsWorld.Flat(() => PetNeighbours.Analytics = _analytics);
        _pet = _world.Bare(Vector3.Zero);
        _controller = _pet.GetComponent<PetController>()!;
        _relay = _pet.GetComponentInChildren<OnAnimatorEvents>()!;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Counts its root-motion calls and its job's advances.</summary>
    private sealed class CountingBehaviour : PetBehaviour
    {
        public int Moves, Advances;
        public string? Heard;

        public override void OnAnimationEvent(PetHouse.Engine.Animation.AnimationEvent animationEvent) => Heard = animationEvent.StringParameter;

        public override bool IsValid(PetBehaviourCondition condition) => true;

        public override void OnAnimatorMoveCallback() => Moves++;

        public override Qel.Behaviours.Job Job() => Qel.Behaviours.Job.From(Count());

        private System.Collections.IEnumerator Count()
        {
            while (true)
            {
                // Each step of the job runs from one yield to the next, so this counts the steps.
                Advances++;
                yield return null;
            }
        }
    }

    [Fact]
    public void AWarpIsAppliedFirstAndAPendingSetPosOnlyAtTheNextUpdateWithoutAWarp()
    {
        // With no behaviour left, only the warp and the pending position can move the pet.
        _controller.SetBehaviour(null);
        _controller.setPos = new Vector3(1f, 0f, 1f);
        _relay.warpPoint = new Vector3(5f, 0f, 5f);
        _world.Frames(1);

        Assert.Equal(new Vector3(5f, 0f, 5f), _pet.Position());
        // The pending position has to outlive the frame of the warp. Were both applied at once,
        // one of the two would be lost.
        Assert.NotNull(_controller.setPos);
        Assert.Equal([OnAnimatorEvents.TeleportTriggeredEvent], _analytics.Events);
        _world.Frames(1);
        Assert.Equal(new Vector3(1f, 0f, 1f), _pet.Position());
        Assert.Null(_controller.setPos);
    }

    [Fact]
    public void ACarriedPetsBehaviourGetsNoRootMotionButItsJobStillAdvances()
    {
        var behaviour = _pet.AI().behavioursHolder.GameObject.AddComponent<CountingBehaviour>();
        _pet.AI().AddBehavior(behaviour);
        // Having a holder is what makes the pet count as carried; clearing it below brings the
        // root motion back.
        _pet.GetComponent<Item>()!.holder = new StandInHolder();
        _world.Frames(10);

        Assert.Equal(0, behaviour.Moves);
        // The range leaves room for one frame in which the behaviour only starts. The same holds
        // for the five frames after the release.
        Assert.InRange(behaviour.Advances, 9, 10);
        _pet.GetComponent<Item>()!.holder = null;
        _world.Frames(5);
        Assert.InRange(behaviour.Moves, 4, 5);
    }

    [Fact]
    public void WithoutABehaviourTheModelsRootMotionMovesNothing()
    {
        // A walk clip is playing, so there is motion that could be applied; the position must
        // still be exactly zero.
        _pet.GetComponentInChildren<AnimatorController>()!.Play(PetAnimations.Walk.GetAnimation(0));
        _world.Seconds(1f);
        Assert.Equal(Vector3.Zero, _pet.Position());
    }

    [Fact]
    public void TheModelsAnimationEventsReachTheCurrentBehaviour()
    {
        var behaviour = _pet.AI().behavioursHolder.GameObject.AddComponent<CountingBehaviour>();
        _pet.AI().AddBehavior(behaviour);
        _world.Frames(1);
        // Handed straight to the listener, so the test needs no clip that carries such an event.
        _pet.GetComponentInChildren<AnimationEventListener>()!.OnAnimationEvent(new PetHouse.Engine.Animation.AnimationEvent(0f, "JumpTouch"));
        Assert.Equal("JumpTouch", behaviour.Heard);
    }
}
