/*
 * Reads the eight data files into typed tables, checks them against each other and replaces ids
 * with references to the records they name. Current runs Load once per engine host and keeps the
 * result in that host's Holder, so it throws when no host is running. Load goes in a fixed order:
 * reading, key checks, wardrobe slot lists, rewards, then the season pass, because each linking
 * stage searches tables that earlier stages filled. The checks report a fault through Problem and
 * carry on, so one load can gather several.
 */
using System;
using System.Collections.Generic;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Assets;
using Varsko.Database;

namespace Game.Scripts;

/// <summary>
/// The game's data tables, read once per run from content/data/tables and checked together: a duplicate id, a
/// record filed under another id or a reference to a missing record is logged as an error naming the table, and
/// the faulty link is left empty. A file that cannot be read gives an empty table, so play still starts.
/// </summary>
public sealed class GameTables
{
    /// <summary>
    /// Joined directly to the table name, so the trailing slash is needed: the pets are read from
    /// "tables/PetsDatabase".
    /// </summary>
    public const string Folder = "tables/";

    private readonly List<string> _problems = new();

    private GameTables()
    {
    }

    /// <summary>The running host's tables, loaded on first use (the save migrations need them before any scene).</summary>
    public static GameTables Current => HostState<Holder>.Current.Tables ??= Load();

    public PetsDatabase Pets { get; private set; } = new();
    public WardrobeItemsDatabase Wardrobe { get; private set; } = new();
    public KeysDatabase Keys { get; private set; } = new();
    public RewardsDataBase Rewards { get; private set; } = new();
    public ZaridariDatabase Zaridari { get; private set; } = new();
    public WishesDatabase Wishes { get; private set; } = new();
    public StringIntDatabase Numbers { get; private set; } = new();
    public StringStringDatabase Texts { get; private set; } = new();

    /// <summary>What was wrong with the data, one line per fault, each also logged.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Builds a separate set of tables on each call and does not store it; only Current keeps one
    /// for the host.
    /// </summary>
    public static GameTables Load()
    {
        var tables = new GameTables();
        tables.Pets = tables.Read<PetsDatabase>(nameof(PetsDatabase));
        tables.Wardrobe = tables.Read<WardrobeItemsDatabase>(nameof(WardrobeItemsDatabase));
        tables.Keys = tables.Read<KeysDatabase>(nameof(KeysDatabase));
        tables.Rewards = tables.Read<RewardsDataBase>(nameof(RewardsDataBase));
        tables.Zaridari = tables.Read<ZaridariDatabase>(nameof(ZaridariDatabase));
        tables.Wishes = tables.Read<WishesDatabase>(nameof(WishesDatabase));
        // This file and the next are not named after their table types, so the names are spelled
        // out here and again in the key checks.
        tables.Numbers = tables.Read<StringIntDatabase>("GameNumbers");
        tables.Texts = tables.Read<StringStringDatabase>("GameTexts");

        // Rewards and Zaridari have no key check here: their id indexes are still to be filled
        // from rows and points, and LinkRewards and LinkPass test the ids while doing so.
        tables.CheckKeys(nameof(PetsDatabase), tables.Pets, static p => p.Id);
        tables.CheckKeys(nameof(WardrobeItemsDatabase), tables.Wardrobe, static w => w.Id);
        tables.CheckKeys(nameof(KeysDatabase), tables.Keys, static k => k.id);
        tables.CheckKeys(nameof(WishesDatabase), tables.Wishes, static w => w.wishId);
        tables.CheckKeys("GameNumbers", tables.Numbers, static n => n.id);
        tables.CheckKeys("GameTexts", tables.Texts, static t => t.id);
        tables.CheckSorting();
        // Must come before LinkPass, which looks rewards up by id and would find none in an
        // unfilled index. It needs Pets, Wardrobe and Keys already read.
        tables.LinkRewards();
        tables.LinkPass();
        return tables;
    }

