namespace Brisvel.Master;

/// <summary>The services layer's key-value storage: every write is on storage when the call returns.</summary>
public interface ISave
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    bool HasKey(string key);
}
