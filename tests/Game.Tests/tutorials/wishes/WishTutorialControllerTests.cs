/*
 * Drives the wish tutorial controller inside a panel world and checks which tutorial holds the
 * focus as cards are tapped, wishes end, pets are picked up and steps advance. Tutorials are
 * registered by wish id, either before the wish is activated, so that activation starts them, or
 * after it, so that the test chooses the moment. Changes of focus are collected from the
 * controller's event in the order they are raised, while a fold or unfold shows only in the
 * tutorial's own current flag.
 */
using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Game.Tests.UI.Hud.Wishes;
using PetHouse.Game.Tests.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials.Wishes;

/// <summary>The wish tutorial controller: which tutorial is current, how the focus moves, the side panel's requests and the count of finished tutorials.</summary>
public sealed class WishTutorialControllerTests : IDisposable
{
    private readonly PanelWorld _world = new();
    /// <summary>
    /// A null entry means that the focus was given up, so a handover through an empty slot leaves
    /// three entries: the first tutorial, null, the second.
    /// </summary>
    private readonly List<WishTutorial?> _changes = new();

    public WishTutorialControllerTests() => Controller.OnChangeTutorial += _changes.Add;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read from the panel on each use. The constructor can already rely on it because field
    /// initialisers, and so the panel world, run before the constructor's body.
    /// </summary>
    private WishTutorialController Controller => _world.Panel.wishTutorialController!;

    private WishTutorial TutorialFor(Wish wish) => TutorialFor(wish.Behaviour!.wishId);

    /// <summary>
    /// Appends to the controller's list, so the index of a tutorial there follows the order of
    /// these calls; tests that read tutorials[0] or [1] depend on it.
    /// </summary>
    private WishTutorial TutorialFor(string id)
    {
        var tutorial = new WishTutorial(id);
        Controller.tutorials.Add(tutorial);
        return tutorial;
    }

    /// <summary>
    /// Registers the tutorial under the template's own id, so that a wish later activated from the
    /// template finds it.
    /// </summary>
    private Wish Template<T>(string id) where T : WishBehaviour
    {
        Wish template = WishKit.Template<T>(id);
        TutorialFor(id);
        return template;
    }

    [Fact]
    public void FoldingTheUnfoldedCardStopsItsPointersWithoutAChangeAndUnfoldingItBringsThemBack()
    {
        // Activated before its tutorial is registered, so activation has nothing to start and the
        // list of changes is still empty at the first tap.
        Wish wish = _world.Activate(0);
        WishTutorial tutorial = TutorialFor(wish);
        WishBox card = _world.Card(wish);
        // The first card arrives unfolded: a tap folds it, the next unfolds it with its tutorial, the third folds it.
        _world.Panel.Box_onClick(card);
        _world.Panel.Box_onClick(card);
        Assert.True(tutorial.isCurrentTutorial);
        _world.Panel.Box_onClick(card);
        Assert.False(card.Unfolded);
        // The one entry comes from the second tap. Folding clears the flag without raising the
        // event, so a listener can't learn of a fold from it.
        Assert.Equal([tutorial], _changes);
        Assert.False(tutorial.isCurrentTutorial);

        _world.Panel.Box_onClick(card);
        Assert.True(card.Unfolded);
        Assert.True(tutorial.isCurrentTutorial);
        Assert.Equal([tutorial], _changes);
        // Asked twice, one tutorial stays current.
        Controller.StartWishTutorial(wish.Behaviour);
        Assert.Same(tutorial, Controller.CurrentTutorial);
        Assert.Equal([tutorial], _changes);
    }

    [Fact]
    public void UnfoldingTheCardOfAWishWithoutATutorialLeavesTheCurrentOneAsItWas()
    {
        Wish taught = _world.Activate(0), untaught = _world.Activate(1);
        WishTutorial tutorial = TutorialFor(taught);
        Controller.StartWishTutorial(taught.Behaviour);
        _world.Panel.Box_onClick(_world.Card(untaught));
        Assert.Same(tutorial, Controller.CurrentTutorial);
        Assert.True(tutorial.isCurrentTutorial);
        // Stopping goes by the wish passed in, not by whatever is current, so a wish without a
        // tutorial must not switch off another's.
        Controller.StopWishTutorial(untaught.Behaviour);
        Assert.True(tutorial.isCurrentTutorial);
    }

