using PetHouse.Engine.Storage;

namespace Brisvel.Master;

/// <summary>The services layer's storage over the settings store: each write asks for a save at the end of the frame.</summary>
public sealed class PrefsSave : ISave
{
    public void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public void SetFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }

    public void SetString(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }

    public int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public bool HasKey(string key) => Prefs.HasKey(key);
}
