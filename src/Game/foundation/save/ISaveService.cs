namespace Game.SaveServiceSystem;

/// <summary>The game's flat key-value save store: integers, floats and texts under string keys.</summary>
public interface ISaveService
{
    /// <summary>Writes pending changes to storage.</summary>
    void Save();

    /// <summary>Lets a service read its storage before use.</summary>
    void Load();

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value = "");
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value = 0f);
    bool HasKey(string key);
    void DeleteKey(string key);
}
