/*
 * Tests events that carry a payload to subscribed listeners. Trigger stores the payload on the
 * event object, calls the handlers and clears it again, so a handler must read it during the call.
 * GameEvent shows this with a plain object and WishEvent with a Wish.
 */
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Events;

public sealed class AbstractGameEventTests
{
    [Fact]
    public void ListenersHearTheNewestFirstAndReadThePayloadOnlyDuringTheRaise()
    {
        var gameEvent = new GameEvent { eventName = "test" };
        var heard = new List<string>();
        var first = new GenericGameEventListener<GameEvent>(gameEvent);
        first.EventHandler += e => heard.Add("first " + e.data);
        var second = new GenericGameEventListener<GameEvent>(gameEvent);
        second.EventHandler += e => heard.Add("second " + e.data);
        first.Subscribe();
        second.Subscribe();
        // Subscribing again neither adds a second call nor moves the listener to the newest place:
        // the second listener is still heard first, and each is heard once.
        first.Subscribe();

        gameEvent.Trigger("payload");

        Assert.Equal(["second payload", "first payload"], heard);
        Assert.Null(gameEvent.data);

        second.Unsubscribe();
        heard.Clear();
        gameEvent.Trigger(1);
        Assert.Equal(["first 1"], heard);
    }

    [Fact]
    public void AWishEventCarriesItsWishOnlyWhileBeingRaised()
    {
        using var game = new GameTestHost();
        Wish wish = new GameObject("Pet").AddComponent<Wish>();
        var wishEvent = new WishEvent { eventName = "wish done" };
        var listener = new GenericGameEventListener<WishEvent>(wishEvent);
        Wish? heard = null;
        listener.EventHandler += e => heard = e.wish;
        listener.Subscribe();

        // The handler copies the reference out during the raise, which is why it outlives the
        // cleared field.
        wishEvent.Trigger(wish);

        Assert.Same(wish, heard);
        Assert.Null(wishEvent.wish);
    }
}
