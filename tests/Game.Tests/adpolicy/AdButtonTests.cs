/*
 * Tests a pay button that offers either an advertisement or tickets, using the real currency
 * manager and a recording analytics transport. A ticket balance change decides which of the pair
 * shows, a press on one of them pays, and a payment raises OnClick, may send events and locks both
 * buttons for a second. The constructor initialises the network first, then builds the button, and
 * clears the transport last. Tests set the price and flags before the balance, because the balance
 * change is what refreshes the pair.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.UI;
using PetHouse.Game.Tests.Services;
using Xunit;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>The ad-or-ticket pay button: which of the pair shows, both ways of paying, what they report, and the lock after a payment.</summary>
public sealed class AdButtonTests : IDisposable
{
    private readonly ServicesTestHost _host;
    private readonly AdButton _button;
    private readonly List<AdButton.ButtonType> _clicks = new();

    public AdButtonTests()
    {
        _host = new ServicesTestHost();
        _host.InitializeNetwork();
        // The children are created and assigned inside the template, so the instance the tests
        // receive already has both buttons of its pair.
        _button = new Template("Pay", static () =>
        {
            var root = new GameObject("Pay");
            AdButton pay = root.AddComponent<AdButton>();
            pay.sendAnalytics = true;
            pay.buttonAd = Child(root, "Watch");
            pay.buttonTickets = Child(root, "Tickets");
            return root;
        }).Instantiate<AdButton>();
        // LastButtonType is read while the click is being raised, so these records are right only
        // if the button sets it before OnClick.
        _button.OnClick.AddListener(() => _clicks.Add(_button.LastButtonType));
        // Drops whatever the set-up sent, so that Sent holds only the events of the test itself.
        _host.Transport.Clear();
    }

    public void Dispose() => _host.Dispose();

    private static Button Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<Button>();
    }

    /// <summary>
    /// Sets the balance to this amount instead of adding to it.
    /// </summary>
    private static void SetTickets(float tickets) => CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, tickets));

    private bool TicketShown => _button.buttonTickets!.GameObject.ActiveSelf;

    private bool AdShown => _button.buttonAd!.GameObject.ActiveSelf;

    /// <summary>
    /// An event without parameters gives just its name; otherwise the pairs follow a space, as in
    /// "decorations source=wardrobe,slot=", where slot has an empty value.
    /// </summary>
    private string[] Sent => _host.Transport.Events.Select(e => e.Name + (e.Parameters is null ? "" : " " + string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value)))).ToArray();

    private static void Press(Button button) => button.OnPointerClick(new PointerEventData());

    /// <summary>
    /// The rows sit on both sides of the limit: 2 tickets do not cover a price of 3, while exactly
    /// 3 do.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, false)]
    [InlineData(1f, 1, true)]
    [InlineData(2f, 3, false)]
    [InlineData(3f, 3, true)]
    public void TheTicketButtonShowsExactlyWhenTheBalanceCoversThePrice(float tickets, int price, bool ticketShown)
    {
        _button.ticketsPrice = price;
        SetTickets(tickets);

        Assert.Equal(ticketShown, TicketShown);
        Assert.Equal(!ticketShown, AdShown);
    }

    [Fact]
    public void OnlyTheAdvertisementShowsWhenTicketsMayNotBeUsed()
    {
        _button.canUseTickets = false;
        SetTickets(5f);
        Assert.False(TicketShown);
        Assert.True(AdShown);
    }

    [Fact]
    public void OtherCurrenciesDoNotRefreshThePair()
    {
        SetTickets(1f);
        // Hidden by hand as a marker. One ticket covers the default price, so any refresh would
        // show the button again; staying hidden proves the coin change caused none.
        _button.buttonTickets!.GameObject.SetActive(false);
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Coin, 3f));
        Assert.False(TicketShown);
    }

    [Fact]
    public void PayingTheOneTicketReportsItLeavesNoneAndSwapsToTheAdvertisementBeforeTheClick()
    {
        SetTickets(1f);
        Assert.True(TicketShown);
        bool adShownWhenClicked = false;
        // Captures the pair at the moment of the click. With the only ticket spent, the
        // advertisement must already be showing, so the payment and the refresh come before
        // OnClick.
        _button.OnClick.AddListener(() => adShownWhenClicked = AdShown);

        Press(_button.buttonTickets!);

        Assert.Equal([AdButton.ButtonType.Ticket], _clicks);
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Equal(["ticket_watch"], Sent);
        Assert.True(adShownWhenClicked);
    }

    [Fact]
    public void WithoutSendAnalyticsAPaymentStillPaysButReportsNothing()
    {
        _button.sendAnalytics = false;
        SetTickets(2f);

        Press(_button.buttonTickets!);

        Assert.Equal([AdButton.ButtonType.Ticket], _clicks);
        Assert.Empty(Sent);
        // The log entry shows that the ticket payment ran, so the empty event list comes from the
        // flag and not from a press that did nothing.
        Assert.Contains(_host.Game.Recorder.Entries, e => e.Message == "[AB] ActivateForTickets");
    }

    [Fact]
    public void ThePriceLabelAndTheWalletFollowTheTicketButton()
    {
        var wallet = new GameObject("Wallet");
        _button.ticketsWallet = wallet;
        _button.lblTicketsPrice = new GameObject("Price").AddComponent<RectTransform>().GameObject.AddComponent<Label>();
        _button.ticketsPrice = 3;

        SetTickets(3f);
        Assert.True(wallet.ActiveSelf);
        Assert.Equal("$3", _button.lblTicketsPrice.Text);
        // Two tickets no longer cover the price of 3, so the wallet goes away together with the
        // ticket button.
        SetTickets(2f);
        Assert.False(wallet.ActiveSelf);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void BothButtonsAreLockedForOneSecondOfRealTimeAfterAPayment(int fps)
    {
        // The lock is measured in time and not in frames, so the same test runs at several frame
        // lengths.
        _host.Game.Clock.SecondsPerFrame = 1.0 / fps;
        SetTickets(2f);
        Press(_button.buttonTickets!);
        // Play is paused while a window shows; the lock still ends.
        Time.TimeScale = 0f;

        // Stops just short of the second: at 144 fps this is 129 frames, about 0.9 s. The press
        // here must be ignored.
        _host.Game.Frames((int)(0.9 * fps));
        Press(_button.buttonTickets!);
        Assert.False(_button.Interactable);
        Assert.Single(_clicks);

        // The extra frame makes up for the rounding down. At 144 fps this adds 29 frames, 158 in
        // all or about 1.1 s, which is past the end of the lock.
        _host.Game.Frames((int)(0.2 * fps) + 1);
        Assert.True(_button.Interactable);
        Press(_button.buttonTickets!);
        Assert.Equal(2, _clicks.Count);
        // Two tickets and two counted clicks leave zero, so the press during the lock cost
        // nothing.
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
    }

    [Fact]
    public void AWatchedAdvertisementPaysAndReportsAnUnwatchedOneDoesNot()
    {
        _host.Load(AdFormat.Rewarded);
        _button.placement = "rew_petskin_main_window";
        Press(_button.buttonAd!);
        // Closed with no reward raised, which is how an unwatched advertisement looks to the
        // button.
        _host.Close(AdFormat.Rewarded);

        Assert.Empty(_clicks);
        // The type is Ad although nothing was paid, so LastButtonType alone does not tell that a
        // payment happened; OnClick does.
        Assert.Equal(AdButton.ButtonType.Ad, _button.LastButtonType);
        Assert.True(_button.Interactable);

        _host.Load(AdFormat.Rewarded);
        // Set to the other type first, so that the Ad recorded in _clicks can only come from the
        // press below.
        _button.LastButtonType = AdButton.ButtonType.Ticket;
        Press(_button.buttonAd!);
        // The reward comes before the close, and it is what separates this round from the unpaid
        // one above.
        _host.Network.RaiseRewardReceived(ServicesTestHost.RewardedUnit, new AdReward("reward", 1), ServicesTestHost.Info(AdFormat.Rewarded));
        _host.Close(AdFormat.Rewarded);

        Assert.Equal([AdButton.ButtonType.Ad], _clicks);
        Assert.Contains("reward_watch", Sent);
        Assert.False(_button.Interactable);
        // The facade marks each placement with the version.
        Assert.Contains(_host.Calls("Show"), c => c.Placement!.StartsWith("rew_petskin_main_window", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("reward_watch", "reward_watch")]
    [InlineData("decorations>source", "decorations source=")]
    [InlineData("decorations>source>wardrobe", "decorations source=wardrobe")]
    [InlineData("decorations>source>wardrobe>slot", "decorations source=wardrobe,slot=")]
    public void AKeyTextIsAnEventNameWithParameterPairs(string keys, string sent)
    {
        // The first part is the event name and the rest alternate between key and value. In
        // "decorations>source>wardrobe>slot", source takes wardrobe, and slot, left without a
        // partner, gets an empty value.
        _button.SendAnalytics(keys);
        Assert.Equal([sent], Sent);
    }
}
