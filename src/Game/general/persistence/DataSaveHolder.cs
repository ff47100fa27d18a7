namespace Module.General;

/// <summary>
/// Holds one record that survives restarts under a fixed key: loaded when the holder is made, a new record
/// (stored at once) when none is stored, written again on every change through <see cref="SaveData"/>.
/// </summary>
public abstract class DataSaveHolder<T> where T : DataSaveHolderData, new()
{
    protected T data;

    protected DataSaveHolder()
    {
        string key = PrefsKey;
        T? stored = CustomPrefs.GetObjectValue<T>(key);
        if (stored is not null)
        {
            data = stored;
            CustomPrefs.SetObjectValue(data, key);
            return;
        }
        data = new T();
        // Text that could not be read stays until the record is next changed, so nothing is overwritten unasked.
        if (!PetHouse.Engine.Storage.Prefs.HasKey(key)) CustomPrefs.SetObjectValue(data, key);
    }

    /// <summary>The key of the record; fixed per holder type and readable while the holder is being made.</summary>
    protected abstract string PrefsKey { get; }

    protected void SaveData() => CustomPrefs.SetObjectValue(data, PrefsKey);
}
