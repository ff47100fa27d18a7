/*
 * Drives the panel through its own click handler, the wish events and the tutorial controller,
 * then reads back which cards exist, are unfolded or hold a slot. Every test has its own
 * PanelWorld, and the wishes activated in it fill the slots in order, so the first one activated
 * is the top card. Delayed effects such as a failed card's exit and the re-sort after it appear
 * only once the test lets simulated time pass.
 */
using System;
using System.Linq;
using Corvale.Events;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.UI.Hud.Wishes;

/// <summary>The side panel's folding, its wish tutorial requests, its refreshed names and its failed and removed cards.</summary>
public sealed class WishesListUITests : IDisposable
{
    private readonly PanelWorld _world = new();

    public void Dispose() => _world.Dispose();

    private WishTutorialController Tutorials => _world.Panel.wishTutorialController!;

    /// <summary>A tutorial for the wish's id, which the controller can run.</summary>
    private WishTutorial TutorialFor(Wish wish)
    {
        // The controller finds a tutorial by wish id, so it must be registered before the tap or
        // start request that is meant to run it.
        var tutorial = new WishTutorial(wish.Behaviour!.wishId);
        Tutorials.tutorials.Add(tutorial);
        return tutorial;
    }

    [Fact]
    public void TheFirstCardUnfoldsAtOnceAndLaterOnesArriveFolded()
    {
        WishBox first = _world.Card(_world.Activate(0));
        WishBox second = _world.Card(_world.Activate(1));
        Assert.True(first.Unfolded);
        Assert.False(second.Unfolded);
    }

    [Fact]
    public void TappingAFoldedCardFoldsTheOthersUnfoldsItAndStartsItsTutorialTappingAgainStopsIt()
    {
        Wish a = _world.Activate(0), b = _world.Activate(1);
        WishTutorial tutorial = TutorialFor(b);
        WishBox first = _world.Card(a), second = _world.Card(b);

        _world.Panel.Box_onClick(second);
        Assert.False(first.Unfolded);
        Assert.True(second.Unfolded);
        Assert.Same(tutorial, Tutorials.CurrentTutorial);
        Assert.True(tutorial.isCurrentTutorial);

        _world.Panel.Box_onClick(second);
        Assert.False(second.Unfolded);
        Assert.False(tutorial.isCurrentTutorial);
        // Stopping clears only the tutorial's own flag. The controller goes on naming it as
        // current, so CurrentTutorial alone does not tell whether one is running.
        Assert.Same(tutorial, Tutorials.CurrentTutorial);
    }

    [Fact]
    public void ATutorialChosenForAFoldedCardUnfoldsItAndOneForAWishWithoutACardFoldsEveryCard()
    {
        Wish a = _world.Activate(0), b = _world.Activate(1);
        WishBox first = _world.Card(a), second = _world.Card(b);
        WishTutorial tutorial = TutorialFor(b);

        Tutorials.StartWishTutorial(b.Behaviour);
        Assert.True(second.Unfolded);
        Assert.False(first.Unfolded);

        // A silent wish gets no card, so its tutorial matches nothing in the panel and the
        // unfolded card has to close.
        Wish elsewhere = _world.Activate(2, silent: true);
        TutorialFor(elsewhere);
        Tutorials.StartWishTutorial(elsewhere.Behaviour);
        Assert.False(first.Unfolded);
        Assert.False(second.Unfolded);
        Assert.False(tutorial.isCurrentTutorial);
    }

    [Fact]
    public void ANewNameForAnyPetRefreshesTheNamesOnEveryCard()
    {
        Wish wish = _world.Activate(0);
        Pet pet = wish.GetComponent<Pet>()!;
        PetsManager.Instance.SetNewName(pet.Id, "Biscuit");
        // Storing the name does not touch the cards. They read it again only when the event
        // arrives.
        Assert.NotEqual("Biscuit", _world.Card(wish).lblPetName!.Text);
        // The event names a different pet on purpose: the panel must refresh every card from the
        // stored names, not use the event's arguments.
        Events<GameEvents>.Invoke(GameEvents.OnPetNameChanged, "another pet", "Whatever");
        Assert.Equal("Biscuit", _world.Card(wish).lblPetName!.Text);
    }

