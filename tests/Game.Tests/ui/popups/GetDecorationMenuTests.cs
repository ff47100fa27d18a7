/*
 * Tests the decoration popup, which grants its wardrobe item itself instead of telling an opener.
 * The constructor starts a world with scripted advertisements and locks one known item, so a grant
 * shows up as a change of status. Tests open the popup with or without that item, pay, and compare
 * the item, wallet, window and analytics. The popup keeps its item between openings, which several
 * tests depend on or have to undo.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Game.Tests.Progress.Pass;
using PetHouse.Game.Tests.Ui.Windows;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Ui.Popups;

/// <summary>The decoration popup grants its wardrobe item by itself: the icon flies off, the item opens, the popup hides and reports.</summary>
public sealed class GetDecorationMenuTests : IDisposable
{
    private const string ItemId = "hat_bow";

    private readonly PassWorld _world;
    private readonly ScriptedAds _ads;

    public GetDecorationMenuTests()
    {
        _world = PassWorld.Start(scriptedAds: true);
        _ads = new ScriptedAds(_world);
        // Puts the item in a known locked state, as otherwise an already opened one would make the
        // grant check pass for nothing.
        WardrobeManager.Instance.SetItemStatus(ItemId, WardrobeItemStatus.LockedByAd);
    }

    public void Dispose() => _world.Dispose();

    private static GetDecorationMenu Menu => UIManager.Instance.GetView<GetDecorationMenu>()!;

    private static WardrobeItem Item => GameTables.Current.Wardrobe.collection[ItemId];

    /// <summary>
    /// Gives each payment event as its name followed by key=value pairs. A payment reported twice
    /// would add a second entry and fail the exact comparison.
    /// </summary>
    private string[] Paid() =>
        ((RecordingAnalyticsTransport)_world.Game.Host.GetSystem<PlatformServices>().Analytics).Events
        .Where(e => e.Name is "reward_watch" or "ticket_watch")
        .Select(e => e.Name + " " + string.Join(",", e.Parameters?.Select(p => p.Key + "=" + p.Value) ?? [])).ToArray();

    /// <summary>
    /// Without an item the popup keeps whichever one it had, rather than being emptied.
    /// </summary>
    private void Open(bool withItem)
    {
        if (withItem) Menu.SetInventoryItem(Item);
        UIManager.Instance.Show<GetDecorationMenu>();
        _world.Frames(1);
    }

    /// <summary>
    /// Both ways of paying must end in the same state and differ only in the name of the reported
    /// event.
    /// </summary>
    [Theory]
    [InlineData(true, "reward_watch decorations=main_screen")]
    [InlineData(false, "ticket_watch decorations=main_screen")]
    public void APaymentOpensTheItemFliesOneIconHidesAndReports(bool withAdvertisement, string reported)
    {
        Open(withItem: true);
        if (withAdvertisement)
        {
            _ads.LoadRewarded();
            Menu.OnGetItemAdButtonClick();
            _ads.FinishRewarded(true);
        }
        else
        {
            ScriptedAds.SetTickets(1f);
            Menu.OnGetItemTicketsButtonClick();
        }

        Assert.Equal(WardrobeItemStatus.Opened, PassWardrobe.GetStatus(Item));
        Assert.Equal(1, FlyingCoins.Instance.launchedBatches);
        Assert.False(UIManager.Instance.IsShowing<GetDecorationMenu>());
        Assert.Equal([reported], Paid());
        // The negated "or" requires both buttons to be locked, not just the one that was used.
        Assert.False(Menu.pair.btnGetAd!.Interactable || Menu.pair.btnGetTicket!.Interactable);
        // Holds for both rows: the ticket row spends its only ticket, and the advertisement row
        // never receives one.
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
    }

    [Fact]
    public void AnAdvertisementClosedEarlyOrNotReadyGrantsNothing()
    {
        Open(withItem: true);
        // The first tap finds nothing loaded and the second shows an advertisement that is closed
        // early. Neither may open the item, report or lock the buttons.
        Menu.OnGetItemAdButtonClick();
        _ads.LoadRewarded();
        Menu.OnGetItemAdButtonClick();
        _ads.FinishRewarded(false);

        Assert.Equal(WardrobeItemStatus.LockedByAd, PassWardrobe.GetStatus(Item));
        Assert.True(UIManager.Instance.IsShowing<GetDecorationMenu>());
        Assert.Empty(Paid());
        Assert.True(Menu.pair.btnGetAd!.Interactable);
    }

    /// <summary>
    /// Each row names a method, and the chain below calls it, so a failing case is identified by
    /// the path it took.
    /// </summary>
    [Theory]
    [InlineData(nameof(GetDecorationMenu.SetInventoryItem))]
    [InlineData(nameof(GetDecorationMenu.OnGetItemTicketsButtonClick))]
    [InlineData(nameof(GetDecorationMenu.OnGetItemAdButtonClick))]
    public void WithoutAnItemEveryPathLogsAndPaysNothing(string path)
    {
        MyDebug.PlainLogsEnabled = true;
        // The house's own offer may have set one already.
        Menu.wardrobeItem = null;
        Open(withItem: false);
        // A ticket and a loaded advertisement are both at hand, so the missing item is the only
        // thing that can stop the payment.
        ScriptedAds.SetTickets(1f);
        _ads.LoadRewarded();

        if (path == nameof(GetDecorationMenu.SetInventoryItem)) Menu.SetInventoryItem(null);
        else if (path == nameof(GetDecorationMenu.OnGetItemTicketsButtonClick)) Menu.OnGetItemTicketsButtonClick();
        else Menu.OnGetItemAdButtonClick();

        Assert.True(_world.Game.Recorder.Contains(LogLevel.Error, GetDecorationMenu.MissingItemMessage));
        Assert.Null(Menu.wardrobeItem);
        Assert.Equal(1f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        // The item has to be checked before an advertisement is shown, or the player would watch
        // one for nothing.
        Assert.DoesNotContain(_ads.Network.Calls, c => c.Method == "Show" && c.Format == AdFormat.Rewarded);
        Assert.True(UIManager.Instance.IsShowing<GetDecorationMenu>());
    }

    [Fact]
    public void AClosedPopupIgnoresTheWalletChoosesAgainWhenOpenedAndADestroyedOneLeavesIt()
    {
        Open(withItem: true);
        UIManager.Instance.GoBack();
        // Counted after one opening and closing, as the baseline for the two counts below. It
        // still includes the closed popup's own listener.
        int listeners = CurrencyManager.Instance.OnCurrencyValueChange!.GetInvocationList().Length;

        ScriptedAds.SetTickets(1f);
        Assert.False(Menu.pair.btnGetTicket!.GameObject.ActiveSelf);
        // The item from the first opening is still set, so only the button choice is under test.
        Open(withItem: false);
        Assert.True(Menu.pair.btnGetTicket.GameObject.ActiveSelf);
        ScriptedAds.SetTickets(0f);
        Assert.False(Menu.pair.btnGetTicket.GameObject.ActiveSelf);
        Assert.True(Menu.pair.btnGetAd!.GameObject.ActiveSelf);
        UIManager.Instance.GoBack();
        // An equal count shows that opening again did not subscribe a second time.
        Assert.Equal(listeners, CurrencyManager.Instance.OnCurrencyValueChange!.GetInvocationList().Length);

        EngineObject.Destroy(Menu.GameObject);
        _world.Frames(1);
        // Exactly one listener fewer: the destroyed popup removed its own and left the others
        // alone.
        Assert.Equal(listeners - 1, CurrencyManager.Instance.OnCurrencyValueChange!.GetInvocationList().Length);
    }
}
