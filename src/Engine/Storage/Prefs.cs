/*
 * Gives static access to the settings by forwarding each call, arguments unchanged, to the store
 * of the current host, which must therefore exist first.
 */
namespace PetHouse.Engine.Storage;

/// <summary>The running host's settings store (see <see cref="IKeyValueStore"/>).</summary>
public static class Prefs
{
    /// <summary>
    /// Fetched on each call, not kept in a field, so no store outlives its host here.
    /// </summary>
    private static IKeyValueStore Store => EngineHost.RequireCurrent().Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>
    /// Kinds are not converted: with a store built on KeyValueTable, SetInt("x", 1) followed by
    /// GetFloat("x", 0.5f) gives 0.5, as another kind reads as missing.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>
    /// Tells a stored 0 from a missing key, which GetInt with its default of 0 cannot.
    /// </summary>
    public static bool TryGetInt(string key, out int value) => Store.TryGetInt(key, out value);
    public static bool TryGetString(string key, out string value) => Store.TryGetString(key, out value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Asks for the changes to be written at the end of this frame (see <see cref="IKeyValueStore.RequestSave"/>).</summary>
    public static void Save() => Store.RequestSave();
}
