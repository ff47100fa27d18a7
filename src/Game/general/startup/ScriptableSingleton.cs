using System.IO;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Module.General;

/// <summary>The base of settings assets that are loaded once by their type's name.</summary>
public abstract class ScriptableSingleton
{
}

/// <summary>
/// A settings asset loaded once per run from "settings/" + the type's simple name, or a default instance
/// (constructor defaults) when the asset is missing or malformed. The loaded instance belongs to the running host.
/// </summary>
public abstract class ScriptableSingleton<T> : ScriptableSingleton where T : ScriptableSingleton<T>, new()
{
    /// <summary>The settings asset's name: the simple name of <typeparamref name="T"/>.</summary>
    protected static string FileName => typeof(T).Name;

    public static T Instance
    {
        get
        {
            Cache cache = HostState<Cache>.Current;
            return cache.Instance ??= Load();
        }
    }

    private static T Load()
    {
        // A missing asset is a normal case (defaults apply); a malformed one is reported by the loader.
        string path = Path.Combine(Application.ContentPath, "settings", FileName + ".json");
        if (File.Exists(path) && Assets.TryLoadSettings(FileName, out T? loaded)) return loaded;
        CustomDebug.LogWarning("No instance of " + FileName + " found, using default values");
        return new T();
    }

    private sealed class Cache
    {
        public T? Instance;
    }
}
