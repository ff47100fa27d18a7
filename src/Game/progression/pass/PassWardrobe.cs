using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;

namespace Game.Scripts;

/// <summary>
/// The wardrobe's unlock states as the pass reads them, stored by name under the item id + "_status" with the
/// table's default; writes go through <see cref="WardrobeManager"/>.
/// </summary>
public static class PassWardrobe
{
    public static WardrobeItemStatus GetStatus(WardrobeItem item)
    {
        string stored = SaveHolder.GetString(item.Id + StringConstants.STATUS_KEY);
        return Enum.TryParse(stored, out WardrobeItemStatus status) && Enum.IsDefined(status) ? status : item.DefaultStatus;
    }

    public static void SetStatus(WardrobeItem item, WardrobeItemStatus status) => WardrobeManager.Instance.SetItemStatus(item.Id, status);

    /// <summary>Fills <paramref name="into"/> with the items in that state, in table order.</summary>
    public static void GetItemsByStatus(WardrobeItemStatus status, List<WardrobeItem> into)
    {
        into.Clear();
        foreach (KeyValuePair<string, WardrobeItem> entry in GameTables.Current.Wardrobe.collection)
            if (GetStatus(entry.Value) == status) into.Add(entry.Value);
    }
}
