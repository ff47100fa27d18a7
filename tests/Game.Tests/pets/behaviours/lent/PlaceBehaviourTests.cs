/*
 * Checks the laying behaviours that a maternity box lends to a pet: SetKitten or SetMother hands
 * one over, the pet claims the place and walks or teleports there, and FreeKitten takes everything
 * back. Build must come first in each test, as it creates the world, the two places and the
 * behaviours. The mesh starts away from the origin, so a pet standing there tells whether the
 * missing first leg leads to a walk or to a teleport. The tests then run frames and read the
 * place's occupant, the claim flag and the pet's record.
 */
using System;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Behaviours.Lent;

/// <summary>The behaviours that keep a pet at a house object's place: claiming the place, the walk there, the hand-over to the maternity box, and letting go.</summary>
public sealed class PlaceBehaviourTests : IDisposable
{
    private static readonly Vector3 BoxAt = new(5f, 0f, 0f);

    private PetsWorld _world = null!;
    private MaternityBox? _box;
    private PointOfInterest _kittenPlace = null!, _motherPlace = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>A floor whose mesh begins 1.5 m from the origin, where the pet stands, so no path can start by it; and the box double unless none is wanted.</summary>
    private void Build(bool box = true)
    {
        _world = PetsWorld.Flat(mesh: [PetsWorld.Quad(1.5f, -5f, 12f, 5f, 0f)]);
        var holder = new GameObject("Maternity Box");
        holder.Transform.Position = BoxAt;
        _kittenPlace = PetsWorld.Node<PointOfInterest>("Kitten Place", BoxAt, 0, yaw: 90f);
        _motherPlace = PetsWorld.Node<PointOfInterest>("Mother Place", BoxAt + new Vector3(0f, 0f, 1f), 0, yaw: -90f);
        KittenLayingBehaviour kitten = holder.AddComponent<KittenLayingBehaviour>();
        PregnantLayingBehaviour mother = holder.AddComponent<PregnantLayingBehaviour>();
        foreach (LayingBehaviour laying in new LayingBehaviour[] { kitten, mother })
        {
            laying.InUse = false;
            laying._priority = 20;
        }
        // The places are assigned before the early return, so the behaviours know where to lay a
        // pet even when there is no box. In that case _box stays null and the test has to find the
        // behaviour itself.
        kitten.myPoi = _kittenPlace;
        mother.myPoi = _motherPlace;
        if (!box) return;
        _box = holder.AddComponent<MaternityBox>();
        _box.kittenBehaviour = kitten;
        _box.motherBehaviour = mother;
        _box.kittenPoint = _kittenPlace.Transform;
        _box.motherPoint = _motherPlace.Transform;
        _box.kittenAnimation = PetAnimations.Idle(PetClipNames.Lie);
        _box.motherAnimation = PetAnimations.Idle(PetClipNames.Sleep);
    }

    /// <summary>
    /// Needs the world from Build. The template is marked as a kitten and has the small skeleton;
    /// the mother test spawns the default pet instead.
    /// </summary>
    private Pet Kitten(Vector3 at) => _world.Spawn(at, 90f, PetsWorld.Template("kitten_test", SkeletonType.Small, kitten: true));

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void AKittenFiveMetresFromTheBoxWalksThereWithoutATeleportAndIsLaidInIt(int fps)
    {
        Build();
        // Has to follow Build, which creates the clock's world, and precede the spawn, so that all
        // the frames of the kitten run at this rate.
        _world.Test.Clock.SecondsPerFrame = 1.0 / fps;
        Pet kitten = Kitten(Vector3.Zero);
        _world.Frames(2);
        KittenLayingBehaviour laying = _box!.kittenBehaviour!;
        int lay = 0;
        // Subscribed before the hand-over, so no laying can be missed and a repeated one would
        // show as a count above 1.
        laying.OnLay += () => lay++;
        _box.SetKitten(kitten);

        bool teleport = false;
        float walked = 0f;
        while (!laying.running)
        {
            // Ends the loop with a failure after 25 simulated seconds, which would otherwise hang
            // if the kitten got stuck.
            Assert.True(walked < 25f, "the kitten never reached the box");
            _world.Frames(1);
            walked += (float)_world.Test.Clock.SecondsPerFrame;
            // Collected over all frames, because a teleport may be over by the time the kitten
            // arrives. The request and the running behaviour are both looked at, as either may be
            // seen alone.
            teleport |= kitten.Record().teleporting || kitten.AI().CurrentBehaviour is PetTeleportBehaviour;
        }
        Assert.False(teleport);
        // The value is in seconds, not metres: covering the 5 m in less than 1.5 s would mean a
        // jump.
        Assert.True(walked > 1.5f, "the kitten walked rather than appeared");
        // Compared exactly, since the kitten is laid on the place itself and not merely brought
        // near it.
        Assert.Equal(_kittenPlace.Transform.Position, kitten.Position());
        Assert.Same(kitten.GameObject, _kittenPlace.occupant);
        Assert.Equal(1, lay);

        // Freeing has to undo the loan on every side: the AI's list, the claim flag, the place's
        // occupant and the behaviour's link to the pet. Anything left would get in the way of the
        // next loan.
        _box.FreeKitten(kitten);
        Assert.DoesNotContain(laying, kitten.AI().allBehaviours);
        Assert.False(laying.poiSetted);
        Assert.Null(_kittenPlace.occupant);
        Assert.Null(laying.pet);
    }

