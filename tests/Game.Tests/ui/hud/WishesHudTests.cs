/*
 * Plays the part of the wish manager by hand: a wish is put on a pet, activated, and then
 * announced as activated, satisfied, failed or removed through events, which the side panel turns
 * into cards, hearts and claims. Hearts are added while the event is being handled, whereas cards
 * leave and claims are raised after delays in game time, so the tests step the clock to just
 * before and just after each delay. The bubble tests use the manager's indicator calls and the
 * hints manager's pool instead.
 */
using System;
using System.Linq;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Wishes;
using Xunit;
using LineState = Game.Scripts.WishBox.LineState;

namespace PetHouse.Game.Tests.UI.Hud;

/// <summary>The wishes' HUD: the side panel's cards and claims, and the bubbles over the pets.</summary>
public sealed class WishesHudTests : IDisposable
{
    private readonly WishWorld _world = new();
    private readonly Pet _pet;
    private int _claims;

    public WishesHudTests()
    {
        // Disabled before the pet exists and the first frame runs, so that the wishes in play are
        // the ones a test creates.
        _world.Manager.disable = true;
        _pet = _world.Spawn(new Vector3(-3f, 0f, -3f));
        _world.Frames(1);
        Events<GameEvents>.AddListener(GameEvents.OnScoresClaimed, () => _claims++);
    }

    public void Dispose() => _world.Dispose();

    private WishesListUI Panel => _world.Panel;

