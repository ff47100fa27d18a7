/*
 * Checks a delivery card alone and inside the delivery window of a running PassWorld. Deliveries
 * come from DeliveryManager.Create, the window supplies the card that belongs to each, and frames
 * or seconds are run before the texts and the scroll state are read.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Deliveries;

/// <summary>The delivery window's cards and their scroller.</summary>
public sealed class DeliveryCardTests : IDisposable
{
    private readonly PassWorld _world = PassWorld.Start();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ACardSetUpWithoutADeliveryIsLoggedAndStaysEmpty()
    {
        var card = new GameObject("Card").AddComponent<DeliveryCard>();

        card.SetUp(null);
        // Time runs on after the null delivery, so whatever the card does from frame to frame has
        // to cope with it too.
        _world.Seconds(1.5f);

        Assert.Null(card.delivery);
        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, "[Del] ???"));
    }

    [Fact]
    public void ACardCountsDownThenOffersToGetThePetNow()
    {
        Delivery delivery = DeliveryManager.Instance.Create(RewardsManager.Instance.Get(PassWorld.PetB)!, 3f, false, false);
        // The delivery is created paused and would not count down until released.
        delivery.paused = false;
        DeliveryCard card = UIManager.Instance.GetView<DeliveryMenu>()!.GetCard(delivery)!;
        _world.Frames(1);
        Assert.Equal("00m 03s", card.lblTime!.Text);

        // Runs 4.5 seconds against a 3 second delivery, which leaves room for the label to change
        // after the arrival.
        _world.Seconds(4.5f);

        Assert.True(card.delivered);
        Assert.Equal("Get now", card.lblTime.Text);
    }

    [Fact]
    public void ThreeCardsScrollAndRemovingOneHidesTheArrowsAndGoesBackToTheTop()
    {
        Reward[] rewards = [RewardsManager.Instance.Get(PassWorld.PetA)!, RewardsManager.Instance.Get(PassWorld.PetB)!, RewardsManager.Instance.Get(PassWorld.HatH)!];
        Delivery[] deliveries = rewards.Select(r => DeliveryManager.Instance.Create(r, 3600f, false, false)).ToArray();
        DeliveryMenu menu = UIManager.Instance.GetView<DeliveryMenu>()!;
        menu.SetDelivery(deliveries[0]);
        UIManager.Instance.Show(menu);
        DeliveryScroll scroll = EngineObject.FindObjectOfType<DeliveryScroll>()!;
        _world.Frames(2);
        Assert.True(scroll.scroll!.Vertical);

        // Scrolls down by 40 first, so that the return to 0 can be seen. Three cards need
        // scrolling and two do not, so removing one crosses that limit.
        scroll.content!.AnchoredPosition = new System.Numerics.Vector2(0f, 40f);
        DeliveryManager.Instance.Remove(deliveries[2]);
        _world.Frames(2);

        Assert.False(scroll.scroll.Vertical);
        Assert.False(scroll.upArrow!.ActiveSelf);
        Assert.False(scroll.downArrow!.ActiveSelf);
        Assert.Equal(0f, scroll.content.AnchoredPosition.Y);
        // Counts active cards and not the length of the list, which may still hold hidden ones.
        Assert.Equal(2, menu.deliveries.Count(c => c.GameObject.ActiveSelf));
    }
}
