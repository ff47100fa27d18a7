/*
 * Keeps live values in four dictionaries and uses the four lists only as their saved form. The
 * setters go through Set, which drops the key from the other tables before writing; the getters go
 * through Get, which looks in its own table alone. Save writes the text made by ToJson, which
 * refills the lists from the tables, and Load fills the lists from the text and has RebuildTables
 * turn them back. A change made only to a list is therefore not seen by the getters and is
 * overwritten by the next save.
 */
using System;
using System.Collections.Generic;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Game.Scripts.HFSM;

/// <summary>
/// The typed key/value store one machine shares among its states and behaviours; a key lives in at most one of
/// its four tables, and the whole store is saved as JSON of four key/value lists.
/// </summary>
[Serializable]
public sealed class Blackboard
{
    /// <summary>
    /// Write through the setters: adding to a table directly skips the removal of the same key from
    /// the other three.
    /// </summary>
    public Dictionary<string, string> stringValues = new();
    public Dictionary<string, float> floatValues = new();
    public Dictionary<string, int> intValues = new();
    public Dictionary<string, bool> boolValues = new();

    public List<StringEntry> stringData = new();
    public List<FloatEntry> floatData = new();
    public List<IntEntry> intData = new();
    public List<BoolEntry> boolData = new();

    /// <summary>
    /// Tells RemoveKeyFromOthers which table to spare.
    /// </summary>
    private enum Table { String, Float, Int, Bool }

    public void SetString(string key, string value) => Set(stringValues, key, value, Table.String);
    public void SetFloat(string key, float value) => Set(floatValues, key, value, Table.Float);
    public void SetInt(string key, int value) => Set(intValues, key, value, Table.Int);
    public void SetBool(string key, bool value) => Set(boolValues, key, value, Table.Bool);

    /// <summary>
    /// A getter does not convert between types: after SetInt with 3, GetFloat on the same key
    /// returns its default, 0, and not 3.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => Get(stringValues, key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(floatValues, key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(intValues, key, defaultValue);
    public bool GetBool(string key, bool defaultValue = false) => Get(boolValues, key, defaultValue);

    /// <summary>
    /// True for a value of any type, so a getter of another type can still return its default for
    /// the key.
    /// </summary>
    public bool HasKey(string key) =>
        !string.IsNullOrEmpty(key) &&
        (stringValues.ContainsKey(key) || floatValues.ContainsKey(key) || intValues.ContainsKey(key) || boolValues.ContainsKey(key));

    /// <summary>
    /// Needs no type, since it tries all four tables. The lists keep their old entry until ToJson
    /// refills them.
    /// </summary>
    public void Remove(string key)
    {
        if (string.IsNullOrEmpty(key)) return;
        stringValues.Remove(key);
        floatValues.Remove(key);
        intValues.Remove(key);
        boolValues.Remove(key);
    }

    /// <summary>Empties the tables and lists in place.</summary>
    public void ClearAll()
    {
        // The same instances stay in use, so code holding a reference to a table or list sees it
        // emptied.
        stringValues.Clear();
        floatValues.Clear();
        intValues.Clear();
        boolValues.Clear();
        stringData.Clear();
        floatData.Clear();
        intData.Clear();
        boolData.Clear();
    }

    /// <summary>Replaces the tables and lists by new empty ones.</summary>
    public void Clear()
    {
        // Code still holding an old table or list keeps its contents and no longer sees changes
        // made here.
        stringValues = new Dictionary<string, string>();
        floatValues = new Dictionary<string, float>();
        intValues = new Dictionary<string, int>();
        boolValues = new Dictionary<string, bool>();
        stringData = new List<StringEntry>();
        floatData = new List<FloatEntry>();
        intData = new List<IntEntry>();
        boolData = new List<BoolEntry>();
    }

    /// <summary>
    /// Only hands the text to SaveHolder; HierarchicalFSM.Save calls SaveHolder.Save once after
    /// setting all its keys.
    /// </summary>
    public void Save(string saveId) => SaveHolder.SetString(saveId, ToJson());

    /// <summary>
    /// Reads the blackboard saved under <paramref name="saveId"/>; an absent key leaves it as it is, and a text
    /// that cannot be read is logged and counts as an empty blackboard.
    /// </summary>
    public void Load(string saveId)
    {
        if (!Prefs.TryGetString(saveId, out string text)) return;
        // Cleared before reading, so values from before the load are neither mixed with the saved
        // ones nor left behind when the text cannot be read.
        ClearAll();
        SavedText? saved = null;
        try
        {
            saved = Json.Deserialize<SavedText>(text);
        }
        catch (JsonDataException e)
        {
            Log.Error($"[HFSM] The saved blackboard under '{saveId}' cannot be read ({e.Message}); it starts empty");
        }
        // Reached with null after a failed read; the tables and lists are already empty by then.
        if (saved is null) return;
        Copy(saved.stringData, stringData);
        Copy(saved.floatData, floatData);
        Copy(saved.intData, intData);
        Copy(saved.boolData, boolData);
        RebuildTables();
    }

