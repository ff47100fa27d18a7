using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>
/// The first wish of a new game, on an empty store: a pet asks for food, walks to the bowl and waits there while a
/// tutorial holds wish activation; let go, it shows its need once; the player pours food by hand, and the pet eats,
/// scores a heart that is claimed half a second later and survives a restart; the next wish follows.
/// </summary>
public sealed class FirstWishScenarioTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = new();
    private WishWorld _world = null!;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void APetAsksForFoodIsFedByHandAndTheHeartIsScoredAndClaimed(int framesPerSecond)
    {
        _world = new WishWorld(framesPerSecond, _store);
        float frame = _world.SecondsPerFrame;
        var forbidder = new object();
        GameActionsManager.Instance.activateWish.AddForbidder(forbidder);
        // The feeding wishes only, whose places this world has.
        foreach (Wish shipped in _world.Manager.Wishes.ToArray())
            if (shipped.wishBehaviour is not (PetFoodWishBehavour or PetDrinkWishBehavour)) _world.Manager.RemoveWish(shipped);
        Pet pet = _world.Spawn(new Vector3(-2f, 0f, 4f));
        // The food wish first, whatever else the shipped pool holds.
        pet.wishesQueue.Add("EatWish");
        int claimed = 0;
        float claimedAt = 0f;
        Events<GameEvents>.AddListener(GameEvents.OnScoresClaimed, () =>
        {
            claimed++;
            claimedAt = Time.ScaledTime;
        });
        // An empty store is converted like an old release's on the first start, which gives it the pass's opening score.
        int start = _world.Controller.Progression.Score;

        _world.Until(() => _world.Heard.Count > 0, 2f);
        (WishEvents name, Wish wish, float created) = _world.Heard[0];
        Assert.Equal(WishEvents.OnWishCreated, name);
        Assert.Equal(WishesManager.FirstWishDelay, created, 2f * frame + 0.001f);
        Assert.Same(pet.GameObject, wish.GameObject);
        var food = Assert.IsType<PetFoodWishBehavour>(wish.Behaviour);

        // At the bowl the pet waits, its need not shown while the tutorial holds activation.
        _world.Until(() => food.running, 20f);
        _world.Seconds(3f);
        Assert.Equal(WishBehaviourState.NotActive, food.State);
        Assert.DoesNotContain(HintsManager.Instance.pool, b => b.target == pet.Transform);
        GameActionsManager.Instance.activateWish.RemoveForbidder(forbidder);
        _world.Until(() => food.State == WishBehaviourState.Active, 1.1f);
        _world.Frames(1);
        Assert.Single(_world.Heard, h => h.Name == WishEvents.OnWishActivated);
        Billboard bubble = Assert.Single(HintsManager.Instance.pool, b => b.target == pet.Transform);
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.Same(food.icon, bubble.icon!.Sprite);

        _world.ActOn(_world.Food);
        _world.Until(() => _world.Scene.Hands.currentItem == _world.Food, 3f);
        _world.ActOn(_world.FoodBowl);
        _world.Until(() => _world.FoodBowl.IsReady, 5f);
        Assert.Equal(WishBehaviourState.Active, food.State);
        _world.Frames(1);
        Assert.Equal(WishBehaviourState.Satisfied, food.State);
        float satisfied = _world.TimeOf(WishEvents.OnWishSatisfied);
        Assert.Equal(start + 1, _world.Controller.Progression.Score);

        _world.Until(() => !_world.FoodBowl.food!.ActiveSelf, 8f);
        Assert.Equal(WishBehaviourState.Satisfied, food.State);
        _world.Until(() => food.State == WishBehaviourState.Done, 8f);
        float done = _world.TimeOf(WishEvents.OnWishDone);

        Assert.Equal([WishEvents.OnWishCreated, WishEvents.OnWishActivated, WishEvents.OnWishSatisfied, WishEvents.OnWishDone],
            _world.Heard.Where(h => h.Wish == wish).Select(h => h.Name));
        Assert.Equal(1, claimed);
        Assert.Equal(WishesListUI.ClaimDelay, claimedAt - satisfied, 2f * frame + 0.001f);
        Assert.Equal(0, _world.Manager.unclaimedScores);
        Assert.Equal([("AppMetrica", "wish_active"), ("AppMetrica", "wish_complete")], _world.Sent("wish_").Select(e => (e.Service, e.Name)));
        Assert.All(_world.Analytics.Events.Where(e => e.Name.StartsWith("wish_")), e => Assert.Equal(["eat"], e.Parameters!.Keys));
        Assert.Equal([("Tenjin", "tj_wishs_1", (string?)null)], _world.Sent("tj_wishs_"));
        Assert.Equal(1, _store.GetInt(WishesManager.NumWishesDoneKey));

        // The next wish waits for the slot's two seconds after the pause between wishes.
        _world.Until(() => _world.Heard.Count(h => h.Name == WishEvents.OnWishCreated) == 2, 4f);
        float next = _world.Heard.Last(h => h.Name == WishEvents.OnWishCreated).Time;
        Assert.Equal(WishesManager.SlotPause + WishesManager.EnabledTimeBetweenWishes, next - done, 2f * frame + 0.001f);
        Assert.DoesNotContain(_world.Game.Recorder.Entries, e => e.Level == LogLevel.Error);

        _world.Dispose();
        _world = new WishWorld(framesPerSecond, _store);
        Assert.Equal(start + 1, _store.GetInt(StringConstants.PROGRESSION_KEY));
        Assert.Equal(start + 1, _world.Controller.Progression.Score);
    }
}
