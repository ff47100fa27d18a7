/*
 * Plays the height and frost wishes in a PlayWishWorld that also holds a sauna bench. Each test
 * calls Build first, places the wish's spot, gets a wishing pet and then lifts, throws, warms or
 * cancels it while watching the wish's State and the clip playing. Two of the frost tests note the
 * pet's own clips and hold position before the freeze, and compare them by reference afterwards to
 * show that they were given back. The theories repeat the run at several frame rates, so their
 * results must not depend on the step length.
 */
using System;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The fear-of-height and frost wishes with the shipped templates: a scared pet up high is met by lifting it; a
/// frozen pet keeps its frozen pose in the hands and in flight until warmth thaws it and gives its own clips back.
/// </summary>
public sealed class FearAndColdWishTests : IDisposable
{
    /// <summary>
    /// The high spot is 1.2 above the foot and 0.6 further along z.
    /// </summary>
    private static readonly Vector3 FootAt = new(0f, 0f, 2f), HighAt = new(0f, 1.2f, 2.6f);
    private static readonly Vector3 FrostAt = new(0f, 0f, 2f), BenchAt = new(-2.5f, 0.45f, 1f);

    /// <summary>
    /// Empty until Build has run. World and Dispose both read it, so a test has to call Build
    /// before anything else.
    /// </summary>
    private PlayWishWorld _play = null!;
    private SaunaBench _bench = null!;

    private WishWorld World => _play.World;

    public void Dispose() => _play.Dispose();

    private void Build(int fps)
    {
        // The bench is made in the callback while the world is being built, so _bench is set by
        // the time Build returns.
        _play = new PlayWishWorld(fps, _ =>
            _bench = StationsBuilder.SaunaBench(new GameObject("Sauna").Transform, BenchAt, Quaternion.Euler(0f, 180f, 0f)));
    }

    /// <summary>
    /// Gives null when no clip is playing, so a comparison with a clip name then fails instead of
    /// throwing.
    /// </summary>
    private static string? Playing(WishBehaviour need) => need.controller.currentClip?.Name;

