using PetHouse.Engine;
using PetHouse.Engine.Storage;

namespace Qel.Core;

/// <summary>Keeps one plain record as JSON text under one key of the settings store.</summary>
public static class PrefsUtils
{
    /// <summary>The stored record, or a new one with its constructor's defaults when the key is absent or unreadable.</summary>
    public static T Read<T>(string key) where T : new()
    {
        if (!Prefs.HasKey(key)) return new T();
        try
        {
            return Json.Deserialize<T>(Prefs.GetString(key));
        }
        catch (JsonDataException e)
        {
            // The stored text stays as it is, so nothing is lost until the record is written again.
            Log.Error($"[Prefs] The record under '{key}' could not be read ({e.Message}); using defaults");
            return new T();
        }
    }

    public static void Write<T>(string key, T data) => Prefs.SetString(key, Json.Serialize(data));

    public static void Clear(string key) => Prefs.DeleteKey(key);
}
