using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Named assets, each held directly or by address; a successful load by address is kept, so the entry then behaves
/// as a direct reference for the rest of the run. The pet roster makes pets of a skin through it.
/// </summary>
public sealed class AssetsReferences
{
    /// <summary>One named asset.</summary>
    public sealed class Asset
    {
        /// <summary>Compared exactly, letter case included.</summary>
        public string name = string.Empty;

        public AssetReference asset = new(string.Empty);

        /// <summary>The asset itself (for the roster, the pet component of the template), once known.</summary>
        public EngineObject? obj;
    }

    public List<Asset> assets = new();

    public bool IsAssetExist(string name) => Find(name) is not null;

    /// <summary>The entry's asset as a <typeparamref name="T"/>, or null; a wrong-typed direct object is dropped so the next request loads.</summary>
    public void Load<T>(string name, Action<T?>? onDone) where T : EngineObject
    {
        Asset? entry = Find(name);
        if (entry is null)
        {
            onDone?.Invoke(null);
            return;
        }
        if (entry.obj)
        {
            T? direct = entry.obj as T;
            entry.obj = direct;
            onDone?.Invoke(direct);
            return;
        }
        AssetCatalog.LoadAsync<T>(entry.asset, loaded =>
        {
            if (loaded is null) Log.Error("Load error");
            entry.obj = loaded;
            onDone?.Invoke(loaded);
        });
    }

    /// <summary>
    /// A new copy of the entry's asset. A direct asset's copy is named after the entry; a copy made right after the
    /// asset's first load keeps the engine's copy name. Nothing arrives for a name not in the list or a failed load.
    /// </summary>
    public void Instantiate<T>(string name, Action<T?>? onDone) where T : EngineObject
    {
        Asset? entry = Find(name);
        if (entry is null)
        {
            onDone?.Invoke(null);
            return;
        }
        if (entry.obj)
        {
            if (entry.obj is not T original)
            {
                Log.Error($"[AssetsReferences] '{name}' holds a {entry.obj!.GetType().Name}, not a {typeof(T).Name}");
                onDone?.Invoke(null);
                return;
            }
            T copy = EngineObject.Instantiate(original);
            copy.Name = name;
            onDone?.Invoke(copy);
            return;
        }
        Load<T>(name, loaded =>
        {
            if (loaded is not null) onDone?.Invoke(EngineObject.Instantiate(loaded));
        });
    }

    private Asset? Find(string name)
    {
        foreach (Asset entry in assets)
            if (string.Equals(entry.name, name, StringComparison.Ordinal)) return entry;
        return null;
    }
}
