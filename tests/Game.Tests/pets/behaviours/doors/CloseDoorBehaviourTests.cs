/*
 * Checks the life of a close-door behaviour lent to a pet: it starts while the door stands open in
 * state 1, shuts the door on its animation event and then removes itself from the AI. The
 * constructor builds the door with the world, then configures the behaviour and adds it last. The
 * tests send animation events straight to the pet's controller, so they do not depend on how long
 * a clip plays.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine.Animation;
using PetHouse.Game.Tests.House.Doors;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Doors;

/// <summary>A pet without other behaviours in front of a door of the house's builder, lent the close-door behaviour.</summary>
public sealed class CloseDoorBehaviourTests : IDisposable
{
    private readonly PetsWorld _world;
    private readonly Pet _pet;
    private readonly Door _door;
    private readonly CloseDoorBehaviour _close;

    public CloseDoorBehaviourTests()
    {
        Door door = null!;
        // The door goes through a local variable because a readonly field cannot be assigned
        // inside a lambda, not even in the constructor.
        _world = PetsWorld.Flat(() => door = TestDoors.Build(new Vector3(3f, 0f, 1f)));
        _door = door;
        _pet = _world.Bare(Vector3.Zero);
        _close = _pet.AI().behavioursHolder.GameObject.AddComponent<CloseDoorBehaviour>();
        _close.door = _door;
        _close._priority = 12;
        _close.anim = PetAnimations.Idle(PetClipNames.Sit);
        _pet.AI().AddBehavior(_close);
    }

    public void Dispose() => _world.Dispose();

    private void Event(string name) => _pet.GetComponent<PetController>()!.OnAnimationEvent(new AnimationEvent(0f, name));

    [Fact]
    public void ADoorOpenTheOtherWayNeverMakesItValid()
    {
        // State -1 is open as well, but swung to the other side. The behaviour stays listed and
        // waits, as it has not run yet and so has no reason to leave.
        _door.State(-1);
        _world.Frames(10);
        Assert.Null(_pet.AI().CurrentBehaviour);
        Assert.Contains(_close, _pet.AI().allBehaviours);
    }

    [Fact]
    public void ItsCloseEventShutsTheDoorAndThenItLeavesThePetForGood()
    {
        _world.Frames(2);
        Assert.Same(_close, _pet.AI().CurrentBehaviour);
        // The sitting animation begins with its way into the pose.
        Assert.StartsWith(PetClipNames.Sit, _pet.GetComponentInChildren<AnimatorController>()!.currentClip!.Name);

        // An event of another name must leave the door alone, which the state of 1 confirms after
        // two frames.
        Event("close");
        _world.Frames(2);
        Assert.Equal(1, _door.doorState);

        Event(CloseDoorBehaviour.CloseEvent);
        Assert.Equal(0, _door.doorState);
        _world.Frames(2);

        Assert.DoesNotContain(_close, _pet.AI().allBehaviours);
        Assert.Null(_pet.AI().CurrentBehaviour);
        // Opening the door again restores the condition under which the behaviour first started.
        // The pet stays idle, so it was truly removed and not merely invalid while the door was
        // shut.
        _door.State(1);
        _world.Frames(2);
        Assert.Null(_pet.AI().CurrentBehaviour);
    }

    [Fact]
    public void OvertakenByAnotherBehaviourItLeavesAllTheSame()
    {
        _world.Frames(2);
        var other = _pet.AI().behavioursHolder.GameObject.AddComponent<ScriptedBehaviour>();
        // The priority of 50 beats the 12 of the close-door behaviour, which is interrupted before
        // its event has come. It still leaves the list, and the door stays open.
        other._priority = 50;
        _pet.AI().AddBehavior(other);
        _world.Frames(2);

        Assert.Same(other, _pet.AI().CurrentBehaviour);
        Assert.DoesNotContain(_close, _pet.AI().allBehaviours);
        Assert.Equal(1, _door.doorState);
    }
}