    private T Read<T>(string name) where T : class, new()
    {
        if (Assets.TryLoadData(Folder + name, out T? table)) return table;
        // The loader has logged why; the fault is also kept with the others.
        _problems.Add($"{name}: the file could not be read; the table is empty");
        return new T();
    }

    private void Problem(string message)
    {
        _problems.Add(message);
        Log.Error("[Tables] " + message);
    }

    /// <summary>
    /// Only reports; the table is left unchanged. idOf picks the id stored inside the record, which
    /// must equal the key it is filed under, and it is called only once the record is known not to
    /// be null.
    /// </summary>
    private void CheckKeys<T, TRow>(string table, DataBase<T, TRow> database, Func<T, string> idOf) where T : class where TRow : IAssetData
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, T> entry in database.collection)
        {
            // Ids are compared by exact characters, so "Cat" and "cat" count as two ids.
            if (string.IsNullOrEmpty(entry.Key)) Problem($"{table}: an entry has an empty id");
            else if (!seen.Add(entry.Key)) Problem($"{table}: the id '{entry.Key}' is listed twice; the later entry is used");
            if (entry.Value is null) Problem($"{table}: the entry '{entry.Key}' has no record");
            else if (idOf(entry.Value) != entry.Key) Problem($"{table}: the entry '{entry.Key}' holds the record '{idOf(entry.Value)}'");
        }
    }

    private void CheckSorting()
    {
        foreach (KeyValuePair<WardrobeItemType, List<string>> slot in Wardrobe.sorting)
        {
            // Runs backwards because RemoveAt shifts the later entries down: removing index 1 of
            // three moves index 2 to 1, which has already been visited.
            for (int i = slot.Value.Count - 1; i >= 0; i--)
            {
                string id = slot.Value[i];
                if (!Wardrobe.TryGetInfo(id, out WardrobeItem? item))
                {
                    Problem($"WardrobeItemsDatabase: the {slot.Key} list names '{id}', which is not in the table; it is left out");
                    // Unknown ids have to go, since GetItemsByType indexes the collection with
                    // each listed id. An item listed under the wrong slot is reported but stays in
                    // the list.
                    slot.Value.RemoveAt(i);
                }
                else if (item!.Type != slot.Key) Problem($"WardrobeItemsDatabase: '{id}' is a {item.Type} but listed under {slot.Key}");
            }
        }
    }

    private void LinkRewards()
    {
        foreach (RewardsDataBase.RewardRow row in Rewards.rows)
        {
            Reward? reward = RewardOf(row);
            // RewardOf has already reported the reason for a null.
            if (reward is null) continue;
            if (string.IsNullOrEmpty(reward.id)) Problem("RewardsDataBase: a reward has no id");
            else if (Rewards.rewards.ContainsKey(reward.id)) Problem($"RewardsDataBase: the reward '{reward.id}' is listed twice");
            else Rewards.rewards.Add(reward.id, reward);
        }
    }

    private Reward? RewardOf(RewardsDataBase.RewardRow row)
    {
        // Counts the fields that are set: an empty row gives 0 and a row with both a pet and a key
        // gives 2, and both are rejected.
        int kinds = (row.Pet is null ? 0 : 1) + (row.Wardrobe is null ? 0 : 1) + (row.Key is null ? 0 : 1) + (row.Finish is null ? 0 : 1);
        if (kinds != 1)
        {
            Problem($"RewardsDataBase: a row names {kinds} kinds of reward instead of one; it is left out");
            return null;
        }
        if (row.Pet is { } pet)
        {
            // A missing pet leaves only the link unset; the reward is still returned and listed.
            // Wardrobe rewards behave the same way, whereas an unknown key drops the row.
            if (Pets.TryGetInfo(pet.pet, out PetInfo? info)) pet.Pet = info;
            else Problem($"RewardsDataBase: the pet reward '{pet.id}' names the pet '{pet.pet}', which is not in PetsDatabase");
            if (pet.id != pet.pet) Problem($"RewardsDataBase: the pet reward '{pet.id}' must have its pet's id '{pet.pet}'");
            return pet;
        }
        if (row.Wardrobe is { } wardrobe)
        {
            if (Wardrobe.TryGetInfo(wardrobe.item, out WardrobeItem? item)) wardrobe.Item = item;
            else Problem($"RewardsDataBase: the wardrobe reward '{wardrobe.id}' names the item '{wardrobe.item}', which is not in WardrobeItemsDatabase");
            if (wardrobe.id != wardrobe.item) Problem($"RewardsDataBase: the wardrobe reward '{wardrobe.id}' must have its item's id '{wardrobe.item}'");
            return wardrobe;
        }
        if (row.Key is { } keyId)
        {
            // Returns the record of the keys table itself, so a change made through either table
            // shows in both.
            if (Keys.TryGetInfo(keyId, out KeyReward? key)) return key;
            Problem($"RewardsDataBase: the key '{keyId}' is not in KeysDatabase; it is left out");
            return null;
        }
        // Exactly one field is set and the other three were ruled out above, so this is not null.
        return row.Finish;
    }

    private void LinkPass()
    {
        if (Zaridari.levelScore.Count == 0) Problem("ZaridariDatabase: levelScore is empty; every level then needs 20 more points");
        // Levels must strictly rise, so a repeated level is reported too: keys 1, 3, 3 give one
        // report, for the last pair. The list is not reordered.
        for (int i = 1; i < Zaridari.levelScore.Count; i++)
            if (Zaridari.levelScore[i].key <= Zaridari.levelScore[i - 1].key)
                Problem($"ZaridariDatabase: levelScore lists level {Zaridari.levelScore[i].key} after level {Zaridari.levelScore[i - 1].key}");
        foreach (var pair in Zaridari.levelScore)
            if (pair.value < 0) Problem($"ZaridariDatabase: level {pair.key} adds a negative score {pair.value}");

        ZaridariPointInfo? previous = null;
        // Equal neighbouring scores are accepted. A point with an empty or repeated id stays in
        // points and still gets its reward, but is not added to the id index.
        foreach (ZaridariPointInfo point in Zaridari.points)
        {
            if (string.IsNullOrEmpty(point.Id)) Problem("ZaridariDatabase: a point has no id");
            else if (Zaridari.collection.ContainsKey(point.Id)) Problem($"ZaridariDatabase: the point '{point.Id}' is listed twice");
            else Zaridari.collection.Add(point.Id, point);
            if (previous is not null && point.Score < previous.Score)
                Problem($"ZaridariDatabase: the point '{point.Id}' (score {point.Score}) comes after '{previous.Id}' (score {previous.Score})");
            if (previous is { RewardType: Reward.RewardType.Finish }) Problem($"ZaridariDatabase: the point '{point.Id}' comes after the finish and is never reached");
            // Set before the reward lookup, whose continue would otherwise skip it and leave the
            // next point compared with an older one.
            previous = point;

            if (!Rewards.TryGet(point.RewardId, out Reward? reward) || reward is null)
            {
                Problem($"ZaridariDatabase: the point '{point.Id}' names the reward '{point.RewardId}', which is not in RewardsDataBase");
                continue;
            }
            if (KindOf(reward) != point.RewardType)
                Problem($"ZaridariDatabase: the point '{point.Id}' is a {point.RewardType} point but its reward '{reward.id}' is a {KindOf(reward)} reward");
            // Reached on a kind mismatch as well: the point is reported, yet linked to the reward
            // it names.
            point.Reward = reward;
        }
    }

    /// <summary>
    /// Takes the kind from the record's runtime type; anything that is not a pet, wardrobe or key
    /// reward counts as Finish.
    /// </summary>
    private static Reward.RewardType KindOf(Reward reward) => reward switch
    {
        PetReward => Reward.RewardType.Pet,
        WardrobeReward => Reward.RewardType.Wardrobe,
        KeyReward => Reward.RewardType.Key,
        _ => Reward.RewardType.Finish,
    };

    private sealed class Holder
    {
        /// <summary>
        /// Null until Current is first used under this host; a new host starts with a new Holder
        /// and so reads the files again.
        /// </summary>
        public GameTables? Tables;
    }
}