    /// <summary>The saved form: the four lists refilled from the tables, in this order and nothing else.</summary>
    public string ToJson()
    {
        // Each list is cleared first, so repeated saves do not pile up entries and removed keys
        // drop out of the text.
        stringData.Clear();
        foreach (KeyValuePair<string, string> pair in stringValues) stringData.Add(new StringEntry { key = pair.Key, value = pair.Value });
        floatData.Clear();
        foreach (KeyValuePair<string, float> pair in floatValues) floatData.Add(new FloatEntry { key = pair.Key, value = pair.Value });
        intData.Clear();
        foreach (KeyValuePair<string, int> pair in intValues) intData.Add(new IntEntry { key = pair.Key, value = pair.Value });
        boolData.Clear();
        foreach (KeyValuePair<string, bool> pair in boolValues) boolData.Add(new BoolEntry { key = pair.Key, value = pair.Value });
        return Json.Serialize(new SavedText { stringData = stringData, floatData = floatData, intData = intData, boolData = boolData });
    }

    /// <summary>
    /// Entries without a key are skipped. Assigning through the indexer lets the last of two
    /// entries with the same key win, where Add would throw; a null text becomes an empty string.
    /// </summary>
    private void RebuildTables()
    {
        stringValues.Clear();
        floatValues.Clear();
        intValues.Clear();
        boolValues.Clear();
        foreach (StringEntry entry in stringData)
            if (!string.IsNullOrEmpty(entry.key)) stringValues[entry.key] = entry.value ?? string.Empty;
        foreach (FloatEntry entry in floatData)
            if (!string.IsNullOrEmpty(entry.key)) floatValues[entry.key] = entry.value;
        foreach (IntEntry entry in intData)
            if (!string.IsNullOrEmpty(entry.key)) intValues[entry.key] = entry.value;
        foreach (BoolEntry entry in boolData)
            if (!string.IsNullOrEmpty(entry.key)) boolValues[entry.key] = entry.value;
    }

    /// <summary>
    /// An empty or null key is ignored without an error. Setting "a" to the number 1 and then to
    /// the text "x" leaves "a" only in the string table.
    /// </summary>
    private void Set<T>(Dictionary<string, T> table, string key, T value, Table keep)
    {
        if (string.IsNullOrEmpty(key)) return;
        RemoveKeyFromOthers(key, keep);
        table[key] = value;
    }

    /// <summary>
    /// The key is tested first because a dictionary lookup throws on null; an empty key simply
    /// gives the default.
    /// </summary>
    private static T Get<T>(Dictionary<string, T> table, string key, T defaultValue) =>
        !string.IsNullOrEmpty(key) && table.TryGetValue(key, out T? value) ? value : defaultValue;

    /// <summary>
    /// Removing an absent key does nothing, so the caller need not know which table held it before.
    /// </summary>
    private void RemoveKeyFromOthers(string key, Table typeToKeep)
    {
        if (typeToKeep != Table.String) stringValues.Remove(key);
        if (typeToKeep != Table.Float) floatValues.Remove(key);
        if (typeToKeep != Table.Int) intValues.Remove(key);
        if (typeToKeep != Table.Bool) boolValues.Remove(key);
    }

    // A null element of a hand-edited text is skipped.
    private static void Copy<T>(List<T>? from, List<T> to) where T : class
    {
        // A list missing from the text arrives as null and leaves its target empty, as Load
        // cleared it.
        if (from is null) return;
        foreach (T entry in from)
            if (entry is not null) to.Add(entry);
    }

    /// <summary>The stored text's shape.</summary>
    private sealed class SavedText
    {
        /// <summary>
        /// Nullable because a saved text may lack any of the lists; Copy accepts that.
        /// </summary>
        public List<StringEntry>? stringData;
        public List<FloatEntry>? floatData;
        public List<IntEntry>? intData;
        public List<BoolEntry>? boolData;
    }

    /// <summary>A saved text entry.</summary>
    [Serializable]
    public sealed class StringEntry
    {
        public string key = string.Empty;
        /// <summary>
        /// May be null in a saved text, which RebuildTables turns into an empty string.
        /// </summary>
        public string? value;
    }

    /// <summary>A saved float entry.</summary>
    [Serializable]
    public sealed class FloatEntry
    {
        public string key = string.Empty;
        public float value;
    }

    /// <summary>A saved integer entry.</summary>
    [Serializable]
    public sealed class IntEntry
    {
        public string key = string.Empty;
        public int value;
    }

    /// <summary>A saved flag entry.</summary>
    [Serializable]
    public sealed class BoolEntry
    {
        public string key = string.Empty;
        public bool value;
    }
}
