using System.Collections.Generic;
using Module.General;

namespace Varsko.Database;

/// <summary>
/// A read-only table of records keyed by text id, in the order the content file lists them; <typeparamref name="TAssetData"/>
/// is the sheet row the spreadsheet import fills it from.
/// </summary>
public abstract class DataBase<TItemType, TAssetData> where TItemType : class where TAssetData : IAssetData
{
    public SerializableDictionary<string, TItemType> collection = new();

    /// <summary>A new array of every id, in table order.</summary>
    public string[] Ids
    {
        get
        {
            var ids = new string[collection.Count];
            int i = 0;
            foreach (KeyValuePair<string, TItemType> entry in collection) ids[i++] = entry.Key;
            return ids;
        }
    }

    /// <summary>A new array of every record, in table order.</summary>
    public TItemType[] Items
    {
        get
        {
            var items = new TItemType[collection.Count];
            int i = 0;
            foreach (KeyValuePair<string, TItemType> entry in collection) items[i++] = entry.Value;
            return items;
        }
    }

    /// <summary>False and null for a null or empty id, and for an id the table lacks.</summary>
    public bool TryGetInfo(string? id, out TItemType? info)
    {
        info = null;
        if (string.IsNullOrEmpty(id)) return false;
        if (!collection.TryGetValue(id, out TItemType value)) return false;
        info = value;
        return true;
    }
}