    /// <summary>A wish of the pet's that has shown its need, as the manager and the wish relay it.</summary>
    private Wish Activated(bool silent = false, int score = 1)
    {
        Wish wish = WishKit.HoldWish(_pet, _world.Manager.Wishes[0]);
        wish.Behaviour!.Silent = silent;
        wish.Behaviour.score = score;
        wish.Behaviour.Activate();
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, wish);
        return wish;
    }

    /// <summary>
    /// The hearts added are the score times the multiplier, so 5 with a multiplier of 3 gives 15.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(5, 1, 5)]
    [InlineData(5, 3, 15)]
    public void AMetWishAddsItsHeartsAtOnceAndItsCardLeavesAndTheHeartIsClaimedHalfASecondLater(int score, int multiplier, int added)
    {
        // The multiplier is static, so each case sets its own, the plain 1 included.
        WishesListUI.scoreMult = multiplier;
        Wish wish = Activated(score: score);
        WishBox box = Panel.wishes[wish];
        Assert.True(box.GameObject.ActiveSelf);
        int before = _world.Controller.Progression.Score;

        wish.Behaviour!.SetSatisfied();
        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);
        // No frame has run since the event, so the hearts must have been added by its handler.
        Assert.Equal(before + added, _world.Controller.Progression.Score);
        Assert.All(Enumerable.Range(0, box.VisibleLines), i => Assert.Equal(LineState.Completed, box.StateOf(i)));
        Assert.Contains(box, Panel.unclaimedBoxes);

        // Stops 0.05 s short of the delay, and the 0.1 s step below ends 0.05 s past it, which
        // pins the claim to that moment.
        _world.Seconds(WishesListUI.ClaimDelay - 0.05f);
        Assert.Equal(0, _claims);
        _world.Seconds(0.1f);
        Assert.Equal(1, _claims);
        // The card returns to the pool at the claim, while it is still visible and shrinking.
        Assert.Contains(box, Panel.boxesPool);
        // It shrinks out before it is switched off.
        Assert.True(box.GameObject.ActiveSelf);
        _world.Seconds(Panel.timeToHide + 0.05f);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void WhileGameTimeStandsStillTheClaimWaitsButTheHeartsAreAddedAtOnce()
    {
        Wish wish = Activated();
        int before = _world.Controller.Progression.Score;
        Time.TimeScale = 0f;
        Events<WishEvents>.Invoke(WishEvents.OnWishSatisfied, wish);
        // These two seconds would be ample for the claim, but its delay counts game time, which
        // stands still at a scale of 0.
        _world.Seconds(2f);
        Assert.Equal(before + 1, _world.Controller.Progression.Score);
        Assert.Equal(0, _claims);

        Time.TimeScale = 1f;
        // None of the delay has run off yet, so it takes its full half second from here.
        _world.Seconds(0.6f);
        Assert.Equal(1, _claims);
    }

    [Fact]
    public void ASilentWishGetsNoCardAndAFailedOnesCardShowsItsLinesFailedThenLeaves()
    {
        Activated(silent: true);
        Assert.Empty(Panel.wishes);

        Wish wish = Activated();
        WishBox box = Panel.wishes[wish];
        Events<WishEvents>.Invoke(WishEvents.OnWishFailed, wish);
        Assert.All(Enumerable.Range(0, box.VisibleLines), i => Assert.Equal(LineState.Failed, box.StateOf(i)));
        // The removal follows the failure at once, yet a failed card stays for its own delay so
        // that the failed lines can be seen. A card removed without failing leaves immediately.
        Events<WishEvents>.Invoke(WishEvents.OnWishRemoved, wish);
        _world.Seconds(WishesListUI.FailDelay - 0.05f);
        Assert.True(box.GameObject.ActiveSelf);
        // Covers the last 0.05 s of the delay and then the time the card takes to shrink.
        _world.Seconds(0.1f + Panel.timeToHide);

        Assert.False(box.GameObject.ActiveSelf);
        Assert.Empty(Panel.wishes);
        Assert.Equal(0, _claims);
    }

    [Fact]
    public void ARemovedWishsCardLeavesAtOnceAndTheOthersMoveUp()
    {
        Wish first = Activated();
        Pet other = _world.Spawn(new Vector3(3f, 0f, -3f));
        _world.Frames(1);
        Wish second = WishKit.HoldWish(other, _world.Manager.Wishes[1]);
        second.Behaviour!.Activate();
        Events<WishEvents>.Invoke(WishEvents.OnWishActivated, second);
        Assert.Equal(1, Panel.wishes[second].index);

        Events<WishEvents>.Invoke(WishEvents.OnWishRemoved, first);

        Assert.False(Panel.wishes.ContainsKey(first));
        // Read without running a frame: the remaining card moves from index 1 to 0 while the
        // removal is handled.
        Assert.Equal(0, Panel.wishes[second].index);
    }

    [Fact]
    public void AShownWishsBubbleFollowsItsPetHidesWhileThePetIsCarriedAndComesBackWhenItIsPutDown()
    {
        // The manager has to run here, since the bubble must follow the pet being picked up and
        // put down without further calls from the test.
        _world.Manager.disable = false;
        Wish wish = Activated();
        _world.Manager.ShowWishIndicator(wish.Behaviour!);
        _world.Frames(2);
        // The manager has bound a bubble to this pet, so asking the pool for the same transform
        // returns that one and not a new one.
        Billboard bubble = HintsManager.Instance.GetBillboard(_pet.Transform);
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.Same(wish.Behaviour!.icon, bubble.icon!.Sprite);

        _world.Scene.Hands.Take(wish.Behaviour.Item!);
        _world.Frames(2);
        Assert.False(bubble.GameObject.ActiveSelf);
        _world.Scene.Hands.Remove();
        _world.Frames(2);
        Assert.True(bubble.GameObject.ActiveSelf);

        _world.Manager.RemoveWishIndicator(wish);
        _world.Frames(1);
        Assert.False(bubble.GameObject.ActiveSelf);
        // With the target cleared, the bubble is no longer tied to the pet and can be lent again.
        Assert.Null(bubble.target);
    }

    [Fact]
    public void TheBubblePoolGivesBackTheBubbleOfATargetElseAnIdleOneElseANewOne()
    {
        HintsManager hints = HintsManager.Instance;
        Billboard first = hints.GetBillboard(_pet.Transform);
        // The caller does the binding; the pool recognises the pet's bubble on the next request
        // only by this target.
        first.target = _pet.Transform;
        Assert.Same(first, hints.GetBillboard(_pet.Transform));

        Billboard second = hints.GetBillboard(_world.FoodBowl.Transform);
        Assert.NotSame(first, second);
        // A bubble is handed out switched on but unbound, so its taker has to set a target before
        // the next frame.
        Assert.True(second.GameObject.ActiveSelf);
        _world.Frames(1);
        // Without a target it switches itself off, and is the idle one handed out next.
        Assert.False(second.GameObject.ActiveSelf);
        Assert.Same(second, hints.GetBillboard(_world.WaterBowl.Transform));
    }
}
