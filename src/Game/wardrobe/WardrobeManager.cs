using System;
using System.Collections.Generic;
using Corvale.Events;
using Game.SaveServiceSystem;
using Ovrena.Wardrobe;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// The wardrobe's state: the item table, every item's unlock status (stored by name under the item id +
/// "_status"), which item each character wears per slot, the seen marks behind the new-item badges, and the
/// events that tell the visuals and windows about changes.
/// </summary>
public sealed partial class WardrobeManager : AbstractSingleton<WardrobeManager>
{
    public const string NotInitializedMessage = "WardrobeManager not init!";

    public readonly Dictionary<WardrobeItemType, string> WARDROBE_ITEM_ID_KEY = new()
    {
        [WardrobeItemType.Hat] = "hatId",
        [WardrobeItemType.Collar] = "collarId",
    };

    public WardrobeOutfitData[] wardrobeOutfits = [];

    public WardrobeItemsDatabase? itemsDatabase;

    private readonly OrderedDictionary<string, WardrobeItemStatus> _wardrobeItemsStatus = new(StringComparer.Ordinal);
    private Action<Pet>? _onPetInited;
    private bool _isInitialized;

    public event Action<string>? onItemOpened;

    public event Action<string>? onItemSaw;

    /// <summary>Raised with (character id, character class, slot, item id) after a slot was set or emptied (then the id is empty).</summary>
    public event Action<string, string, WardrobeItemType, string>? onCharacterItemStatusChanged;

    public bool IsInitialized => _isInitialized;

    /// <summary>The ids of the item table, in its order.</summary>
    public string[] WardrobeItemsIds => itemsDatabase?.Ids ?? [];

    protected override void Initialize()
    {
        itemsDatabase ??= GameTables.Current.Wardrobe;
        if (wardrobeOutfits.Length == 0) wardrobeOutfits = LoadOutfits();
        WardrobeContentCheck.Check(itemsDatabase, wardrobeOutfits);
        foreach (KeyValuePair<string, WardrobeItem> entry in itemsDatabase.collection)
        {
            if (entry.Value is null || string.IsNullOrEmpty(entry.Value.Id))
            {
                Log.Error("wardrobe item empty");
                continue;
            }
            string stored = SaveHolder.GetString(entry.Value.Id + StringConstants.STATUS_KEY, entry.Value.DefaultStatus.ToString());
            _wardrobeItemsStatus[entry.Value.Id] = GetStatusByString(stored);
        }
        _onPetInited = OnPetInited;
        Events<GameEvents>.AddListener(GameEvents.OnNewPetAdded, _onPetInited);
        _isInitialized = true;
    }

    protected override void OnDestroy()
    {
        if (_onPetInited is null || Application.IsQuitting) return;
        Events<GameEvents>.RemoveListener(GameEvents.OnNewPetAdded, _onPetInited);
        _onPetInited = null;
    }

    public bool TryGetWardrobeItem(string? itemId, out WardrobeItem? item)
    {
        item = null;
        return itemsDatabase is not null && itemsDatabase.TryGetInfo(itemId, out item);
    }

    /// <summary>A new list of the slot's items in the table's order for that slot.</summary>
    public List<WardrobeItem> GetItemsByType(WardrobeItemType type) =>
        itemsDatabase is not null && itemsDatabase.sorting.ContainsKey(type) ? itemsDatabase.GetItemsByType(type) : new List<WardrobeItem>();

    public WardrobeItem? GetRandomWardrobeItem(WardrobeItemType type)
    {
        if (!_isInitialized)
        {
            Log.Error(NotInitializedMessage);
            return null;
        }
        List<WardrobeItem> items = GetItemsByType(type);
        return items.Count == 0 ? null : items[EngineHost.Current!.Random.Next(items.Count)];
    }

    /// <summary>The status in memory; an id the table lacks is logged and has none.</summary>
    public WardrobeItemStatus GetWardrobeItemStatus(string itemId)
    {
        if (_wardrobeItemsStatus.TryGetValue(itemId, out WardrobeItemStatus status)) return status;
        Log.Error("Can't get WardrobeItem with id " + itemId + "!");
        return WardrobeItemStatus.None;
    }

    /// <summary>A new list of the items in that status, in table order.</summary>
    public List<WardrobeItem> GetItemsByStatus(WardrobeItemStatus status)
    {
        var items = new List<WardrobeItem>();
        foreach (KeyValuePair<string, WardrobeItemStatus> entry in _wardrobeItemsStatus)
            if (entry.Value == status && TryGetWardrobeItem(entry.Key, out WardrobeItem? item)) items.Add(item!);
        return items;
    }

    /// <summary>Sets and stores the status; opening raises <see cref="onItemOpened"/>, also for an item already open.</summary>
    public void SetItemStatus(string? itemId, WardrobeItemStatus status)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            Log.Error("Item id is null");
            return;
        }
        _wardrobeItemsStatus[itemId] = status;
        SaveHolder.SetString(itemId + StringConstants.STATUS_KEY, status.ToString());
        if (status == WardrobeItemStatus.Opened) onItemOpened?.Invoke(itemId);
    }

    /// <summary>The status of exactly that name; anything else (a number, a list of names, another spelling) is <see cref="WardrobeItemStatus.None"/>.</summary>
    public static WardrobeItemStatus GetStatusByString(string? text)
    {
        foreach (WardrobeItemStatus status in Enum.GetValues<WardrobeItemStatus>())
            if (string.Equals(status.ToString(), text, StringComparison.Ordinal)) return status;
        return WardrobeItemStatus.None;
    }

    public bool IsItemSeen(string itemId) => SaveHolder.GetInt(itemId + StringConstants.ITEM_SEEN_KEY) > 0;

    public bool IsItemSeenFirstTime(string itemId) => SaveHolder.GetInt(itemId + StringConstants.KEY_FIRST_SHOW) > 0;

    public void SetItemSeen(string itemId)
    {
        if (IsItemSeen(itemId)) return;
        SaveHolder.SetInt(itemId + StringConstants.ITEM_SEEN_KEY, 1);
        onItemSaw?.Invoke(itemId);
    }

    public void SetSeenFirstTime(string itemId)
    {
        if (IsItemSeenFirstTime(itemId)) return;
        SaveHolder.SetInt(itemId + StringConstants.KEY_FIRST_SHOW, 1);
        onItemSaw?.Invoke(itemId);
    }

    /// <summary>Whether some item of the slot (any slot for None) is open and unseen, or offered for an advertisement and never shown.</summary>
    public bool HasNotSeenMark(WardrobeItemType type)
    {
        foreach (KeyValuePair<string, WardrobeItemStatus> entry in _wardrobeItemsStatus)
        {
            if (!TryGetWardrobeItem(entry.Key, out WardrobeItem? item))
            {
                Log.Error("Can't get WardrobeItem with id " + entry.Key + "!");
                continue;
            }
            if (type != WardrobeItemType.None && item!.Type != type) continue;
            if (entry.Value == WardrobeItemStatus.Opened && !IsItemSeen(entry.Key)) return true;
            if (entry.Value == WardrobeItemStatus.LockedByAd && !IsItemSeenFirstTime(entry.Key)) return true;
        }
        return false;
    }

    public void OnPetInited(Pet pet) => CreateWardrobeManagerData(pet.Id, pet.characterName);

    private static WardrobeOutfitData[] LoadOutfits() =>
        Assets.TryLoadData(WardrobeOutfits.Address, out WardrobeOutfits? loaded) ? loaded!.outfits.ToArray() : [];
}