    [Fact]
    public void AMotherWhosePathCannotStartByHerAsksForATeleportAsAnyPetWould()
    {
        Build();
        Pet mother = _world.Spawn(Vector3.Zero, 90f);
        _world.Frames(2);
        // She stands on the same spot off the mesh as the kitten above, but one frame after the
        // hand-over she has asked for a teleport. The walk without one is thus special to the
        // kitten's behaviour.
        _box!.SetMother(mother);
        _world.Frames(1);
        Assert.True(mother.Record().teleporting);
    }

    [Fact]
    public void WithNoBoxRegisteredTheLayingBehaviourLogsAnErrorAndLeavesThePetWhereItStands()
    {
        Build(box: false);
        // Only 0.1 m from the place, so no long walk is needed before the behaviour runs, yet far
        // enough for a move onto the place to show in the position.
        Pet kitten = Kitten(BoxAt + new Vector3(0.1f, 0f, 0f));
        _world.Frames(2);
        KittenLayingBehaviour laying = EngineObject.FindObjectOfType<KittenLayingBehaviour>()!;
        int lay = 0;
        laying.OnLay += () => lay++;
        Vector3 stood = kitten.Position();
        // Added straight to the AI, as there is no box to lend it.
        kitten.AI().AddBehavior(laying);
        _world.Frames(2);

        Assert.True(laying.running);
        Assert.Equal(stood, kitten.Position());
        Assert.Equal(0, lay);
        Assert.True(_world.Log.Contains(LogLevel.Error, "No maternity box is registered"));
        // The missing box has to be reported by the behaviour's own message and not by an
        // exception that was caught and logged.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Exception"));
    }

    [Fact]
    public void StopWithoutARecordOnlyForgetsTheClaimAndTheBehaviourLentAgainClaimsThePlaceForTheNewPet()
    {
        Build();
        KittenLayingBehaviour laying = _box!.kittenBehaviour!;
        // Sets the claim by hand although no pet has been lent the behaviour, so Stop finds no
        // record to clear and must still drop the flag.
        laying.poiSetted = true;
        laying.Stop();
        Assert.False(laying.poiSetted);

        Pet first = Kitten(new Vector3(3f, 0f, 0f)), second = Kitten(new Vector3(3f, 0f, 2f));
        _world.Frames(2);
        _box.SetKitten(first);
        _world.Frames(1);
        Assert.Same(first.GameObject, _kittenPlace.occupant);
        _box.FreeKitten(first);
        // Letting go also empties the kitten's path and marks it invalid, so it does not keep
        // walking to a place that it no longer holds.
        Assert.Empty(first.Record().path);
        Assert.False(first.Record().pathIsValid);

        // The same behaviour object now serves another kitten. This works only if the claim was
        // cleared in between: with the flag still set, it would take the place as already claimed
        // and the second kitten would not become its occupant.
        _box.SetKitten(second);
        _world.Frames(1);
        Assert.Same(second.GameObject, _kittenPlace.occupant);
        Assert.True(laying.poiSetted);
    }
}
