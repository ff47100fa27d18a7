/*
 * Keeps what each character wears, one record per character inside its class's outfit.
 * CreateWardrobeManagerData fills a record from the save store on first use, and the set, remove
 * and get methods all go through it. A change is written to the record, then to the store, and
 * then announced through onCharacterItemStatusChanged. Setting, removing and getting an item
 * require the manager to be initialized; otherwise they log an error and do nothing.
 */
using System.Collections.Generic;
using Game.SaveServiceSystem;
using Ovrena.Wardrobe;
using PetHouse.Engine;

namespace Game.Scripts;

public sealed partial class WardrobeManager
{
    /// <summary>
    /// Searches in list order, so the first of two outfits with the same class wins. An unknown
    /// class logs an error and gives null, which callers use to stop.
    /// </summary>
    public WardrobeOutfitData? GetOutfitByCharacterClass(string characterClass)
    {
        foreach (WardrobeOutfitData outfit in wardrobeOutfits)
            if (string.Equals(outfit.characterClass, characterClass, System.StringComparison.Ordinal)) return outfit;
        Log.Error("Can't find outfit for class " + characterClass + "!");
        return null;
    }

    public WardrobeManagerData? GetWardrobeManagerData(string characterId, string characterClass) => CreateWardrobeManagerData(characterId, characterClass);

    /// <summary>The character's record, read from the store for each slot its class may use the first time it is asked for.</summary>
    public WardrobeManagerData? CreateWardrobeManagerData(string characterId, string characterClass)
    {
        if (GetOutfitByCharacterClass(characterClass) is not { } outfit) return null;
        // A known record is returned without touching the store again, so a value written to the
        // store by other means is not seen after the first read.
        if (outfit.characterItems.TryGetValue(characterId, out WardrobeManagerData? known)) return known;
        var data = new WardrobeManagerData();
        foreach ((WardrobeItemType type, string suffix) in WARDROBE_ITEM_ID_KEY)
        {
            // A slot the class may not use gets no entry in the record.
            if (!outfit.Allows(type)) continue;
            // The save key is the character id followed directly by the slot's suffix; setting and
            // removing must build it the same way.
            string stored = SaveHolder.GetString(characterId + suffix, string.Empty);
            // Kept as stored, so a table that gains the item back shows it again.
            if (!string.IsNullOrWhiteSpace(stored) && !TryGetWardrobeItem(stored, out _))
                Log.Error($"[Wardrobe] The stored '{characterId + suffix}' names '{stored}', which is not in WardrobeItemsDatabase; that slot shows nothing");
            data.ItemKey[type] = stored;
        }
        outfit.characterItems.Add(characterId, data);
        return data;
    }

    /// <summary>Puts an open item on the character in the item's own slot and stores the choice.</summary>
    public void SetCharacterEquippedItem(string characterId, string characterClass, string? itemId)
    {
        if (!_isInitialized)
        {
            Log.Error(NotInitializedMessage);
            return;
        }
        if (string.IsNullOrWhiteSpace(itemId))
        {
            Log.Error("itemId is null!");
            return;
        }
        if (!TryGetWardrobeItem(itemId, out WardrobeItem? item))
        {
            Log.Error("No WardrobeItem with id " + itemId + "!");
            return;
        }
        if (CreateWardrobeManagerData(characterId, characterClass) is not { } data) return;
        // Checked before anything is written, so a locked item leaves the record, the store and
        // the listeners untouched.
        if (GetWardrobeItemStatus(itemId) != WardrobeItemStatus.Opened)
        {
            Log.Error(string.Format("{0} Item {1} is locked, but you try to equip it.", item!.Type, itemId));
            return;
        }
        if (!WARDROBE_ITEM_ID_KEY.TryGetValue(item!.Type, out string? suffix))
        {
            Log.Error($"[Wardrobe] The item '{itemId}' has no slot ({item.Type}); it cannot be worn");
            return;
        }
        // The record and the store change before the event, so a listener that asks for the
        // character's item gets the new one.
        data.ItemKey[item.Type] = itemId;
        SaveHolder.SetString(characterId + suffix, itemId);
        onCharacterItemStatusChanged?.Invoke(characterId, characterClass, item.Type, itemId);
    }

    public void RemoveEquippedCharacterItem(string characterId, string characterClass, WardrobeItemType type)
    {
        if (!_isInitialized)
        {
            Log.Error(NotInitializedMessage);
            return;
        }
        if (CreateWardrobeManagerData(characterId, characterClass) is not { } data) return;
        // The outfit cannot be null here: the record above exists only if the class was found.
        if (!GetOutfitByCharacterClass(characterClass)!.Allows(type) || !WARDROBE_ITEM_ID_KEY.TryGetValue(type, out string? suffix))
        {
            Log.Error(string.Format("Pet class {0} not wearing {1}, but you try to remove it!", characterClass, type));
            return;
        }
        // An empty choice does not mean a bare slot: GetCharacterWardrobeItem then falls back to
        // the class's default. The event still carries an empty id, so a listener that wants the
        // visible item has to ask for it.
        data.ItemKey[type] = string.Empty;
        SaveHolder.SetString(characterId + suffix, string.Empty);
        onCharacterItemStatusChanged?.Invoke(characterId, characterClass, type, string.Empty);
    }

    /// <summary>What the character shows in the slot: its choice, else its class's default item there, else nothing.</summary>
    public WardrobeItem? GetCharacterWardrobeItem(string characterId, string characterClass, WardrobeItemType type)
    {
        if (!_isInitialized)
        {
            Log.Error(NotInitializedMessage);
            return null;
        }
        if (GetOutfitByCharacterClass(characterClass) is not { } outfit) return null;
        if (!outfit.Allows(type))
        {
            Log.Error(string.Format("Pet class {0} not wearing {1}, but you try to get it!", characterClass, type));
            return null;
        }
        WardrobeManagerData data = CreateWardrobeManagerData(characterId, characterClass)!;
        string? id = data.ItemKey.GetValueOrDefault(type);
        // Only a blank choice falls back to the default; if the class has none, the lookup leaves
        // id null and the next line returns nothing.
        if (string.IsNullOrWhiteSpace(id)) outfit.wardrobeDefaultItemKeys.TryGetValue(type, out id);
        if (string.IsNullOrWhiteSpace(id)) return null;
        // A chosen id that is missing from the table gives null, not the default: with a lost hat
        // stored and a default hat set, the slot stays empty.
        return TryGetWardrobeItem(id, out WardrobeItem? item) ? item : null;
    }
}
