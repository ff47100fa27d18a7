/*
 * Follows the level-up window from its appearance to the end of its closing flight. Reach earns
 * enough hearts for the first pass pet and returns as soon as the window is active, while its
 * opening is still running. Closing creates a delivery that stays held until the truck has flown
 * to its card, and the window also borrows the progress dial and must hand it back. The tests
 * check these states between advances of the world, so the order of steps matters.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Corvale.Events;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;
using MarkState = Game.Scripts.ZaridariMark.MarkState;

namespace PetHouse.Game.Tests.Ui.Windows;

/// <summary>The level-up window of a pass pet: its hold on the queue, an early close, the truck's flight and what its end releases.</summary>
public sealed class LevelUpMenuTests : IDisposable
{
    private PassWorld? _world;

    public void Dispose() => _world?.Dispose();

    private static LevelUpMenu Window => UIManager.Instance.GetView<LevelUpMenu>()!;

    /// <summary>Hearts reach the first pet; the pass opens with the level-up over it.</summary>
    private LevelUpMenu Reach(int fps = 60)
    {
        _world = PassWorld.Start(fps);
        _world.Progression.AddScore(12);
        // Stops at the first active moment and not at the end of the opening; tests that need the
        // opening finished wait for wasOpened themselves.
        _world.RunUntil(() => Window.GameObject.ActiveSelf, 10f);
        return Window;
    }

    /// <summary>
    /// The rows fit (1 - fraction) / 0.05 held between 0 and 1. At 0.975 that is 0.025 / 0.05 =
    /// 0.5, and an overshoot to 1.2 stays at 0 instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0.975f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.2f, 0f)]
    public void TheFlyingTruckKeepsItsSizeUntilTheLastStretchThenShrinksToNothing(float fraction, float scale)
    {
        LevelUpMenu window = Reach();
        window.OnTruckPosUpdate(fraction);
        Assert.Equal(scale, window.flyingTruckIcon!.Transform.LocalScale.X, 3);
        Assert.Equal(scale, window.flyingTruckIcon.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void WhileUpAWindowShownWithoutOverlayWaitsAndOpensOnceTheLevelUpHasSteppedBack()
    {
        LevelUpMenu window = Reach();
        UIManager windows = UIManager.Instance;

        // The request is queued rather than refused, and the level-up stays up.
        windows.Show<NewRoomMenu>();
        Assert.True(windows.IsScheduled<NewRoomMenu>());
        Assert.True(window.GameObject.ActiveSelf);
        window.Close();
        _world!.RunUntil(() => !window.GameObject.ActiveSelf, 2f);
        // The pass still lies beneath the level-up, so it too is left before the queued window is
        // expected.
        windows.GoBack();

        Assert.True(windows.IsShowing<NewRoomMenu>());
    }

    [Fact]
    public void ClosingBeforeTheOpeningEndsFirstEndsItThenClosesOnceForTwoTaps()
    {
        LevelUpMenu window = Reach();
        ProgressionUI dial = GameController.Instance!.progressionUI!;
        // Confirms that the opening is still running, without which the early close would not be
        // tested.
        Assert.False(window.wasOpened);
        Assert.Same(window.progressBarParent, dial.Transform.Parent);

        // The first tap completes the opening at once: the dial leaves the window and the pet's
        // mark becomes claimed.
        window.Close();
        Assert.True(window.wasOpened);
        Assert.NotSame(window.progressBarParent, dial.Transform.Parent);
        Assert.Equal(MarkState.Claimed, _world!.Mark(PassWorld.PetA).state);
        // A second tap during the closing must not create another delivery.
        window.Close();
        Assert.Single(DeliveryManager.Instance.deliveries);
        _world.RunUntil(() => !window.GameObject.ActiveSelf, 2f);
        Assert.False(window.closing);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheClosingsEndReleasesTheDeliveryLaterByItsSpanAndLeavesEveryCardFullSize(int fps)
    {
        LevelUpMenu window = Reach(fps);
        var closed = new List<string>();
        Events<GameEvents>.AddListener<string>(GameEvents.OnMenuClosed, closed.Add);
        // Lets the opening end by itself, so the close below measures only the closing.
        _world!.RunUntil(() => window.wasOpened, 2f);

        window.Close();
        Delivery delivery = Assert.Single(DeliveryManager.Instance.deliveries);
        // Remembered now because the hold moves the arrival later. The difference below is the
        // time the delivery was held.
        DateTime arrival = delivery.deliveryTime;
        DeliveryCard card = window.Card!;
        Assert.Same(delivery, card.delivery);
        // During the flight the card is shrunk to nothing and its own truck hidden, so only the
        // flying truck is seen.
        Assert.Equal(0f, card.Transform.LocalScale.X);
        Assert.False(card.truckImage!.GameObject.ActiveSelf);
        // Starts at the largest value, so a truck that never flew would fail the check below. The
        // smallest size is sampled inside the wait condition, and only while the icon is visible.
        float shrunk = float.MaxValue;
        _world.RunUntil(() =>
        {
            if (window.flyingTruckIcon!.GameObject.ActiveInHierarchy) shrunk = MathF.Min(shrunk, window.flyingTruckIcon.Transform.LocalScale.X);
            return !window.GameObject.ActiveSelf;
        }, 2f);

        Assert.Equal(["LevelUpMenu"], closed);
        Assert.False(delivery.paused);
        Assert.InRange((delivery.deliveryTime - arrival).TotalSeconds, 1.1, 1.5);
        Assert.True(shrunk < 0.5f);
        Assert.True(card.truckImage.GameObject.ActiveSelf);
        _world.Frames(2);
        // Checks all the cards, since one left at scale 0 would be an invisible delivery.
        foreach (DeliveryCard each in UIManager.Instance.GetView<DeliveryMenu>()!.deliveries) Assert.Equal(Vector3.One, each.Transform.LocalScale);
        Assert.Same(GameController.Instance!.progressionUI!.Transform.Parent, window.progressBarOriginalParent);
    }

    [Fact]
    public void TheNewRoomWindowShowsTheTranslatedNameOfItsRoom()
    {
        _world = PassWorld.Start();
        NewRoomMenu window = UIManager.Instance.GetView<NewRoomMenu>()!;
        // The reward is set before showing, as the window takes the room's name from it.
        window.SetReward((KeyReward)RewardsManager.Instance.Get(PassWorld.KeyR)!);
        UIManager.Instance.Show(window);
        Assert.Equal("Sauna", window.roomName!.Text);

        window.Close();
        Assert.False(window.GameObject.ActiveSelf);
    }
}
