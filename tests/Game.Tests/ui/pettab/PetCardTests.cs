/*
 * Builds a PetCard from bare objects, one for each group it switches, and checks which are active
 * after SetUp is given a level with or without a delivery. The boot callback wires the card's
 * fields, and one frame runs before any SetUp call. Each test then reads the groups and labels
 * directly, and the last one also runs a frame to see the card follow a changing delivery.
 */
using System;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.Ui.PetTab;

/// <summary>The pet card: which of its groups shows for a pet, a delivery or neither, and its delivery texts.</summary>
public sealed class PetCardTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private PetCard _card = null!;
    private GameObject _known = null!, _unknown = null!, _delivering = null!, _claim = null!;

    public PetCardTests()
    {
        _game.Boot(_ =>
        {
            _card = new GameObject("Card").AddComponent<PetCard>();
            _known = new GameObject("Known");
            _unknown = new GameObject("Unknown");
            _delivering = new GameObject("Delivering");
            _claim = new GameObject("Claim");
            _card.onCatKnown.Add(_known);
            _card.onCatUnknown.Add(_unknown);
            _card.onDelivery.Add(_delivering);
            _card.btnClaim = _claim;
            _card.lblWillOpen = Label("Will Open");
            _card.lblReduceTime = Label("Reduce");
            _card.lblTime = Label("Time");
            _card.lblLevel = Label("Level");
        });
        _game.Frames(1);
    }

    public void Dispose() => _game.Dispose();

    private static Label Label(string name) => RectTransform.Create(name).GameObject.AddComponent<Label>();

    private static Delivery Arriving(float secondsLeft)
    {
        var delivery = new Delivery(new Reward(), DateTime.UtcNow, secondsLeft);
        // Sets the remaining time outright, so the starting state does not depend on what the
        // constructor works out from the clock.
        delivery.timeLeftSeconds = secondsLeft;
        return delivery;
    }

    [Fact]
    public void WithNeitherPetNorDeliveryTheLockedPlaceShowsItsLevel()
    {
        _card.SetUp(null, 7, null);

        Assert.Equal((false, true, false, false), (_known.ActiveSelf, _unknown.ActiveSelf, _delivering.ActiveSelf, _claim.ActiveSelf));
        Assert.Equal("Opens at level 7", _card.lblWillOpen!.Text);
        Assert.Equal("7", _card.lblLevel!.Text);
    }

    /// <summary>
    /// The speed-up takes off 30 minutes. With 3600 s left that is less than remains, so the label
    /// reads "-30 min"; 600 s is only 10 minutes, so it would finish the delivery and the label
    /// offers it now.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "Get now!")]
    [InlineData(600f, false, "Get now!")]
    [InlineData(3600f, false, "-30 min")]
    public void ADeliveryShowsItsClaimOnceArrivedAndTheSpeedUpWhileMoreThanItRemains(float secondsLeft, bool claim, string reduce)
    {
        _card.SetUp(null, 1, Arriving(secondsLeft));

        Assert.True(_delivering.ActiveSelf);
        // A delivery takes the place of the locked view even though no pet is given.
        Assert.False(_unknown.ActiveSelf);
        Assert.Equal(claim, _claim.ActiveSelf);
        Assert.Equal(reduce, _card.lblReduceTime!.Text);
    }

    [Fact]
    public void ADeliveryThatArrivesWhileShownBringsTheClaim()
    {
        Delivery delivery = Arriving(2f);
        _card.SetUp(null, 1, delivery);
        Assert.False(_claim.ActiveSelf);

        // SetUp is not called again, so the card has to read the remaining time itself in its next
        // frame.
        delivery.timeLeftSeconds = 0f;
        _game.Frames(1);
        Assert.True(_claim.ActiveSelf);
    }
}