    [Fact]
    public void AFailedCardLeavesAfterItsFailedLinesShowedAndARemovalMeanwhileIsIgnored()
    {
        Wish a = _world.Activate(0), b = _world.Activate(1);
        WishBox failing = _world.Card(a), other = _world.Card(b);
        Events<WishEvents>.Invoke(WishEvents.OnWishFailed, a);
        Events<WishEvents>.Invoke(WishEvents.OnWishRemoved, a);
        // The removal arrives while the failed lines are still showing. Acting on it would cut
        // that display short, so the wish must still be listed.
        Assert.True(_world.Panel.wishes.ContainsKey(a));

        _world.Seconds(WishesListUI.FailDelay + 0.05f);
        Assert.False(_world.Panel.wishes.ContainsKey(a));
        Assert.Contains(failing, _world.Panel.boxesPool);
        // The failed card had been unfolded: the new top one unfolds once the others have moved up.
        _world.Seconds(0.8f);
        Assert.False(failing.GameObject.ActiveSelf);
        Assert.Equal(0, _world.SlotOf(other));
        Assert.True(other.Unfolded);
        Assert.Equal(0, _world.Claims);
    }

    [Fact]
    public void AFailedCardOfThePoolLeavesAndTheOthersMoveUpWithoutAllocating()
    {
        _world.Activate(0);
        Wish failing = _world.Activate(1);
        WishBox card = _world.Card(failing);
        // Overwritten in each round, so only the third round is judged, when the card is reused
        // and one-time allocations are done.
        long bytes = 0;
        // The first rounds make what a card's first exit and the first re-sort make once.
        for (int round = 0; round < 3; round++)
        {
            if (round > 0)
            {
                failing = _world.Activate(round + 1);
                // The panel must hand out the pooled card again. A newly made one would bring its
                // first-use allocations into the measurement.
                Assert.Same(card, _world.Card(failing));
            }
            Events<WishEvents>.Invoke(WishEvents.OnWishFailed, failing);
            // Stops 0.05 seconds before the exit, which keeps the failure event and its line
            // changes out of the measured span.
            _world.Seconds(WishesListUI.FailDelay - 0.05f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The card leaves, hides, and the re-sort slides the others into their cells.
            _world.Seconds(WishesListUI.SortAfterChange + 0.7f);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(_world.Panel.wishes.ContainsKey(failing));
            // Confirms that the re-sort's timer ran out inside the measured span, so a zero count
            // does cover the re-sort.
            Assert.True(_world.Panel.sortCellTimer <= 0f);
            // Lets the remaining movement finish, so the next round starts from a settled panel.
            _world.Seconds(1.5f);
        }

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ASilentWishGetsNoCardYetItsMeetingPlaysTheCompleteSound()
    {
        Wish silent = _world.Activate(0, silent: true);
        Assert.Empty(_world.Panel.wishes);
        int before = _world.Score;
        _world.Satisfy(silent);
        _world.Frames(1);
        // Points are given through a card, so meeting a wish without one leaves the score as it
        // was.
        Assert.Equal(before, _world.Score);
        Assert.True(_world.SoundPlayed("wish_complete"));
    }

    [Fact]
    public void AFourthCardWithEverySlotTakenIsLeftUnplacedWithTheEngineError()
    {
        // ToArray runs the activations once and in order. Left lazy, the query would activate new
        // wishes each time it was read.
        Wish[] wishes = Enumerable.Range(0, 4).Select(i => _world.Activate(i)).ToArray();
        WishBox fourth = _world.Card(wishes[3]);
        // The first three cards hold all the cells. The fourth is still registered for its wish
        // and stays active, but has no slot.
        Assert.Equal(-1, _world.SlotOf(fourth));
        Assert.True(fourth.GameObject.ActiveSelf);
        Assert.True(_world.World.Game.Recorder.Contains(PetHouse.Engine.LogLevel.Error, "box.index >= cells.Count"));
    }
}
