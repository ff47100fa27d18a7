using System.Collections.Generic;
using PetHouse.Engine.Storage;

namespace Module.General;

/// <summary>The library's example holder under "TestKey": each property change is saved at once.</summary>
public sealed class ExampleData : DataSaveHolder<ExampleData.Data>
{
    protected override string PrefsKey => "TestKey";

    public int Health
    {
        get => data.health;
        set
        {
            data.health = value;
            SaveData();
        }
    }

    public string? Name
    {
        get => data.name;
        set
        {
            data.name = value;
            SaveData();
        }
    }

    public List<string> ListStr
    {
        get => data.listStrings;
        set
        {
            data.listStrings = value;
            SaveData();
        }
    }

    /// <summary>The example record; a new one takes over the older flat "Health" and "Name" values when they are stored.</summary>
    [StoredModuleName("GeneralModule")]
    public class Data : DataSaveHolderData
    {
        public int health;
        public string? name;
        public List<string> listStrings = new();

        public Data()
        {
            health = Prefs.GetInt("Health", health);
            name = Prefs.HasKey("Name") ? Prefs.GetString("Name") : name;
        }
    }
}
