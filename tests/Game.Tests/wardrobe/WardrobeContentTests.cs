/*
 * Boots a whole game host for each test and reads the wardrobe through the static
 * WardrobeManager.Instance, so the manager checked is the one the latest boot set up. Four tests
 * boot without an override and check the shipped tables; the last two lay one broken asset over
 * them and look for the error in the host's recorder. A content fault is expected to be logged and
 * not thrown, with the manager still reporting itself initialized.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using Ovrena.Wardrobe;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Wardrobe;

/// <summary>The shipped wardrobe: models, icons, mount points, statuses and outfits; and faults in wardrobe content named where they are.</summary>
public sealed class WardrobeContentTests
{
    /// <summary>
    /// Null data leaves the shipped content in place; an entry takes the place of the asset with
    /// that path. The caller gets a host that is already booted and must dispose it.
    /// </summary>
    private static GameTestHost Boot(IReadOnlyDictionary<string, string>? data = null)
    {
        var test = new GameTestHost(new GameTestOptions { Data = data });
        test.Boot();
        return test;
    }

    [Fact]
    public void EveryShippedItemHasAModelAnIconAndAMountPointOfItsSlot()
    {
        using GameTestHost test = Boot();
        WardrobeManager wardrobe = WardrobeManager.Instance;
        foreach (string id in wardrobe.WardrobeItemsIds)
        {
            Assert.True(wardrobe.TryGetWardrobeItem(id, out WardrobeItem? item));
            // The two sides are compared as booleans, so a collar mounted on the head fails just
            // as a hat mounted elsewhere does.
            Assert.Equal(item!.Type == WardrobeItemType.Hat, item.MountPoint == WardrobeItemMountPoint.Head);
            Assert.NotEqual(WardrobeItemMountPoint.None, item.MountPoint);
            Assert.NotEmpty(item.WardrobeItemElements[0].Mesh.Vertices);
            Texture icon = item.ItemIcon!;
            int painted = 0;
            // Counts the pixels that are more than half opaque. The bounds below are whole numbers
            // and belong to the range: an icon of 128 by 128, for example, passes with 819 to
            // 12288 painted pixels.
            for (int y = 0; y < icon.Height; y++)
                for (int x = 0; x < icon.Width; x++)
                    if (icon.GetPixel(x, y).A > 0.5f) painted++;
            // Seen whole, with room round it: neither a speck nor the full square.
            Assert.InRange(painted, icon.Width * icon.Height / 20, icon.Width * icon.Height * 3 / 4);
        }
        // Read after the loop, so that errors logged while models and icons were fetched count as
        // well as those from booting.
        Assert.False(test.Recorder.Contains(LogLevel.Error, "[Wardrobe]"));
    }

    [Fact]
    public void TheSortingListsEveryItemOnceUnderItsSlot()
    {
        using GameTestHost test = Boot();
        WardrobeManager wardrobe = WardrobeManager.Instance;
        List<string> sorted = wardrobe.GetItemsByType(WardrobeItemType.Hat).Concat(wardrobe.GetItemsByType(WardrobeItemType.Collar)).Select(i => i.Id).ToList();
        // Both sides are sorted and compared as sequences, so an item left out of the sorting, or
        // listed twice, makes them differ. Comparing sets would hide a duplicate.
        Assert.Equal(wardrobe.WardrobeItemsIds.Order(), sorted.Order());
    }

    [Fact]
    public void PassGiftsWaitForThePassAndTheOtherWaysToUnlockAreAllInUse()
    {
        using GameTestHost test = Boot();
        WardrobeManager wardrobe = WardrobeManager.Instance;
        foreach (WardrobeReward gift in GameTables.Current.Rewards.Items.OfType<WardrobeReward>())
            Assert.Equal(WardrobeItemStatus.LockedByKittyPass, wardrobe.GetWardrobeItemStatus(gift.item));
        foreach (WardrobeItemStatus status in new[] { WardrobeItemStatus.Opened, WardrobeItemStatus.LockedByAd, WardrobeItemStatus.LockedByDailyReward })
        {
            // At least one hat must have the status, and by the next line one collar too, so no
            // slot is without it.
            Assert.Contains(wardrobe.GetItemsByStatus(status), i => i.Type == WardrobeItemType.Hat);
            Assert.Contains(wardrobe.GetItemsByStatus(status), i => i.Type == WardrobeItemType.Collar);
        }
    }

    [Theory]
    [InlineData("Ravuzode")]
    [InlineData("Cat")]
    public void EachPetClassWearsBothSlotsWithOpenedDefaults(string characterClass)
    {
        using GameTestHost test = Boot();
        WardrobeManager wardrobe = WardrobeManager.Instance;
        WardrobeOutfitData outfit = wardrobe.GetOutfitByCharacterClass(characterClass)!;
        Assert.Equal([WardrobeItemType.Hat, WardrobeItemType.Collar], outfit.wardrobeItemTypes);
        foreach (WardrobeItemType slot in outfit.wardrobeItemTypes)
        {
            // Nothing was equipped for NewPet, so this is the class's default for the slot. It has
            // to be opened, because the pet wears it before the player unlocks anything.
            WardrobeItem item = wardrobe.GetCharacterWardrobeItem("NewPet", characterClass, slot)!;
            Assert.Equal(slot, item.Type);
            Assert.Equal(WardrobeItemStatus.Opened, wardrobe.GetWardrobeItemStatus(item.Id));
        }
    }

    /// <summary>
    /// PART is a marker that each case swaps for one model part; the rest of the hat is complete,
    /// so the fault put in is the one reported. Replacing the marker together with its spaces
    /// leaves an empty Parts list.
    /// </summary>
    private const string OneHat = """{ "collection": { "list": [ { "Key": "hat_a", "Value": { "Id": "hat_a", "Type": "Hat", "MountPoint": "Head", "WardrobeItemElements": [ { "Parts": [ PART ] } ] } } ] }, "sorting": { "list": [ { "Key": "Hat", "Value": ["hat_a"] } ] } }""";

    /// <summary>
    /// Each row holds the asset to replace, its JSON and the message expected after the "[Wardrobe]
    /// " prefix. A message gives the path to the value, with indexes from zero. In the Collar row
    /// the slot itself is the fault, since the class lists only Hat.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "tables/WardrobeItemsDatabase", OneHat.Replace("PART", """{ "Shape": "Cube", "Position": [0, 1] }"""), "WardrobeItemsDatabase: 'hat_a' WardrobeItemElements[0].Parts[0].Position has 2 numbers instead of 3" },
        { "tables/WardrobeItemsDatabase", OneHat.Replace("PART", """{ "Shape": "Cube", "Color": "red" }"""), "WardrobeItemsDatabase: 'hat_a' WardrobeItemElements[0].Parts[0].Color 'red' is not a colour" },
        { "tables/WardrobeItemsDatabase", OneHat.Replace(" PART ", ""), "WardrobeItemsDatabase: 'hat_a' WardrobeItemElements has no model parts" },
        { "wardrobe/outfits", """{ "outfits": [ { "characterClass": "Cat", "wardrobeItemTypes": ["Hat"], "wardrobeDefaultItemKeys": { "list": [ { "Key": "Hat", "Value": "hat_gone" } ] } } ] }""", "wardrobe/outfits: 'Cat' wardrobeDefaultItemKeys.Hat names 'hat_gone', which is not in WardrobeItemsDatabase" },
        { "wardrobe/outfits", """{ "outfits": [ { "characterClass": "Cat", "wardrobeItemTypes": ["Hat"], "wardrobeDefaultItemKeys": { "list": [ { "Key": "Collar", "Value": "collar_red" } ] } } ] }""", "wardrobe/outfits: 'Cat' wardrobeDefaultItemKeys.Collar: the class does not wear Collar" },
        { "wardrobe/mounts", """{ "pivotOffset": { "Big": { "Head": { "Scale": [1, 1] } } } }""", "wardrobe/mounts: pivotOffset.Big.Head.Scale has 2 numbers instead of 3" },
        { "wardrobe/mounts", """{ "pivotOffset": { "Big": { } } }""", "wardrobe/mounts: pivotOffset.Small.Head is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultInTheWardrobesContentIsLoggedWhereItIs(string asset, string json, string message)
    {
        using GameTestHost test = Boot(new Dictionary<string, string> { [asset] = json });
        Assert.True(WardrobeManager.Instance.IsInitialized);
        // The last argument is the text shown on failure: the messages recorded, from which a
        // changed wording can be read.
        Assert.True(test.Recorder.Contains(LogLevel.Error, "[Wardrobe] " + message), string.Join("\n", test.Recorder.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void AWardrobeFileThatCannotBeReadLeavesTheWardrobeUsableWithoutOutfits()
    {
        using GameTestHost test = Boot(new Dictionary<string, string> { ["wardrobe/outfits"] = "{ broken" });
        // Text that does not parse loses the whole file and not one value, so the lookup below
        // gives null even for Cat, which has an outfit in the shipped content.
        Assert.True(WardrobeManager.Instance.IsInitialized);
        Assert.Null(WardrobeManager.Instance.GetOutfitByCharacterClass("Cat"));
        Assert.True(test.Recorder.Contains(LogLevel.Error, "outfits"));
    }
}
