/*
 * Runs the same payment checks over four unlock popups in a started PassWorld. Open starts the
 * world, finds the popup, hooks its result callback and shows it; the test then pays by
 * advertisement or by ticket. The hook writes a line to _heard with the reports and button state
 * at that very moment, which lets a test prove the order: opener first, report next, lock last.
 * Nearly every helper reads _world or _menu, so Open must run first.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Progress.Pass;
using PetHouse.Game.Tests.Ui.Windows;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Popups;

/// <summary>The unlock popups in the running house: the button choice, both ways of paying, what the opener hears, what is reported and the lock after a payment.</summary>
public sealed class AdOrTicketMenuTests : IDisposable
{
    private readonly List<string> _heard = new();
    private PassWorld? _world;
    private ScriptedAds? _ads;
    private AdOrTicketMenu? _menu;

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// Each row holds the window, the start of its advertisement placement and the value it
    /// reports. The last two rows share a placement, so only the reported value tells them apart.
    /// </summary>
    public static TheoryData<string, string, string> Windows => new()
    {
        { nameof(DummyMenu), "rew_dummy", "dummy" },
        { nameof(RoboCleanerMenu), "robocleaner", "robocleaner" },
        { nameof(GuitarMenu), "rew_domra", "guitar" },
        { BirthOfPetView.SkipViewId, "rew_domra", "domra" },
    };

    /// <summary>
    /// The last row is not a type name but a view id, so it falls to the default arm and is looked
    /// up by that id.
    /// </summary>
    private AdOrTicketMenu Open(string window, int fps = 60)
    {
        _world = PassWorld.Start(fps, scriptedAds: true);
        _ads = new ScriptedAds(_world);
        UIManager windows = UIManager.Instance;
        _menu = window switch
        {
            nameof(DummyMenu) => windows.GetView<DummyMenu>(),
            nameof(RoboCleanerMenu) => windows.GetView<RoboCleanerMenu>(),
            nameof(GuitarMenu) => windows.GetView<GuitarMenu>(),
            _ => windows.GetView<RewardActivityMenu>(window),
        };
        Action<bool> hook = Heard;
        // The first two popups have their callback replaced, while a reward activity gets the hook
        // added beside any handler it already has.
        switch (_menu)
        {
            case DummyMenu dummy: dummy.onWatched = hook; break;
            case RoboCleanerMenu cleaner: cleaner.onWatched = hook; break;
            case RewardActivityMenu activity: activity.onWatched += hook; break;
        }
        windows.Show(_menu!);
        _world.Frames(1);
        return _menu!;
    }

    /// <summary>What the opener sees when it hears a result: whether the payment was reported yet and whether the buttons were still live.</summary>
    private void Heard(bool watched) => _heard.Add($"{watched} reported={Paid().Length} live={Live}");

    /// <summary>
    /// Gives one "service event detail" line per payment event. The detail is the event's value, or
    /// else its parameters joined by commas, where a parameter with an empty value is written as
    /// its key alone.
    /// </summary>
    private string[] Paid() =>
        ((RecordingAnalyticsTransport)_world!.Game.Host.GetSystem<PlatformServices>().Analytics).Events
        .Where(e => e.Name is "reward_watch" or "ticket_watch").Select(e => $"{e.Service} {e.Name} {e.Value ?? string.Join(",", e.Parameters?.Select(p => p.Value is null or "" ? p.Key : p.Key + "=" + p.Value) ?? [])}").ToArray();

    /// <summary>
    /// True only with both buttons enabled, so a false result alone does not prove that both are
    /// locked.
    /// </summary>
    private bool Live => _menu!.pair.btnGetAd!.Interactable && _menu.pair.btnGetTicket!.Interactable;

    private bool TicketShown => _menu!.pair.btnGetTicket!.GameObject.ActiveSelf && !_menu.pair.btnGetAd!.GameObject.ActiveSelf;

    /// <summary>
    /// Loading must come before the tap, since the popup can show only an advertisement that is
    /// ready.
    /// </summary>
    private void WatchAdvertisement(bool toTheEnd)
    {
        _ads!.LoadRewarded();
        _menu!.ActivateForAd();
        _ads.FinishRewarded(toTheEnd);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void AWatchedAdvertisementIsHeardFirstThenReportedWithTheWindowsValueThenLocksBothButtons(string window, string placement, string value)
    {
        Open(window);
        WatchAdvertisement(toTheEnd: true);

        Assert.Equal(["True reported=0 live=True"], _heard);
        // The service name is taken from the entry itself, so this pair checks the event and
        // value, and the next line checks the service.
        string service = Assert.Single(Paid()).Split(' ')[0];
        Assert.Equal($"{service} reward_watch {value}", Paid()[0]);
        Assert.DoesNotContain(Paid(), e => !e.StartsWith("AppMetrica", StringComparison.Ordinal));
        Assert.False(Live);
        Assert.Contains(_ads!.Network.Calls, c => c.Method == "Show" && c.Format == AdFormat.Rewarded && c.Placement!.StartsWith(placement, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void AnAdvertisementClosedEarlyReachesTheHookOnlyAndLeavesTheButtonsLive(string window, string placement, string value)
    {
        // The theory shares the Windows table, whose last two columns do not matter here.
        _ = (placement, value);
        Open(window);
        WatchAdvertisement(toTheEnd: false);

        Assert.Equal(["False reported=0 live=True"], _heard);
        Assert.Empty(Paid());
        Assert.True(Live);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AfterAPaymentBothButtonsStayLockedForOneSecondOfRealTimeEvenWhilePlayIsPaused(int fps)
    {
        Open(nameof(DummyMenu), fps);
        WatchAdvertisement(toTheEnd: true);
        // Stopping scaled time proves that the lock counts real time.
        Time.TimeScale = 0f;

        // FinishRewarded has already run two frames, 0.1 s at 20 fps, so 0.85 more gives 0.95,
        // still inside the second. The next 0.2 passes it at every tested rate.
        _world!.Seconds(0.85f);
        Assert.False(Live);
        _world.Seconds(0.2f);
        Assert.True(Live);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TicketsEqualToThePricePayLeaveNoneAndSwapToTheAdvertisementButton(string window, string placement, string value)
    {
        _ = placement;
        Open(window);
        // The price is met exactly: 1 ticket is taken and 0 remain, which also flips the button
        // choice back to the advertisement.
        ScriptedAds.SetTickets(1f);
        Assert.True(TicketShown);

        _menu!.ActivateForTickets();

        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Equal(["True reported=0 live=True"], _heard);
        Assert.EndsWith($"ticket_watch {value}", Assert.Single(Paid()), StringComparison.Ordinal);
        Assert.False(TicketShown);
        Assert.False(Live);
    }

    /// <summary>
    /// Both rows are one ticket short, once with an empty wallet and once with a partial balance
    /// that must stay whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 3)]
    public void TooFewTicketsPayNothing(float tickets, int price)
    {
        Open(nameof(RoboCleanerMenu));
        // The price is set before the balance because the button choice is read straight after
        // SetTickets, with no frame between.
        _menu!.pair.adTicketsPrice = price;
        ScriptedAds.SetTickets(tickets);
        Assert.False(TicketShown);

        _menu.ActivateForTickets();

        Assert.Equal(tickets, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Empty(_heard);
        Assert.Empty(Paid());
        Assert.True(Live);
    }

    [Fact]
    public void TheButtonFollowsTheBalanceOnlyWhileTheWindowIsOpen()
    {
        Open(nameof(DummyMenu));
        ScriptedAds.SetTickets(1f);
        Assert.True(TicketShown);
        ScriptedAds.SetTickets(0f);
        Assert.False(TicketShown);

        // Once closed, the popup must not react to a new ticket. Showing it again makes it choose
        // from the current balance.
        UIManager.Instance.GoBack();
        _world!.Frames(1);
        ScriptedAds.SetTickets(1f);
        Assert.False(_menu!.pair.btnGetTicket!.GameObject.ActiveSelf);
        UIManager.Instance.Show(_menu);
        Assert.True(TicketShown);
    }
}
