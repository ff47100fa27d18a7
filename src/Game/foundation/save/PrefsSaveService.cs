using PetHouse.Engine.Storage;

namespace Game.SaveServiceSystem;

/// <summary>The save store over the platform's settings store; it keeps no state of its own.</summary>
public sealed class PrefsSaveService : ISaveService
{
    public void Save() => Prefs.Save();

    // The platform store is readable at once.
    public void Load() { }

    public string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public void SetString(string key, string value = "") => Prefs.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value = 0) => Prefs.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Prefs.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value = 0f) => Prefs.SetFloat(key, value);
    public bool HasKey(string key) => Prefs.HasKey(key);
    public void DeleteKey(string key) => Prefs.DeleteKey(key);
}
