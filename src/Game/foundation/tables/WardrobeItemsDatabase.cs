using System.Collections.Generic;
using Game.Scripts;
using Module.General;
using Varsko.Database;

/// <summary>The wardrobe items by id, with the ordered id list of each slot.</summary>
public sealed class WardrobeItemsDatabase : ItemsDataBase<WardrobeItem>
{
    public SerializableDictionary<WardrobeItemType, List<string>> sorting = new();

    /// <summary>A new list of the slot's records in the slot's own order; the slot and its ids must be in the table.</summary>
    public List<WardrobeItem> GetItemsByType(WardrobeItemType type)
    {
        List<string> ids = sorting[type];
        var items = new List<WardrobeItem>(ids.Count);
        foreach (string id in ids) items.Add(collection[id]);
        return items;
    }

    /// <summary>A new table from each listed slot to a new list of its records.</summary>
    public SerializableDictionary<WardrobeItemType, List<WardrobeItem>> GetItems()
    {
        var items = new SerializableDictionary<WardrobeItemType, List<WardrobeItem>>();
        foreach (KeyValuePair<WardrobeItemType, List<string>> entry in sorting) items.Add(entry.Key, GetItemsByType(entry.Key));
        return items;
    }
}
