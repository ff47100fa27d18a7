namespace PetHouse.Engine.Storage;

/// <summary>
/// The persistent settings store: integers, 32-bit floats and strings under string keys. Reads come from
/// memory; changes are written at the end of the frame in which a save is asked, or about a second after they
/// are made, and <see cref="Flush"/> writes them at once. Reading a key as another type than it was
/// written gives the caller's default (and an error in the log, once per key).
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    /// <summary>True and the value when the key holds an integer; false when it is missing or holds another type.</summary>
    bool TryGetInt(string key, out int value);

    /// <summary>True and the text when the key holds text; false when it is missing or holds another type.</summary>
    bool TryGetString(string key, out string value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Asks for the changes made so far to be written at the end of this frame.</summary>
    void RequestSave();

    /// <summary>
    /// Called by the host at the end of every frame: starts writing the changes, off the frame's thread, when a
    /// save was asked or the oldest unwritten change is about a second old.
    /// </summary>
    void EndFrame(float unscaledTime);

    /// <summary>Writes every change not yet written in one transaction, before returning (quitting).</summary>
    void Flush();
}
