/*
 * Checks what paying a ticket price through TicketsManager does to the wallet, the analytics, the
 * ad countdowns and the two callbacks. xUnit builds a new instance for each case, so the
 * constructor boots a fresh host, lets the countdowns run and empties the recorded events before
 * the test body starts. A test then sets the balance, makes the payment and compares the state
 * with values it read just before. No frame runs between those readings and the assertions, so
 * whatever changed came from the payment itself.
 */
using System;
using System.Linq;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Game.Tests.Services;
using Xunit;
using AdBreakFacade = Brisvel.AdBreak.AdBreak;

namespace PetHouse.Game.Tests.Progress.Wallet;

/// <summary>Paying a ticket price: the wallet, the report, the interstitial countdowns and the callbacks.</summary>
public sealed class TicketsManagerTests : IDisposable
{
    private static readonly AnalyticsEventSender Sender = new("decor_unlock", AnalyticsProviderType.AppMetrica, "ticket_watch");
    private readonly ServicesTestHost _host;

    public TicketsManagerTests()
    {
        _host = new ServicesTestHost();
        _host.InitializeNetwork();
        // Both countdowns run down for a while before the payment.
        AdBreakFacade.StartTimers();
        // Twenty seconds of frames take the countdowns well below their full time; otherwise a
        // restart could not be told from a countdown that was left alone.
        _host.Seconds(20f);
        // Drops the events recorded so far, so that Sent holds only what the payment reports.
        _host.Transport.Clear();
    }

    public void Dispose() => _host.Dispose();

    // The analytics service takes an event's value as the name of a parameter.
    private string[] Sent => _host.Transport.Events.Select(e => e.Service + " " + e.Name + " " + string.Join(",", e.Parameters?.Keys ?? [])).ToArray();

    /// <summary>
    /// The cases are an exact price, a free item with an empty wallet, and a surplus where 5 - 2
    /// leaves 3 tickets.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    [InlineData(2, 5f)]
    public void ACoveredPricePaysReportsRestartsTheCountdownsAndCallsBack(int price, float tickets)
    {
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, tickets));
        float warning = AdBreakFacade.AdBreakTimers!.WarningTimer.TimeLeft;
        float cooldown = Ads.GetInterstitialCooldownRemainder();
        bool paid = false, failed = false;

        TicketsManager.Instance.TrySpendTicketOrDefault(price, Sender, () => paid = true, () => failed = true);

        Assert.True(paid);
        Assert.False(failed);
        Assert.Equal(tickets - price, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Equal(["AppMetrica decor_unlock ticket_watch"], Sent);
        // With no frame run since the reading, only a restart can raise the time left. About 20
        // seconds had run off, so a gain above 19 leaves one second of tolerance.
        Assert.True(AdBreakFacade.AdBreakTimers.WarningTimer.TimeLeft > warning + 19f);
        Assert.True(Ads.GetInterstitialCooldownRemainder() > cooldown + 19f);
    }

    [Fact]
    public void WithoutASenderThePaymentStillSucceedsAndNothingIsSent()
    {
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        bool paid = false;
        TicketsManager.Instance.TrySpendTicketOrDefault(1, null, () => paid = true, null);

        Assert.True(paid);
        Assert.Empty(Sent);
    }

    [Fact]
    public void AnUncoveredPriceOnlyCallsTheFailure()
    {
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));
        int heard = 0;
        // Subscribed after the balance is set, so that the setup's own change is not counted.
        CurrencyManager.Instance.OnCurrencyValueChange += _ => heard++;
        float warning = AdBreakFacade.AdBreakTimers!.WarningTimer.TimeLeft;
        bool paid = false, failed = false;

        TicketsManager.Instance.TrySpendTicketOrDefault(2, Sender, () => paid = true, () => failed = true);
        // Either callback may be left out.
        TicketsManager.Instance.TrySpendTicketOrDefault(2, Sender, null, null);

        Assert.True(failed);
        Assert.False(paid);
        Assert.Equal(0, heard);
        Assert.Equal(1f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Empty(Sent);
        // Exact equality holds because no frame has run: a refused payment must leave the
        // countdown where it was.
        Assert.Equal(warning, AdBreakFacade.AdBreakTimers.WarningTimer.TimeLeft);
    }
}