    [Fact]
    public void OfTwoActivatedWishesTheFirstIsCurrentAndTheSecondRunsSilentlyUntilTheFirstEnds()
    {
        TutorialFor("EatWish");
        TutorialFor("DrinkWish");
        Wish first = _world.Activate(0), second = _world.Activate(1);
        WishTutorial firstTutorial = Controller.tutorials[0], secondTutorial = Controller.tutorials[1];

        Assert.Same(firstTutorial, Controller.CurrentTutorial);
        Assert.True(firstTutorial.isCurrentTutorial);
        Assert.False(secondTutorial.isCurrentTutorial);
        // The waiting tutorial is already bound to its wish and listed as active; it only lacks
        // the focus.
        Assert.Same(second.Behaviour, secondTutorial.wish);
        Assert.Equal([firstTutorial, secondTutorial], Controller.ActiveTutorials);

        _world.Satisfy(first);
        _world.Frames(1);
        // The ended wish's tutorial is dropped first; once the slot is free the queued wish takes it.
        Assert.Equal([secondTutorial], Controller.ActiveTutorials);
        _world.Frames(1);
        Assert.Same(secondTutorial, Controller.CurrentTutorial);
        // One frame drops the ended tutorial and the next promotes the queued one, so the empty
        // slot in between is reported as null.
        Assert.Equal([firstTutorial, null, secondTutorial], _changes);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AFinishedTutorialIsCountedOnlyWhenItsWishDidNotFail(bool satisfied, int counted)
    {
        Wish wish = _world.Activate(0);
        TutorialFor(wish);
        // The tutorial was registered after the activation, so it has to be started by hand.
        Controller.ActivateForWishBehaviour(wish.Behaviour);
        if (satisfied) _world.Satisfy(wish);
        else wish.Behaviour!.Failed();
        _world.Frames(2);

        Assert.Empty(Controller.ActiveTutorials);
        Assert.Null(Controller.CurrentTutorial);
        Assert.Null(_changes[^1]);
        // The count is kept in the world's store under a key built from the wish id, and a failed
        // wish leaves it at 0.
        Assert.Equal(counted, _world.World.Store.GetInt(WishTutorialController.NumTutorsKey("EatWish")));
    }

    [Fact]
    public void PickingUpThePetOfABackgroundWishMakesItsTutorialCurrent()
    {
        TutorialFor("EatWish");
        TutorialFor("DrinkWish");
        _world.Activate(0);
        Wish background = _world.Activate(1);
        // Raises the event directly instead of using the hands, so the controller has only the
        // pet's item from which to find the wish.
        Events<GameEvents>.Invoke(GameEvents.OnItemTaked, background.Behaviour!.GetComponent<Item>()!);

        Assert.Same(background.Behaviour, Controller.CurrentTutorial!.wish);
        Assert.False(Controller.tutorials[0].isCurrentTutorial);
    }

    /// <summary>A tutorial of two steps read from the wish's sub-step, as the wish's checker reports it.</summary>
    private WishTutorial SteppedTutorialFor(string id)
    {
        WishTutorial tutorial = TutorialFor(id);
        // Two steps are the least that let the tutorial move on, from step 0 to step 1. The
        // tutorial serves as its own checker and target provider.
        for (int i = 0; i < 2; i++) tutorial.steps.Add(new Tutorial.Step { targetID = "Pet", checkerObject = tutorial, targetProviderObject = tutorial });
        return tutorial;
    }

    private static WishChecker CheckerOf(Wish wish) => wish.Behaviour!.checker = wish.Behaviour.GameObject.AddComponent<WishChecker>();

    [Fact]
    public void ABackgroundTutorialThatMovesOnAStepTakesTheFocus()
    {
        SteppedTutorialFor("EatWish");
        WishTutorial background = SteppedTutorialFor("DrinkWish");
        _world.Activate(0);
        Wish drink = _world.Activate(1);
        WishChecker checker = CheckerOf(drink);
        Assert.NotSame(background, Controller.CurrentTutorial);

        // Only the field is set and no event is raised, so the controller sees the new step when
        // the next frame runs.
        checker.waitingStepInd = 1;
        _world.Frames(1);
        Assert.Same(background, Controller.CurrentTutorial);
        Assert.True(background.isCurrentTutorial);
        Assert.False(Controller.tutorials[0].isCurrentTutorial);
    }

    /// <summary>
    /// Holds factories instead of wishes because the data is static, while registering a tutorial
    /// needs the running test's own instance, which is passed in as "world".
    /// </summary>
    public static TheoryData<Func<WishTutorialControllerTests, Wish>> CatchingWishes => new()
    {
        world => world.Template<PetRageWishBehavour>("RageWish"),
        world => world.Template<PetStuckWishBehavour>("StuckWish"),
        world => world.Template<AcrophobiaWishBehaviour>("AcrophobiaWish"),
    };

    [Theory]
    [MemberData(nameof(CatchingWishes))]
    public void PickingUpAPetToCatchOrFreeItLeavesTheFocusWhereItWas(Func<WishTutorialControllerTests, Wish> template)
    {
        WishTutorial current = TutorialFor("EatWish");
        _world.Activate(0);
        Wish background = _world.Activate(template(this));
        // Proves that the second tutorial did start in the background; without this the test would
        // also pass if it had never run.
        Assert.Same(background.Behaviour, Controller.tutorials[1].wish);
        Events<GameEvents>.Invoke(GameEvents.OnItemTaked, background.Behaviour!.GetComponent<Item>()!);

        Assert.Same(current, Controller.CurrentTutorial);
        Assert.True(current.isCurrentTutorial);
    }
}
