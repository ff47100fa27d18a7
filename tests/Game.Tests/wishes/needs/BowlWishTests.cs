/*
 * Runs the food and water wishes against real bowls in a WishWorld. Most tests get a pet already
 * waiting at its bowl from WaitingPet, then fill the bowl, hand over an item or lift the pet, and
 * follow the wish's State from there. Timing is judged by the events the world has heard, and
 * wrong items are counted through a listener of this class. The world is made anew for each test,
 * because xUnit creates an instance per test and disposes it afterwards.
 */
using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Wishes.Needs;

/// <summary>
/// The food and the water wish with the shipped templates: a pet waits at its bowl until the player fills it,
/// eats or drinks, and is failed by any item given to it but the bowl's own.
/// </summary>
public sealed class BowlWishTests : IDisposable
{
    private readonly WishWorld _world = new();
    private int _wrongItems;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// listener is added.
    /// </summary>
    public BowlWishTests() => Events<GameEvents>.AddListener<Pet>(GameEvents.OnWrongItem, _ => _wrongItems++);

    public void Dispose() => _world.Dispose();

    /// <summary>A pet that asks for the wish and has walked to its bowl and shown its need.</summary>
    private T WaitingPet<T>(string wishId) where T : WishBehaviour
    {
        // Any id other than DrinkWish is sent to the food bowl.
        Vector3 bowl = wishId == "DrinkWish" ? WishWorld.WaterBowlAt : WishWorld.FoodBowlAt;
        // The pet starts 0.9 from the bowl along +z, and the yaw of 180 turns it back towards the
        // bowl.
        Pet pet = _world.Spawn(bowl + new Vector3(0f, 0f, 0.9f), 180f);
        pet.wishesQueue.Add(wishId);
        // The need component appears only once the queued id has been taken up, so it can't be
        // fetched straight after the Add.
        _world.Until(() => pet.GetComponent<T>() is not null, 2f);
        T wish = pet.GetComponent<T>()!;
        _world.Until(() => wish.State == WishBehaviourState.Active, 10f);
        return wish;
    }

    private void Give(Item item, WishBehaviour wish)
    {
        _world.Scene.Hands.Take(item);
        _world.Frames(2);
        _world.ActOn(wish);
    }

    /// <summary>
    /// Compares with the big skeleton's clip by reference, so it would not recognise the same
    /// action on a small pet.
    /// </summary>
    private static bool Plays(WishBehaviour wish, string clip) =>
        wish.controller.currentClip == PetClipLibrary.For(SkeletonType.Big)[clip];

    [Fact]
    public void ABowlAlreadyFullWhenThePetArrivesIsEatenFromAtOnce()
    {
        // The bowl is filled before the pet is spawned, so the pet can't arrive at an empty one.
        _world.FoodBowl.food!.SetActive(true);
        _world.FoodBowl.Apply(_world.Food, _world.Scene.Hands);
        Pet pet = _world.Spawn(WishWorld.FoodBowlAt + new Vector3(0f, 0f, 0.9f), 180f);
        pet.wishesQueue.Add("EatWish");
        _world.Until(() => _world.Heard.Any(h => h.Name == WishEvents.OnWishActivated), 10f);

        // Activated and met in the same step, the bowl's meal started with it.
        Assert.Equal(WishBehaviourState.Satisfied, pet.GetComponent<PetFoodWishBehavour>()!.State);
        // Equal event times are the proof of the same step: a delay of even one frame would make
        // them differ.
        Assert.Equal(_world.TimeOf(WishEvents.OnWishActivated), _world.TimeOf(WishEvents.OnWishSatisfied));
        Assert.False(_world.FoodBowl.IsReady);
    }

    [Fact]
    public void TheRewardsEatEventHidesTheFoodBeforeItsClipEnds()
    {
        PetFoodWishBehavour wish = WaitingPet<PetFoodWishBehavour>("EatWish");
        _world.FoodBowl.food!.SetActive(true);
        _world.FoodBowl.Apply(_world.Food, _world.Scene.Hands);
        _world.Until(() => Plays(wish, PetClipNames.Eat), 6f);
        // The food must still show once the eating clip has begun, so hiding it at the clip's
        // start would fail here.
        Assert.True(_world.FoodBowl.food.ActiveSelf);

        _world.Until(() => !_world.FoodBowl.food.ActiveSelf, 4f);
        // The clip is still the current one after the food has gone, which ties the hiding to the
        // event inside the clip and not to its end.
        Assert.True(Plays(wish, PetClipNames.Eat));
        Assert.NotEqual(WishBehaviourState.Done, wish.State);
    }

    [Fact]
    public void PickedUpOnItsWayToTheBowlAfterTheMealStartedThePetLeavesTheBowlEmpty()
    {
        PetFoodWishBehavour wish = WaitingPet<PetFoodWishBehavour>("EatWish");
        _world.FoodBowl.food!.SetActive(true);
        _world.FoodBowl.Apply(_world.Food, _world.Scene.Hands);
        // Waits only for Satisfied, not for the Eat clip, so the pet is lifted before the meal is
        // played out.
        _world.Until(() => wish.State == WishBehaviourState.Satisfied, 1f);
        _world.Frames(2);

        _world.Scene.Hands.Take(wish.Item!);
        _world.Frames(2);

        // The meal counts as eaten from the moment it was accepted: lifting the pet ends the wish
        // and does not give the food back.
        Assert.False(_world.FoodBowl.food.ActiveSelf);
        Assert.Equal(WishBehaviourState.Done, wish.State);
    }

