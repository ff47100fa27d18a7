/*
 * Checks when the main screen offers an ad-locked wardrobe item to a returning player, and what
 * paying for it does. The constructor boots a house and opens the items that were ad-locked, so a
 * test controls the offer by locking its own with AdLock. AwayFor then plays an absence through
 * window focus and the wall clock, and the test looks at the popup and at the controller's
 * remembered item.
 */
using System;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using PetHouse.Game.Tests.Progress.Pass;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Pass.Offer;

/// <summary>The main screen's wardrobe offer on a return to the game after time away.</summary>
public sealed class GetDecorationPopupControllerTests : IDisposable
{
    private readonly PassWorld _world;

    public GetDecorationPopupControllerTests()
    {
        // The tutorial's done flag must be in the store before the boot that reads this save.
        MemoryKeyValueStore store = PassWorld.Save();
        store.SetInt(ControlsTutorial.DoneKey, 1);
        _world = PassWorld.Start(store: store);
        // Only the items a test locks are on offer.
        foreach (WardrobeItem item in WardrobeManager.Instance.GetItemsByStatus(WardrobeItemStatus.LockedByAd))
            WardrobeManager.Instance.SetItemStatus(item.Id, WardrobeItemStatus.Opened);
    }

    public void Dispose() => _world.Dispose();

    private static GetDecorationPopupController Offer => EngineObject.FindObjectOfType<GetDecorationPopupController>()!;

    /// <summary>
    /// Plays an absence in the order the game would see it: focus lost, time passed, focus back.
    /// The frame after each focus change lets the host notice it; without the first one the window
    /// would never be seen unfocused. Time moves on the wall clock only, so an 11 minute absence
    /// costs two frames.
    /// </summary>
    private void AwayFor(TimeSpan away, bool pause = true)
    {
        if (pause)
        {
            _world.Game.Backend.Window.IsFocused = false;
            _world.Frames(1);
        }
        _world.Clock.Away += away;
        _world.Game.Backend.Window.IsFocused = true;
        _world.Frames(1);
    }

    private static void AdLock(string item) => WardrobeManager.Instance.SetItemStatus(item, WardrobeItemStatus.LockedByAd);

    /// <summary>
    /// The two cases lie on either side of the ten minute limit; exactly ten minutes is not
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void AReturnAfterMoreThanTenMinutesOffersAnAdLockedItem(int minutes, bool offered)
    {
        AdLock("hat_bow");

        AwayFor(TimeSpan.FromMinutes(minutes));

        Assert.Equal(offered, UIManager.Instance.IsShowing<GetDecorationMenu>());
        if (offered) Assert.Equal("hat_bow", UIManager.Instance.GetView<GetDecorationMenu>()!.wardrobeItem!.Id);
    }

    [Fact]
    public void AReturnWithNothingToOfferShowsNoPopup()
    {
        // Half an hour is long enough for an offer, so only the lack of ad-locked items, all
        // opened in the constructor, can keep the popup away.
        AwayFor(TimeSpan.FromMinutes(30));

        Assert.False(UIManager.Instance.IsShowing<GetDecorationMenu>());
        Assert.Null(Offer.currentWardrobeItem);
        Assert.False(Offer._openGetDecorationPopupButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AResumeWithoutAnEarlierPauseDoesNothing()
    {
        AdLock("hat_bow");

        // Called directly, with no focus loss before it, so no pause time has been noted and there
        // is no absence to measure even though an item is on offer.
        Offer.Resumed();

        Assert.Null(Offer.currentDateTime);
        Assert.False(UIManager.Instance.IsShowing<GetDecorationMenu>());
    }

    [Fact]
    public void TheOfferedItemPaidForInThePopupIsGrantedAndOffersNothingMore()
    {
        AdLock("hat_bow");
        AwayFor(TimeSpan.FromMinutes(11));
        GetDecorationMenu popup = UIManager.Instance.GetView<GetDecorationMenu>()!;
        // The balance is set to exactly one ticket, so the 0 read at the end shows that the
        // purchase took it.
        CurrencyManager.Instance.SetCurrencyValue((CurrencyType.Ticket, 1f));

        popup.pair.btnGetTicket!.OnPointerClick(new PointerEventData());
        _world.Frames(1);

        // One click has to settle everything within a frame: the item is opened, the popup closed,
        // the controller's item cleared, the ticket spent and the event sent.
        Assert.Equal(WardrobeItemStatus.Opened, PassWardrobe.GetStatus(GameTables.Current.Wardrobe.collection["hat_bow"]));
        Assert.False(UIManager.Instance.IsShowing<GetDecorationMenu>());
        Assert.Null(Offer.currentWardrobeItem);
        Assert.Equal(0f, CurrencyManager.Instance.GetCurrencyValue(CurrencyType.Ticket));
        Assert.Contains("ticket_watch", _world.SentEvents);
    }
}
