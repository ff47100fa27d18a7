/*
 * Places boxes in the player's line of sight and checks what the finder makes its current
 * interactable. The constructor subscribes to the finder's three events and writes them to one
 * list, so that the tests can check their order and number as well as the result. The finder works
 * as frames pass, so a change to the scene shows only after a few have run.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using PetHouse.Engine;
using PetHouse.Engine.Physics;
using Qel.Interactions;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Interactions;

/// <summary>What the focus cast finds through triggers, walls and the player's own things, and what it reports.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly PlayerScene _scene = new();
    private readonly List<string> _events = new();

    public FocusTests()
    {
        _scene.Finder.onInteractableFound += i => _events.Add("found " + Name(i));
        _scene.Finder.onInteractableLost += i => _events.Add("lost " + Name(i));
        // Logs the number of entries and not of different things, so a single lamp that is found
        // twice reads as "changed 2".
        _scene.Finder.onInteractablesChanged += list => _events.Add("changed " + list.Length);
    }

    public void Dispose() => _scene.Dispose();

    private static float Eye => PlayerBuilder.EyeHeight;

    [Fact]
    public void AThingAheadIsFocusedAndLookingAwayLosesItOnce()
    {
        Interactable lamp = Thing("Lamp", 2f);
        _scene.Frames(3);
        Assert.Same(lamp, _scene.Finder.currentInteractable);

        // A half turn puts the lamp behind the player. It held two places in the list, yet it must
        // be reported lost just once.
        _scene.Body.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        _scene.Frames(3);
        Assert.Null(_scene.Finder.currentInteractable);
        // The lamp stands twice: once found below the hit object, once above it.
        Assert.Equal(new[] { "found Lamp", "changed 2", "lost Lamp", "changed 0" }, _events);
    }

    [Theory]
    [InlineData(0, false, false)] // a wall: solid, on the default layer
    [InlineData(0, true, true)] // a trigger on another layer is looked through
    [InlineData(PlayerLayers.Interactable, true, true)] // a trigger that yields nothing is looked through too
    [InlineData(PlayerLayers.NonInteractable, false, false)] // hides what lies behind it
    public void WhatStandsInFrontDecidesWhetherTheThingBehindIsFocused(int layer, bool trigger, bool focused)
    {
        Interactable lamp = Thing("Lamp", 3f);
        // The screen stands half way to the lamp and is two units wide and high, so the line of
        // sight must pass through it. Only its layer and its trigger flag differ between the
        // cases.
        GameObject screen = PlayerScene.Box("Screen", new Vector3(0f, Eye, 1.5f), new Vector3(2f, 2f, 0.1f), layer);
        screen.GetComponent<BoxCollider>()!.IsTrigger = trigger;
        _scene.Frames(3);

        Assert.Equal(focused, ReferenceEquals(lamp, _scene.Finder.currentInteractable));
    }

    [Fact]
    public void AnInteractableOnANonInteractableObjectIsNeverFocused()
    {
        Interactable lamp = Thing("Lamp", 2f);
        // The interactable itself stays in place and enabled; the layer of its object alone keeps
        // it out of the focus.
        lamp.GameObject.Layer = PlayerLayers.NonInteractable;
        _scene.Frames(3);
        Assert.Null(_scene.Finder.currentInteractable);
    }

    [Fact]
    public void TheHeldItemIsLookedPast()
    {
        Interactable lamp = Thing("Lamp", 2.5f);
        var ball = _scene.Ball(new Vector3(5f, 0.1f, 5f));
        // Taking the ball makes it one of the player's own things, which the cast must ignore even
        // though a ball lying ahead would be focused itself.
        _scene.Hands.Take(ball);
        ball.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        _scene.Frames(3);
        Assert.Same(lamp, _scene.Finder.currentInteractable);
    }

    [Fact]
    public void TheSameThingsFoundAgainInAnotherOrderRaiseNoChangeAndAreSortedByPriority()
    {
        Interactable low = Thing("Lamp", 2f);
        // Two interactables on one object are found together, so priority alone decides which is
        // current: first 5 wins, then 9 wins over 5.
        Interactable high = low.GameObject.AddComponent<Interactable>();
        high.SetPriority(5);
        _scene.Frames(3);
        Assert.Same(high, _scene.Finder.currentInteractable);

        low.SetPriority(9);
        _scene.Frames(3);
        Assert.Same(low, _scene.Finder.currentInteractable);
        // The new priority swaps the order and the current interactable, but the set of things is
        // the same, so the first "changed" stays the only one.
        Assert.Single(_events, e => e.StartsWith("changed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFinderAnswersWhatItsLastCastHitAndHowListsCompare()
    {
        Interactable lamp = Thing("Lamp", 2f);
        _scene.Frames(3);
        Assert.True(_scene.Finder.IsFocusedOn(lamp.Transform));
        Assert.False(_scene.Finder.IsFocusedOn(null));
        // Lists with the same thing in them twice are compared too, as this is what a lamp in
        // focus really yields.
        Assert.True(InteractableFinder.SameLists(new List<IInteractable> { lamp, lamp }, new List<IInteractable> { lamp, lamp }));
        Assert.False(InteractableFinder.SameLists(new List<IInteractable> { lamp }, new List<IInteractable>()));
        Assert.True(InteractableFinder.IsChildOf(_scene.Body.Transform, _scene.Hands.Transform));
    }

    private static Interactable Thing(string name, float ahead)
    {
        GameObject go = PlayerScene.Box(name, new Vector3(0f, Eye, ahead), new Vector3(0.3f, 0.3f, 0.3f));
        return go.AddComponent<Interactable>();
    }

    /// <summary>
    /// Nothing here sets an interactable name, so this gives the name of the box, which the
    /// expected events are written with.
    /// </summary>
    private static string Name(IInteractable interactable) => interactable.interfaceName;
}