    [Fact]
    public void TheBowlsOwnItemAndOneThatAnnouncesItsTakingChangeNothing()
    {
        PetFoodWishBehavour wish = WaitingPet<PetFoodWishBehavour>("EatWish");
        Toy toy = Toys.Mouse.Instantiate(new Vector3(-1f, 0f, 1f), Quaternion.Identity).GetComponent<Toy>()!;
        toy.sendEventOnTake = true;

        foreach (Item item in new Item[] { _world.Food, toy })
        {
            // CanApply accepts both items, so it is Apply that leaves the wish unchanged for them.
            Assert.True(wish.CanApply(item));
            wish.Apply(item, _world.Scene.Hands);
        }

        _world.Frames(2);
        Assert.Equal(WishBehaviourState.Active, wish.State);
        Assert.Equal(0, _wrongItems);
    }

    [Fact]
    public void AToyGivenToTheHungryPetFailsTheWishWithThreeSecondsOfAngerAndNoHeart()
    {
        PetFoodWishBehavour wish = WaitingPet<PetFoodWishBehavour>("EatWish");
        int score = _world.Controller.Progression.Score;
        Toy toy = Toys.Mouse.Instantiate(new Vector3(-1f, 0f, 1f), Quaternion.Identity).GetComponent<Toy>()!;

        Give(toy, wish);
        _world.Until(() => wish.State == WishBehaviourState.Failed, 3f);
        // Start of the anger; its length is measured from here with five frames of tolerance. At
        // 60 frames a second that is about 0.083, so 2.92 to 3.08 seconds would pass.
        float failed = _world.TimeOf(WishEvents.OnWishFailed);
        _world.Frames(2);
        Assert.True(Plays(wish, PetClipNames.Angry));
        _world.Until(() => wish.State == WishBehaviourState.Done, 4f);

        // Three seconds of anger, and the frames the step sequence takes to leave the wait and end.
        Assert.Equal(3f, _world.TimeOf(WishEvents.OnWishDone) - failed, 5f * _world.SecondsPerFrame);
        Assert.Equal(("AppMetrica", "wish_failed"), _world.Sent("wish_failed").Select(e => (e.Service, e.Name)).Single());
        Assert.DoesNotContain(_world.Heard, h => h.Name == WishEvents.OnWishSatisfied);
        Assert.Equal(score, _world.Controller.Progression.Score);
        Assert.Equal(0, _world.Manager.unclaimedScores);
        // The failure is told by the wish's own event; OnWrongItem must not be raised on top of
        // it.
        Assert.Equal(0, _wrongItems);
    }

    [Fact]
    public void AFailedWaterWishLeavesTheWaterPouredAfterItInTheBowl()
    {
        PetDrinkWishBehavour wish = WaitingPet<PetDrinkWishBehavour>("DrinkWish");
        wish.Apply(Toys.Mouse.Instantiate(new Vector3(-1f, 0f, 1f), Quaternion.Identity).GetComponent<Toy>(), _world.Scene.Hands);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Failed, wish.State);

        // The player pours water while the pet is still angry.
        _world.Bottle.Fill();
        // The bottle is filled first, then the interaction is started, then applied, in the order
        // a pour needs.
        _world.WaterBowl.StartInteraction(_world.Bottle, _world.Scene.Hands);
        _world.WaterBowl.Apply(_world.Bottle, _world.Scene.Hands);
        _world.Until(() => wish.State == WishBehaviourState.Done, 4f);
        // Runs on well past the end of the wish, so that a late clean-up emptying the bowl would
        // be noticed.
        _world.Seconds(4f);

        Assert.True(_world.WaterBowl.water!.ActiveSelf);
        Assert.True(_world.WaterBowl.IsReady);
    }

    [Fact]
    public void AFeedingPlaceWithoutABowlCallsTheWishOffWithALoggedError()
    {
        PointOfInterest place = PointOfInterest.allPoints.Single(p => p.targetObject == _world.FoodBowl.GameObject);
        // The link is cut before the pet is spawned, so the wish meets a place without a target
        // when it looks for its bowl.
        place.targetObject = null;
        Wish? removed = null;
        Events<WishEvents>.AddListener<Wish>(WishEvents.OnWishRemoved, wish => removed = wish);
        Pet pet = _world.Spawn(WishWorld.FoodBowlAt + new Vector3(0f, 0f, 0.9f), 180f);
        pet.wishesQueue.Add("EatWish");
        _world.Until(() => removed is not null, 10f);
        _world.Frames(1);

        Assert.Same(pet.GameObject, removed!.GameObject);
        // The reference is not null, as the line above shows; the wish converts to false because
        // the engine object has been destroyed.
        Assert.False(removed);
        Assert.Null(pet.GetComponent<PetFoodWishBehavour>());
        Assert.Contains(_world.Game.Recorder.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("has no bowl"));
        // Calling off is neither showing the need nor failing it, so listeners of those two events
        // hear nothing.
        Assert.DoesNotContain(_world.Heard, h => h.Name is WishEvents.OnWishActivated or WishEvents.OnWishFailed);
    }
}
