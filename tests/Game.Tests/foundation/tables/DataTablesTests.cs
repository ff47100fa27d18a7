/*
 * Checks table lookups and the problem reports that loading a table can produce, using either the
 * host's default data or JSON supplied by the test. A test builds a GameTestHost, directly or
 * through Load, and only then reads GameTables.Current, because the replacement data travels in
 * with the host options. Replacements are keyed by folder and table name, and the problem texts
 * begin with that same table name. Broken input is expected to end in an entry in Problems and a
 * usable, possibly empty, table instead of an exception that stops play.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Tables;

/// <summary>The table lookups, and the checks that report a broken table instead of playing on with it.</summary>
public sealed class DataTablesTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds its host, which is why Dispose uses a null-conditional call.
    /// A test that fails before that point still disposes without a second error.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// Null data means no replacement is passed to the host. The host is stored in the field before
    /// the tables are read, so it is disposed even when reading them throws.
    /// </summary>
    private GameTables Load(Dictionary<string, string>? data = null)
    {
        _game = new GameTestHost(new GameTestOptions { Data = data });
        return GameTables.Current;
    }

    [Fact]
    public void AnEmptyOrMissingIdFindsNothingWithoutAskingTheTable()
    {
        GameTables tables = Load();
        Assert.False(tables.Pets.TryGetInfo("", out PetInfo? none));
        Assert.Null(none);
        // Null, the empty string and an unknown id share one outcome, false, so a caller can pass
        // on an unset id without guarding it first.
        Assert.False(tables.Pets.TryGetInfo(null, out _));
        Assert.False(tables.Pets.TryGetInfo("dog", out _));
        Assert.True(tables.Pets.TryGetInfo("cat_ginger", out PetInfo? ginger));
        Assert.Equal("cat_ginger", ginger!.Id);
    }

    [Fact]
    public void IdsAndItemsListTheTableInTheSameOrder()
    {
        GameTables tables = Load();
        string[] ids = tables.Wardrobe.Ids;
        WardrobeItem[] items = tables.Wardrobe.Items;
        Assert.Equal(ids.Length, items.Length);
        // The two arrays are parallel: position i in Ids and position i in Items mean the same
        // record, so an index found in one can be used in the other.
        for (int i = 0; i < ids.Length; i++) Assert.Equal(ids[i], items[i].Id);
    }

    [Fact]
    public void ItemsOfASlotComeInTheSlotsOwnOrderAndEachSlotGetsItsOwnList()
    {
        // The collection lists hat_a before hat_b while the sorting row for Hat has them the other
        // way round. Only a result that follows the sorting row gives hat_b first.
        GameTables tables = Load(new Dictionary<string, string>
        {
            ["tables/WardrobeItemsDatabase"] = """
                {
                  "collection": { "list": [
                    { "Key": "hat_a", "Value": { "Id": "hat_a", "Type": "Hat" } },
                    { "Key": "collar_a", "Value": { "Id": "collar_a", "Type": "Collar" } },
                    { "Key": "hat_b", "Value": { "Id": "hat_b", "Type": "Hat" } }
                  ] },
                  "sorting": { "list": [
                    { "Key": "Hat", "Value": [ "hat_b", "hat_a" ] },
                    { "Key": "Collar", "Value": [ "collar_a" ] },
                    { "Key": "None", "Value": [] }
                  ] }
                }
                """,
        });

        Assert.Equal(["hat_b", "hat_a"], tables.Wardrobe.GetItemsByType(WardrobeItemType.Hat).ConvertAll(i => i.Id));
        Assert.Empty(tables.Wardrobe.GetItemsByType(WardrobeItemType.None));
        var bySlot = tables.Wardrobe.GetItems();
        // The count is 3 because the None slot has a sorting row too. Its list is empty, but the
        // slot still gets an entry.
        Assert.Equal(3, bySlot.Count);
        Assert.Equal(["collar_a"], bySlot[WardrobeItemType.Collar].ConvertAll(i => i.Id));
        // Two requests for the same slot give separate list objects, so a caller that sorts or
        // trims its list does not disturb another caller's.
        Assert.NotSame(bySlot[WardrobeItemType.Hat], tables.Wardrobe.GetItemsByType(WardrobeItemType.Hat));
    }

    [Fact]
    public void DuplicatesMisfiledRecordsAndMissingReferencesAreReportedByTable()
    {
        // Each row carries a chosen defect: cat_a appears twice, the key cat_b holds cat_c, cat_x
        // is not among the pets, one reward row names no kind, level 2 stands before level 1, p1
        // claims Key for a pet reward, and p2 has both a lower score than p1 and an unknown
        // reward.
        GameTables tables = Load(new Dictionary<string, string>
        {
            ["tables/PetsDatabase"] = """
                { "collection": { "list": [
                  { "Key": "cat_a", "Value": { "Id": "cat_a" } },
                  { "Key": "cat_a", "Value": { "Id": "cat_a" } },
                  { "Key": "cat_b", "Value": { "Id": "cat_c" } }
                ] } }
                """,
            ["tables/RewardsDataBase"] = """
                { "rewards": [
                  { "Pet": { "id": "cat_a", "score": 5, "pet": "cat_a" } },
                  { "Pet": { "id": "cat_x", "score": 6, "pet": "cat_x" } },
                  { "Key": "key_nowhere" },
                  { }
                ] }
                """,
            ["tables/ZaridariDatabase"] = """
                { "points": [
                  { "Id": "p1", "RewardType": "Key", "Score": 5, "Level": 1, "RewardId": "cat_a" },
                  { "Id": "p2", "RewardType": "Pet", "Score": 3, "Level": 2, "RewardId": "gone" }
                ], "levelScore": [ { "key": 2, "value": 1 }, { "key": 1, "value": 1 } ] }
                """,
        });

        // Assert.Collection demands exactly these nine problems in this order, so an added,
        // dropped or moved check breaks the test. Pets come first, then rewards, then Zaridari,
        // where levelScore is reported before the points and a point's score order before its
        // missing reward.
        Assert.Collection(tables.Problems,
            p => Assert.Equal("PetsDatabase: the id 'cat_a' is listed twice; the later entry is used", p),
            p => Assert.Equal("PetsDatabase: the entry 'cat_b' holds the record 'cat_c'", p),
            p => Assert.StartsWith("RewardsDataBase: the pet reward 'cat_x' names the pet 'cat_x'", p),
            p => Assert.StartsWith("RewardsDataBase: the key 'key_nowhere' is not in KeysDatabase", p),
            p => Assert.StartsWith("RewardsDataBase: a row names 0 kinds", p),
            p => Assert.Equal("ZaridariDatabase: levelScore lists level 1 after level 2", p),
            p => Assert.StartsWith("ZaridariDatabase: the point 'p1' is a Key point but its reward 'cat_a' is a Pet reward", p),
            p => Assert.StartsWith("ZaridariDatabase: the point 'p2' (score 3) comes after 'p1' (score 5)", p),
            p => Assert.StartsWith("ZaridariDatabase: the point 'p2' names the reward 'gone'", p));
        // The point with the unknown reward stays in the array at its own index and only its
        // Reward is null, so code that walks the points has to allow for that.
        Assert.Null(tables.Zaridari.points[1].Reward);
    }

    [Fact]
    public void AMalformedTableFileIsReportedAndGivesAnEmptyTableSoPlayStillStarts()
    {
        // One unknown member name, Idd, is enough to refuse the whole file. The levelScore list,
        // absent from this JSON, must still come out empty and not null, and the logged error must
        // name the offending member.
        GameTables tables = Load(new Dictionary<string, string> { ["tables/ZaridariDatabase"] = "{ \"points\": [ { \"Idd\": \"x\" } ] }" });
        Assert.Contains("ZaridariDatabase: the file could not be read; the table is empty", tables.Problems);
        Assert.Empty(tables.Zaridari.levelScore);
        Assert.True(_game!.Recorder.Contains(PetHouse.Engine.LogLevel.Error, "Idd"));
    }

    /// <summary>
    /// Each case puts a null where the table needs something: a reward row, the reward list, a
    /// wardrobe record, and a slot's sorting list. The JSON is well formed each time, so the
    /// refusal has to come from checking the content.
    /// </summary>
    [Theory]
    [InlineData("RewardsDataBase", "{ \"rewards\": [ { \"Key\": \"key_gym\" }, null ] }")]
    [InlineData("RewardsDataBase", "{ \"rewards\": null }")]
    [InlineData("WardrobeItemsDatabase", "{ \"collection\": { \"list\": [ { \"Key\": \"hat_a\", \"Value\": null } ] }, \"sorting\": { \"list\": [ { \"Key\": \"Hat\", \"Value\": [ \"hat_a\" ] } ] } }")]
    [InlineData("WardrobeItemsDatabase", "{ \"sorting\": { \"list\": [ { \"Key\": \"Hat\", \"Value\": null } ] } }")]
    public void ARefusedTableLeavesItsUsersAnEmptyTableAndTheSaveConversionRuns(string table, string json)
    {
        // The store is filled before the host is created, so the boot below finds an old save:
        // game version 1, the drop key set to 1.7.0 and five opened pets.
        var saved = new PetHouse.Engine.Storage.MemoryKeyValueStore();
        saved.SetString(DropPlayerPetpassScoreProgressionVersionHandler.MAKE_DROP_KEY, "1.7.0");
        saved.SetInt(UpdateManager.GAME_VERSION_KEY, 1);
        saved.SetInt(StringConstants.NUM_OPENED_PETS, 5);
        _game = new GameTestHost(new GameTestOptions { Store = saved, Data = new Dictionary<string, string> { [GameTables.Folder + table] = json } });

        // Adding UpdateManager during boot starts the save conversion, which here has to run while
        // one of the tables is empty.
        _game.Boot(_ => new PetHouse.Engine.GameObject("Update Manager").AddComponent<UpdateManager>());

        GameTables tables = GameTables.Current;
        Assert.Contains($"{table}: the file could not be read; the table is empty", tables.Problems);
        Assert.Empty(table == "RewardsDataBase" ? tables.Rewards.Items : tables.Wardrobe.Items);
        // An exception that is caught and logged would not fail the test by itself, so the
        // recorded messages are searched for one.
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Message.Contains("Exception"));
        // The version was seeded as 1, so reading 2 shows that the conversion got far enough to
        // store the new version.
        Assert.Equal(2, PetHouse.Engine.Storage.Prefs.GetInt(UpdateManager.GAME_VERSION_KEY));
    }

    [Fact]
    public void ANamedNumberIsShownAfterItsPrefix()
    {
        GameTables tables = Load();
        Assert.True(tables.Numbers.TryGetInfo("zaridari_bonus_score", out StringIntData? bonus));
        DisplayTableValue display = null!;
        _game!.Boot(_ =>
        {
            display = new PetHouse.Engine.GameObject("Bonus").AddComponent<DisplayTableValue>();
            display.lblValue = PetHouse.Engine.UI.RectTransform.Create("Label").GameObject.AddComponent<PetHouse.Engine.UI.Label>();
            display.intData = bonus;
            display.prefix = "+";
        });
        // The component's label, number and prefix are set inside the boot callback, and one frame
        // then passes before the text is read. The table's bonus of 5 after the prefix gives +5.
        _game.Frames(1);
        Assert.Equal("+5", display.lblValue!.Text);
    }
}