    [Theory]
    [InlineData(20, false)]
    [InlineData(30, false)]
    [InlineData(60, true)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    public void LiftingTheScaredPetMeetsAndEndsTheWishAtOnceEvenBeforeItShows(int fps, bool early)
    {
        Build(fps);
        HighPlaces.Make(new GameObject("House").Transform, PlayWishWorld.Template("AcrophobiaWish").wishBehaviour!, FootAt, 0f, HighAt, 180f);
        AcrophobiaWishBehaviour scared = _play.Wishing<AcrophobiaWishBehaviour>("AcrophobiaWish", new Vector3(0.8f, 0f, 0.8f));
        Wish wish = scared.GetComponent<Wish>()!;
        // The early case waits only until the behaviour runs, not until the need is shown, so the
        // pet is lifted before the wish is activated.
        if (early) World.Until(() => scared.running, 10f);
        else
        {
            World.Until(() => scared.State == WishBehaviourState.Active, 15f);
            World.Frames(1);
            Transform body = scared.OwnerPet!.Transform;
            Assert.InRange(Vector3.Distance(body.Position, HighAt), 0f, 0.02f);
            Assert.Equal(RescueClipNames.Scared, Playing(scared));
            Assert.True(scared.wait);
            // The item must be free while the pet waits, or the player could not lift it and the
            // wish could not be met.
            Assert.False(scared.Item!.busy);
        }

        World.Scene.Hands.Take(scared.Item!);
        // One frame has to be enough at each rate, be it 50 ms at 20 frames a second or about 7 ms
        // at 144.
        World.Frames(1);
        Assert.Equal(WishBehaviourState.Done, scared.State);
        Assert.False(scared.wait);
        // Satisfied and done carry the same time, so no reward is played out between them.
        Assert.Equal(World.TimeOf(WishEvents.OnWishSatisfied, wish), World.TimeOf(WishEvents.OnWishDone, wish));
        Assert.Equal(1, World.Manager.unclaimedScores);
        Assert.Single(World.Sent("wish_complete"));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AFrozenPetCarriedAndThrownKeepsItsFrozenPoseUntilTheSaunaBenchThawsIt(int fps)
    {
        Build(fps);
        PlayWishWorld.Place("FrostWish", FrostAt);
        FrostWishBehavour frost = _play.Wishing<FrostWishBehavour>("FrostWish", new Vector3(0.8f, 0f, 0.8f));
        Wish wish = frost.GetComponent<Wish>()!;
        Pet pet = frost.OwnerPet!;
        // The freeze swaps clips on the first two of these and stops the path search of the third.
        // Their own values are read below, before the pet freezes, as the reference for the thaw.
        var onHands = pet.GetComponentInChildren<PetOnHandsBehaviour>()!;
        var thrown = pet.GetComponentInChildren<PetThrowedBehaviour>()!;
        var teleport = pet.GetComponentInChildren<PetTeleportBehaviour>()!;
        (AnimationsContainer? held, AnimationsContainer? flight, AnimationsContainer? landing, Transform? seat) =
            (onHands.anim, thrown.anim, thrown.anim2, pet.GetComponent<Item>()!.holdPos);
        // Warmth before the pet has frozen does nothing: it freezes at its place all the same.
        frost.StartUnfreeze();

        World.Until(() => frost.State == WishBehaviourState.Active, 15f);
        Assert.True(frost.FreezeStatus);
        // Despite its name, _freezeSpeed is used as a duration in seconds; the extra 0.2 lets the
        // ice finish growing to its full height of 1.
        World.Seconds(frost._freezeSpeed + 0.2f);
        Assert.Equal(1f, frost.frostPetScript!._iceCubeTransform!.LocalScale.Y, 3);
        Assert.True(frost.frostPetScript._iceCubeTransform.GameObject.ActiveSelf);
        Assert.False(frost.pet.Enabled);
        Assert.False(teleport.CanSearchPathToPoi);
        Assert.Equal(RescueClipNames.Frozen, Playing(frost));
        // The same frozen clip set replaces those for being held and being thrown, which is what
        // keeps the pose in the hands and in flight.
        Assert.Same(frost._freezeAnim, onHands.anim);
        Assert.Same(frost._freezeAnim, thrown.anim);
        Assert.Same(frost._frostPetInHandsPosition, frost.Item!.holdPos);
        Assert.Equal(0, frost.checker!.waitingStepInd);

        World.Scene.Hands.Take(frost.Item);
        World.Seconds(1f);
        Assert.Equal(RescueClipNames.Frozen, Playing(frost));
        // Lifting the frozen pet moves the checker from step 0 to step 1 but does not meet the
        // wish.
        Assert.Equal(1, frost.checker.waitingStepInd);
        Assert.Equal(WishBehaviourState.Active, frost.State);
        World.Scene.Hands.Throw(4f, true);
        // In flight and landed, still a block of ice.
        World.Until(() => thrown.running, 2f);
        // Looks at each frame of the flight, so a single frame of another clip fails. The wait
        // before it matters: if the throw had not begun, the loop would be skipped and prove
        // nothing.
        while (thrown.running)
        {
            Assert.Equal(RescueClipNames.Frozen, Playing(frost));
            World.Frames(1);
        }
        World.Seconds(0.5f);
        Assert.Equal(RescueClipNames.Frozen, Playing(frost));
        Assert.True(frost.FreezeStatus);

        World.Scene.Hands.Take(frost.Item);
        World.Seconds(1f);
        _bench.Apply(frost.Item, World.Scene.Hands);
        // The wish is satisfied when the thaw starts, not when the ice has gone.
        World.Until(() => frost.State == WishBehaviourState.Satisfied, 1f);
        Assert.False(frost.FreezeStatus);
        // The pet's own clips, seat and path search are already back at this point, while the ice
        // is only hidden and the pet enabled once the wish is done.
        Assert.Same(held, onHands.anim);
        Assert.Same(flight, thrown.anim);
        Assert.Same(landing, thrown.anim2);
        Assert.Same(seat, frost.Item.holdPos);
        Assert.True(teleport.CanSearchPathToPoi);
        World.Until(() => frost.State == WishBehaviourState.Done, frost._unfreezeSpeed + 2f);
        Assert.False(frost.frostPetScript._iceCubeTransform.GameObject.ActiveSelf);
        Assert.True(frost.pet.Enabled);
        // The thaw lasts _unfreezeSpeed seconds: if that were 2 and the wish were satisfied at 10,
        // it would have to be done between 11.9 and 12.1.
        Assert.Equal(World.TimeOf(WishEvents.OnWishSatisfied, wish) + frost._unfreezeSpeed, World.TimeOf(WishEvents.OnWishDone, wish), 0.1f);
        Assert.Equal("OnWishCreated OnWishActivated OnWishSatisfied OnWishDone", _play.Events(wish));
        Assert.Single(World.Sent("wish_complete"));
    }

    [Fact]
    public void AFrostWishCalledOffWhileFrozenGivesThePetBackItsClipsItsWayAndNoIce()
    {
        Build(60);
        PlayWishWorld.Place("FrostWish", FrostAt);
        FrostWishBehavour frost = _play.Wishing<FrostWishBehavour>("FrostWish", new Vector3(0.8f, 0f, 0.8f));
        Pet pet = frost.OwnerPet!;
        var onHands = pet.GetComponentInChildren<PetOnHandsBehaviour>()!;
        var thrown = pet.GetComponentInChildren<PetThrowedBehaviour>()!;
        var teleport = pet.GetComponentInChildren<PetTeleportBehaviour>()!;
        (AnimationsContainer? held, AnimationsContainer? flight, AnimationsContainer? landing, AnimationsContainer? prepare, Transform? seat) =
            (onHands.anim, thrown.anim, thrown.anim2, thrown.preparePos, frost.Item!.holdPos);
        World.Until(() => frost.State == WishBehaviourState.Active, 15f);
        World.Seconds(frost._freezeSpeed + 0.2f);
        // Kept now, because the ice is checked after the behaviour that leads to it has been
        // destroyed.
        Transform ice = frost.frostPetScript!._iceCubeTransform!;

        // Removes only the need behaviour; the pet lives on and must be usable again.
        EngineObject.Destroy(frost);
        World.Seconds(2f);
        Assert.Same(held, onHands.anim);
        Assert.Same(flight, thrown.anim);
        Assert.Same(landing, thrown.anim2);
        // The clips for preparing a throw are swapped and returned too.
        Assert.Same(prepare, thrown.preparePos);
        Assert.Same(seat, pet.GetComponent<Item>()!.holdPos);
        Assert.True(teleport.CanSearchPathToPoi);
        Assert.False(ice.GameObject.ActiveSelf);
    }

    [Fact]
    public void APetWithoutAnIceBlockGetsNoFrostWish()
    {
        Build(60);
        PlayWishWorld.Place("FrostWish", FrostAt);
        Pet pet = World.Spawn(new Vector3(0.8f, 0f, 0.8f));
        EngineObject.Destroy(pet.GetComponent<FrostPetScript>()!);
        // A frame is run so that the destroyed component is really gone before the wish is
        // scheduled.
        World.Frames(1);
        Assert.Null(World.Manager.ScheduleWish(PlayWishWorld.Template("FrostWish"), pet, false));
        // A pet that can't be frozen is refused with a warning and a null result, not with an
        // error.
        Assert.Contains(World.Game.Recorder.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("ice block"));
    }
}
