/*
 * Checks how PetDrinkChecker carries the progress of a drinking wish over to the lines of its
 * WishBox. One test lets the manager give the wish and moves the bottle through the player's
 * hands, counting frames between updates. The other wires wish, card and checker by hand, which
 * allows a wish that is not yet active and a checker without a card.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;
using LineState = Game.Scripts.WishBox.LineState;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>The sub-step checkers on the wish cards of the side panel, the drinking wish's above all.</summary>
public sealed class WishCheckerTests : IDisposable
{
    private readonly WishWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only visible lines are read, so comparing with three states also checks that the card shows
    /// three lines.
    /// </summary>
    private LineState[] Lines(WishBox box) => Enumerable.Range(0, box.VisibleLines).Select(box.StateOf).ToArray();

    [Fact]
    public void TheDrinkingCardCompletesALinePerStepAtMostEverySixthFrameAndFailsThemWhenTheBottleGoes()
    {
        Pet pet = _world.Spawn(WishWorld.WaterBowlAt + new Vector3(0f, 0f, 0.9f), 180f);
        pet.wishesQueue.Add("DrinkWish");
        _world.Until(() => pet.GetComponent<PetDrinkWishBehavour>() is { State: WishBehaviourState.Active }, 10f);
        _world.Frames(1);
        WishBox box = _world.Panel.wishes.Values.Single();
        PetDrinkChecker checker = pet.GetComponent<PetDrinkChecker>()!;
        Assert.Same(checker, pet.GetComponent<PetDrinkWishBehavour>()!.checker);
        Assert.Equal([LineState.Uncompleted, LineState.Uncompleted, LineState.Uncompleted], Lines(box));

        _world.Scene.Hands.Take(_world.Bottle);
        _world.Frames(1);
        Assert.Equal([LineState.Completed, LineState.Uncompleted, LineState.Uncompleted], Lines(box));

        _world.Bottle.Fill();
        // The previous line changed one frame after the bottle was taken; the next change is held
        // back for five frames and shows on the sixth.
        for (int frame = 1; frame <= 5; frame++)
        {
            _world.Frames(1);
            Assert.Equal(LineState.Uncompleted, box.StateOf(1));
        }
        _world.Frames(1);
        Assert.Equal([LineState.Completed, LineState.Completed, LineState.Uncompleted], Lines(box));

        _world.Scene.Hands.Remove();
        _world.Frames(6);
        // Losing the bottle fails the two completed lines, while the third, never completed, stays
        // as it was.
        Assert.Equal([LineState.Failed, LineState.Failed, LineState.Uncompleted], Lines(box));
        Assert.Equal(0, checker.prevWaitedStep);
    }

    [Fact]
    public void AJumpOfSeveralStepsShowsAtOnceAndNothingShowsBeforeTheWishHasActivatedOrWithoutACard()
    {
        Pet pet = _world.Spawn(new Vector3(-3f, 0f, -3f));
        _world.Manager.disable = true;
        // HoldWish fills the pet's slot without running the need, so the wish stays inactive until
        // Activate is called below.
        Wish wish = WishKit.HoldWish(pet, _world.Manager.Wishes.Single(w => w.wishBehaviour is PetDrinkWishBehavour));
        WishBox box = _world.Panel.cardTemplate!.Instantiate(_world.Panel.Transform).GetComponent<WishBox>()!;
        box.SetUp(wish);
        PetDrinkChecker checker = pet.GameObject.AddComponent<PetDrinkChecker>();
        checker.SetUp(wish.Behaviour!, box);
        PetDrinkChecker loose = pet.GameObject.AddComponent<PetDrinkChecker>();
        // This checker gets the wish but no SetUp, and so has no card.
        loose.wish = wish.Behaviour;

        _world.Scene.Hands.Take(_world.Bottle);
        _world.Frames(3);
        // The checker already counts the step with the bottle in hand, but the card must not show
        // it before activation.
        Assert.Equal(1, checker.waitingStepInd);
        Assert.Equal([LineState.Uncompleted, LineState.Uncompleted, LineState.Uncompleted], Lines(box));

        wish.Behaviour!.Activate();
        _world.Scene.Hands.Remove();
        // The bottle is gone, yet a satisfied wish completes all three lines in a single frame,
        // without the six-frame spacing.
        wish.Behaviour.SetSatisfied();
        _world.Frames(1);
        Assert.Equal([LineState.Completed, LineState.Completed, LineState.Completed], Lines(box));
        Assert.Equal(0, loose.waitingStepInd);
        // The truth value of the component shows that it still exists after those frames.
        Assert.True(loose);
    }
}
