/*
 * Tests a wish on its own, without the manager: Made adds a Wish to a pet and lets the template
 * fill it through SetupWish. From there the tests drive the need directly or raise wish events on
 * the shared event bus, and compare what listeners received. Weights are checked through the save
 * store as well as through the property. Each test case gets a flat PetsWorld of its own, disposed
 * afterwards.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Pets;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>A wish copied from its template onto a pet, relaying its need's events, its weight, and a pet's history of wishes.</summary>
public sealed class WishTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    /// <summary>A companion that pays nothing, as the robot cleaner's ride does.</summary>
    private sealed class FreeRide : WishBehaviour
    {
        /// <summary>
        /// Overrides the score a copied need receives, so a wish made from this template is worth 0
        /// where TestNeed gives 1.
        /// </summary>
        protected internal override int InstanceScore => 0;
    }

    private static Wish Made(Wish template, Pet pet)
    {
        Wish wish = pet.GameObject.AddComponent<Wish>();
        template.SetupWish(wish);
        return wish;
    }

    [Fact]
    public void WishesMadeFromOneTemplateShareItsLinesAndNeedAndEachGetsANeedOfItsOwnWorthOneHeart()
    {
        Wish template = WishKit.Template<TestNeed>("Need");
        template.subtasks.Add("Wishes/step");
        // Seven is set on the template to show that copies do not inherit it: both come out worth
        // 1.
        template.wishBehaviour!.score = 7;
        Pet a = _world.Bare(Vector3.Zero), b = _world.Bare(new Vector3(2f, 0f, 0f));

        Wish first = Made(template, a), second = Made(template, b);

        // The lines and the template's need are shared by reference, so a change to the template's
        // list shows in all wishes made from it. Only the running Behaviour is separate per wish,
        // and it sits on the pet's own object.
        Assert.Same(template.subtasks, first.subtasks);
        Assert.Same(template.subtasks, second.subtasks);
        Assert.Same(template.wishBehaviour, second.wishBehaviour);
        Assert.Same(template, first.sourceWish);
        Assert.Same(template, template.sourceWish);
        Assert.IsType<TestNeed>(first.Behaviour);
        Assert.NotSame(first.Behaviour, second.Behaviour);
        Assert.Same(a.GameObject, first.Behaviour!.GameObject);
        Assert.Equal((1, 1), (first.Behaviour.score, second.Behaviour!.score));
        Assert.Same(a.GetComponent<global::Game.Scripts.Interactions.Item>(), first.Behaviour.Item);

        Assert.Equal(0, Made(WishKit.Template<FreeRide>("Ride"), a).Behaviour!.score);
    }

    [Fact]
    public void ARunningWishRelaysItsNeedsEventsWithItselfAndDestroyingItTakesTheNeedAlong()
    {
        Wish template = WishKit.Template<TestNeed>("Need");
        WishKit.Place(template, new Vector3(6f, 0f, 0f));
        Wish wish = Made(template, _world.Bare(Vector3.Zero));
        var heard = new List<(WishEvents, Wish)>();
        // Each listener records the event name along with the wish it was handed, so the
        // comparison below covers the sender and the order too.
        foreach (WishEvents name in new[] { WishEvents.OnWishActivated, WishEvents.OnWishSatisfied, WishEvents.OnWishFailed, WishEvents.OnWishDone })
            Events<WishEvents>.AddListener<Wish>(name, w => heard.Add((name, w)));
        wish.Run();
        WishBehaviour need = wish.Behaviour!;
        Assert.True(need.valid);

        // Failed comes before SetSatisfied on purpose: the relay passes events on in the order of
        // the calls, and a failure does not silence the later ones.
        need.Activate();
        need.Failed();
        need.SetSatisfied();
        need.Done();
        Assert.Equal([(WishEvents.OnWishActivated, wish), (WishEvents.OnWishFailed, wish), (WishEvents.OnWishSatisfied, wish), (WishEvents.OnWishDone, wish)], heard);

        EngineObject.Destroy(wish);
        _world.Frames(2);
        // The engine object converts to false once destroyed, while the C# reference remains
        // callable. Failed is therefore called on the dead need to show that nothing is relayed
        // any more: the count stays at 4. Destroying the wish a second time must not throw either.
        Assert.False(need);
        need.Failed();
        Assert.Equal(4, heard.Count);
        EngineObject.Destroy(wish);
        _world.Frames(1);
    }

    /// <summary>
    /// Null means the weight is not written: it then reads as 1 and no key exists in the save
    /// store. Written values are clamped, so 1.5 is stored as 1 and -0.2 as 0, while 0.4 stays as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void AWishsWeightIsStoredUnderItsNameAndKeptWithinZeroToOne(float? written, float stored)
    {
        Wish template = WishKit.Template<TestNeed>("Need");
        if (written is { } value) template.Weight = value;

        Assert.Equal(stored, template.Weight);
        Assert.Equal(written is null, !SaveHolder.HasKey("wish_weight__" + template.wishName));
    }

    [Fact]
    public void APetsHistoryHoldsTheIdsOfItsOwnActivatedWishesAndHearsNothingOnceDestroyed()
    {
        Pet pet = _world.Bare(Vector3.Zero), other = _world.Bare(new Vector3(3f, 0f, 0f));
        WishHistory history = pet.GameObject.AddComponent<WishHistory>();
        _world.Frames(1);
        Wish eat = Made(WishKit.Template<TestNeed>("EatWish"), pet);
        Wish drink = Made(WishKit.Template<TestNeed>("DrinkWish"), other);

        // The events are raised straight on the bus, and both reach the history. It keeps
        // "EatWish", whose wish sits on its own pet, and passes over "DrinkWish" on the other.
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, eat);
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, drink);
        Assert.Equal(["EatWish"], history.wishes);

        EngineObject.Destroy(history);
        _world.Frames(1);
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, eat);
        Assert.Equal(["EatWish"], history.wishes);
    }
}
