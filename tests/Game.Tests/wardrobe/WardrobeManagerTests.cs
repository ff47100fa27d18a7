/*
 * Runs the wardrobe manager on the small fixture wardrobe and an in-memory store, and checks what
 * it returns, stores, logs and announces. The constructor boots a host, and Boot ties the three
 * lists to the manager's events, so a test reads from them what was announced. Restart proves that
 * something is kept: it disposes the host and boots another on the same store. The manager is
 * looked up at each use, so that it belongs to the host booted last.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Wardrobe;

/// <summary>The wardrobe's statuses, what characters wear per slot, the seen marks, and what a restart keeps.</summary>
public sealed class WardrobeManagerTests : IDisposable
{
    /// <summary>
    /// A character's id begins its stored keys: this pet's hat is kept under DefaultCat0hatId.
    /// </summary>
    private const string Pet = "DefaultCat0";
    private GameTestHost _test;
    private readonly List<string> _changes = new();
    private readonly List<string> _opened = new();
    private readonly List<string> _saw = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the store and the lists start
    /// empty every time.
    /// </summary>
    public WardrobeManagerTests() => _test = Boot(new MemoryKeyValueStore());

    public void Dispose() => _test.Dispose();

    private static WardrobeManager Wardrobe => WardrobeManager.Instance;

    private GameTestHost Boot(MemoryKeyValueStore store)
    {
        var test = new GameTestHost(new GameTestOptions { Store = store, Data = WardrobeFixture.Data });
        test.Boot();
        // Subscribed after booting, so announcements made during the start are not recorded. A
        // change becomes one text such as "DefaultCat0 Cat Hat hat_hides"; when a slot is emptied,
        // the text ends in a space.
        Wardrobe.onCharacterItemStatusChanged += (id, characterClass, type, item) => _changes.Add($"{id} {characterClass} {type} {item}");
        Wardrobe.onItemOpened += _opened.Add;
        Wardrobe.onItemSaw += _saw.Add;
        return test;
    }

    /// <summary>
    /// The store is taken from the old host before that is disposed, and edit runs between the two
    /// boots, so the next one loads what it wrote. Changes are cleared to leave those of the new
    /// run; _opened and _saw keep their entries.
    /// </summary>
    private void Restart(Action<MemoryKeyValueStore>? edit = null)
    {
        MemoryKeyValueStore store = _test.Store;
        _test.Dispose();
        edit?.Invoke(store);
        _changes.Clear();
        _test = Boot(store);
    }

    private bool Logged(string message) => _test.Recorder.Contains(LogLevel.Error, message);

    [Fact]
    public void OnFirstLaunchEveryItemHasItsDefaultStatusAndNothingIsStored()
    {
        Assert.True(Wardrobe.IsInitialized);
        // The ids come in the table's order, whereas the list by type further down follows the
        // sorting, where hat_hides is first.
        Assert.Equal(["hat_open", "hat_hides", "hat_ad", "collar_open", "collar_pass"], Wardrobe.WardrobeItemsIds);
        Assert.Equal(WardrobeItemStatus.LockedByAd, Wardrobe.GetWardrobeItemStatus("hat_ad"));
        Assert.Equal(["hat_open", "hat_hides", "collar_open"], Wardrobe.GetItemsByStatus(WardrobeItemStatus.Opened).Select(i => i.Id));
        Assert.Equal(["hat_hides", "hat_open", "hat_ad"], Wardrobe.GetItemsByType(WardrobeItemType.Hat).Select(i => i.Id));
        // Defaults are read from the table and not written, so a stored status means that one was
        // set.
        Assert.All(Wardrobe.WardrobeItemsIds, id => Assert.False(_test.Store.HasKey(id + "_status")));
    }

    [Theory]
    [InlineData("Opened", WardrobeItemStatus.Opened)]
    [InlineData("LockedByOffer", WardrobeItemStatus.LockedByOffer)]
    // Only a defined name reads: not its number, another case, a list of names or padding.
    [InlineData("3", WardrobeItemStatus.None)]
    [InlineData("opened", WardrobeItemStatus.None)]
    [InlineData("LockedByKittyPass, LockedByAd", WardrobeItemStatus.None)]
    [InlineData(" Opened", WardrobeItemStatus.None)]
    [InlineData("", WardrobeItemStatus.None)]
    public void AStoredStatusLoadsByItsNameOnly(string stored, WardrobeItemStatus loaded)
    {
        Restart(store => store.SetString("hat_ad_status", stored));
        // The table's default for hat_ad is LockedByAd, so None shows that text which cannot be
        // read does not fall back on the default.
        Assert.Equal(loaded, Wardrobe.GetWardrobeItemStatus("hat_ad"));
        Assert.Equal(loaded, WardrobeManager.GetStatusByString(stored));
    }

    [Fact]
    public void SettingAStatusStoresItsNameAndOpeningIsAnnouncedEveryTime()
    {
        Wardrobe.SetItemStatus("hat_ad", WardrobeItemStatus.Opened);
        Wardrobe.SetItemStatus("hat_ad", WardrobeItemStatus.Opened);
        Wardrobe.SetItemStatus("collar_pass", WardrobeItemStatus.LockedByAd);
        // The empty id is refused with an error and adds nothing to the opened list.
        Wardrobe.SetItemStatus("", WardrobeItemStatus.Opened);

        Assert.Equal("Opened", _test.Store.GetString("hat_ad_status"));
        // Two entries for two calls, although the second changed nothing. Setting collar_pass to
        // LockedByAd adds none, as that is not opening.
        Assert.Equal(["hat_ad", "hat_ad"], _opened);
        Assert.True(Logged("Item id is null"));
        Restart();
        // The table gives collar_pass the status LockedByKittyPass, so this value can only have
        // come from the store.
        Assert.Equal(WardrobeItemStatus.LockedByAd, Wardrobe.GetWardrobeItemStatus("collar_pass"));
    }

    [Fact]
    public void EquippingAnOpenedHatStoresItUnderThePetsIdAndAnnouncesIt()
    {
        Wardrobe.SetCharacterEquippedItem(Pet, WardrobeFixture.Class, "hat_hides");

        Assert.Equal("hat_hides", _test.Store.GetString(Pet + "hatId"));
        Assert.Equal([$"{Pet} Cat Hat hat_hides"], _changes);
        Assert.Equal("hat_hides", Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.Class, WardrobeItemType.Hat)!.Id);
    }

    [Theory]
    [InlineData(WardrobeFixture.Class, null, "itemId is null!")]
    [InlineData(WardrobeFixture.Class, "  ", "itemId is null!")]
    [InlineData(WardrobeFixture.Class, "hat_none", "No WardrobeItem with id hat_none!")]
    [InlineData("Dog", "hat_open", "Can't find outfit for class Dog!")]
    [InlineData(WardrobeFixture.Class, "hat_ad", "Hat Item hat_ad is locked, but you try to equip it.")]
    [InlineData(WardrobeFixture.Class, "collar_pass", "Collar Item collar_pass is locked, but you try to equip it.")]
    public void AnItemThatCannotBeWornIsRefusedAndChangesNothing(string characterClass, string? itemId, string message)
    {
        // A hat that may be worn goes on first, so that a refusal can be told from a reset: it
        // must still be stored at the end. Clearing the changes drops its own announcement.
        Wardrobe.SetCharacterEquippedItem(Pet, WardrobeFixture.Class, "hat_hides");
        _changes.Clear();

        Wardrobe.SetCharacterEquippedItem(Pet, characterClass, itemId);

        Assert.True(Logged(message));
        Assert.Empty(_changes);
        Assert.Equal("hat_hides", _test.Store.GetString(Pet + "hatId"));
        Assert.False(_test.Store.HasKey(Pet + "collarId"));
    }

    [Fact]
    public void TakingAHatOffStoresTheEmptyTextAndShowsTheClassDefaultAgain()
    {
        Wardrobe.SetCharacterEquippedItem(Pet, WardrobeFixture.Class, "hat_hides");
        Wardrobe.RemoveEquippedCharacterItem(Pet, WardrobeFixture.Class, WardrobeItemType.Hat);
        Wardrobe.SetCharacterEquippedItem(Pet, WardrobeFixture.HatsOnly, "hat_hides");
        Wardrobe.RemoveEquippedCharacterItem(Pet, WardrobeFixture.HatsOnly, WardrobeItemType.Hat);

        // The "unset" fallback tells an empty text from a missing key: taking the hat off writes
        // the empty text and does not delete the key.
        Assert.Equal("", _test.Store.GetString(Pet + "hatId", "unset"));
        // An empty choice counts as none, so Cat falls back on its default hat, while Hatter,
        // which has no defaults, gets null.
        Assert.Equal("hat_open", Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.Class, WardrobeItemType.Hat)!.Id);
        Assert.Null(Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.HatsOnly, WardrobeItemType.Hat));
        // Entry 0 is the equipping and entry 1 the first removal, whose item is empty.
        Assert.Equal($"{Pet} Cat Hat ", _changes[1]);
    }

    [Fact]
    public void ASlotTheClassDoesNotWearIsNeitherShownNorEmptied()
    {
        Assert.Null(Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.HatsOnly, WardrobeItemType.Collar));
        Wardrobe.RemoveEquippedCharacterItem(Pet, WardrobeFixture.HatsOnly, WardrobeItemType.Collar);

        Assert.True(Logged("Pet class Hatter not wearing Collar, but you try to get it!"));
        Assert.True(Logged("Pet class Hatter not wearing Collar, but you try to remove it!"));
        Assert.Empty(_changes);
        // Dog has no outfit at all, a different case from a class that lacks the slot, and the
        // answer is null as well.
        Assert.Null(Wardrobe.GetCharacterWardrobeItem(Pet, "Dog", WardrobeItemType.Hat));
    }

    [Fact]
    public void ARestartKeepsEachCharactersOutfitAndTheStatuses()
    {
        // Opened first, because a locked item would be refused.
        Wardrobe.SetItemStatus("hat_ad", WardrobeItemStatus.Opened);
        Wardrobe.SetCharacterEquippedItem(Pet, WardrobeFixture.Class, "hat_ad");
        Wardrobe.SetCharacterEquippedItem(Pet, WardrobeFixture.Class, "collar_open");
        // A second character of the same class shows that choices are kept for each id and not for
        // the class.
        Wardrobe.SetCharacterEquippedItem("OpenedCatName1", WardrobeFixture.Class, "hat_hides");
        Restart();

        Assert.Equal("hat_ad", Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.Class, WardrobeItemType.Hat)!.Id);
        Assert.Equal("collar_open", Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.Class, WardrobeItemType.Collar)!.Id);
        Assert.Equal("hat_hides", Wardrobe.GetCharacterWardrobeItem("OpenedCatName1", WardrobeFixture.Class, WardrobeItemType.Hat)!.Id);
    }

    [Fact]
    public void AStoredChoiceOfAnItemTheTableLacksIsLoggedAndShowsNothing()
    {
        // Written straight into the store, since equipping an unknown id is refused.
        Restart(store => store.SetString(Pet + "hatId", "hat_gone"));

        // Null and not the default hat_open: a choice naming an unknown item is not treated as an
        // empty slot.
        Assert.Null(Wardrobe.GetCharacterWardrobeItem(Pet, WardrobeFixture.Class, WardrobeItemType.Hat));
        Assert.True(Logged($"The stored '{Pet}hatId' names 'hat_gone', which is not in WardrobeItemsDatabase"));
        Assert.Equal("hat_gone", _test.Store.GetString(Pet + "hatId"));
    }

    [Fact]
    public void TheNewItemMarkCountsOpenedItemsNotSeenAndAdvertisedItemsNeverShown()
    {
        // None asks about all slots together.
        Assert.True(Wardrobe.HasNotSeenMark(WardrobeItemType.None));
        // These are the three opened items. The hat mark then remains because of hat_ad, which is
        // advertised and not yet shown; no collar is advertised, so the collar mark goes.
        foreach (string id in new[] { "hat_open", "hat_hides", "collar_open" }) Wardrobe.SetItemSeen(id);
        Assert.True(Wardrobe.HasNotSeenMark(WardrobeItemType.Hat));
        Assert.False(Wardrobe.HasNotSeenMark(WardrobeItemType.Collar));

        Wardrobe.SetSeenFirstTime("hat_ad");
        Assert.False(Wardrobe.HasNotSeenMark(WardrobeItemType.None));
        // A pass gift still locked never raises the mark.
        Assert.Equal(WardrobeItemStatus.LockedByKittyPass, Wardrobe.GetWardrobeItemStatus("collar_pass"));
    }

    [Fact]
    public void ASeenMarkIsStoredAndAnnouncedOnce()
    {
        Wardrobe.SetItemSeen("hat_open");
        Wardrobe.SetItemSeen("hat_open");
        Wardrobe.SetSeenFirstTime("hat_open");
        Wardrobe.SetSeenFirstTime("hat_open");

        // Four calls leave two entries: each kind of mark is announced the first time and its
        // repeat is silent. Both kinds use the same event with the same id.
        Assert.Equal(["hat_open", "hat_open"], _saw);
        Assert.Equal(1, _test.Store.GetInt("hat_open_saw"));
        // This key joins the id and its ending without an underscore, unlike the one above.
        // Changing either spelling would lose the marks already stored.
        Assert.Equal(1, _test.Store.GetInt("hat_openshow_first_time"));
        Assert.True(Wardrobe.IsItemSeen("hat_open") && Wardrobe.IsItemSeenFirstTime("hat_open"));
    }

    [Fact]
    public void ARandomItemIsOneOfTheSlotsAndNoneForASlotWithoutItems()
    {
        Assert.Equal(WardrobeItemType.Collar, Wardrobe.GetRandomWardrobeItem(WardrobeItemType.Collar)!.Type);
        // No item has the type None, so there is nothing to draw from and the result is null.
        Assert.Null(Wardrobe.GetRandomWardrobeItem(WardrobeItemType.None));
    }
}
