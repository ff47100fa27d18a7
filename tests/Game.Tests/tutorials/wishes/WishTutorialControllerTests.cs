using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Game.Tests.UI.Hud.Wishes;
using Xunit;

namespace PetHouse.Game.Tests.Tutorials.Wishes;

/// <summary>The requests the side panel makes of the wish tutorial controller, and the changes it announces.</summary>
public sealed class WishTutorialControllerTests : IDisposable
{
    private readonly PanelWorld _world = new();
    private readonly List<WishTutorial?> _changes = new();

    public WishTutorialControllerTests() => Controller.OnChangeTutorial += _changes.Add;

    public void Dispose() => _world.Dispose();

    private WishTutorialController Controller => _world.Panel.wishTutorialController!;

    private WishTutorial TutorialFor(Wish wish)
    {
        var tutorial = new WishTutorial(wish.Behaviour!.wishId);
        Controller.tutorials.Add(tutorial);
        return tutorial;
    }

    [Fact]
    public void FoldingTheUnfoldedCardStopsItsPointersWithoutAChangeAndUnfoldingItBringsThemBack()
    {
        Wish wish = _world.Activate(0);
        WishTutorial tutorial = TutorialFor(wish);
        WishBox card = _world.Card(wish);
        // The first card arrives unfolded: a tap folds it, the next unfolds it with its tutorial, the third folds it.
        _world.Panel.Box_onClick(card);
        _world.Panel.Box_onClick(card);
        Assert.True(tutorial.isCurrent);
        _world.Panel.Box_onClick(card);
        Assert.False(card.Unfolded);
        Assert.Equal([tutorial], _changes);
        Assert.False(tutorial.isCurrent);

        _world.Panel.Box_onClick(card);
        Assert.True(card.Unfolded);
        Assert.True(tutorial.isCurrent);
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
        Assert.True(tutorial.isCurrent);
        Controller.StopWishTutorial(untaught.Behaviour);
        Assert.True(tutorial.isCurrent);
    }

    [Fact]
    public void TheEndOfTheCurrentTutorialsWishIsFollowedByAChangeToNone()
    {
        Wish wish = _world.Activate(0);
        TutorialFor(wish);
        Controller.StartWishTutorial(wish.Behaviour);
        Events<WishEvents>.Invoke(WishEvents.OnWishDone, wish);
        Assert.Null(Controller.CurrentTutorial);
        Assert.Null(_changes[^1]);
        // The panel takes a change to none as nothing to follow.
        Assert.True(_world.Card(wish).Unfolded);
    }
}
