/*
 * Hands engine objects to callbacks and keeps two tables keyed by asset reference: finished loads,
 * and the callbacks of loads still running. Load answers from the first table, joins a wait in the
 * second, or starts a catalog load that moves the entry across when it ends. Instantiate only
 * reads the first table: a held object is copied at once, anything else goes to the catalog and is
 * not recorded.
 */
using System;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// Loads and instantiates by address and remembers what it loaded. Requests for one address that overlap share
/// one load; an instantiation from a load that failed delivers nothing and says so.
/// </summary>
public sealed class ResourcesManager : AbstractSingleton<ResourcesManager>
{
    /// <summary>
    /// A null value marks a load that ended without an object. It is kept, so later calls get null
    /// without a new attempt, and IsLoaded still answers true.
    /// </summary>
    private readonly Dictionary<AssetReference, EngineObject?> _loaded = new();
    private readonly Dictionary<AssetReference, List<Action<EngineObject?>>> _pending = new();

    public bool IsLoaded(AssetReference reference) => _loaded.ContainsKey(reference);

    public void Load<T>(AssetReference reference, Action<T?>? onDone) where T : EngineObject
    {
        if (_loaded.TryGetValue(reference, out EngineObject? held))
        {
            onDone?.Invoke(held as T);
            return;
        }
        Action<EngineObject?> deliver = loaded => onDone?.Invoke(loaded as T);
        if (_pending.TryGetValue(reference, out List<Action<EngineObject?>>? waiting))
        {
            waiting.Add(deliver);
            return;
        }
        // Registered before the catalog is called, so the completion finds its list even if it
        // comes at once.
        _pending.Add(reference, new List<Action<EngineObject?>> { deliver });
        AssetCatalog.LoadAsync<T>(reference, loaded =>
        {
            // Stored and taken off the pending table before the callbacks run, so a callback that
            // loads the same reference again is answered from _loaded instead of growing the list
            // being walked.
            _loaded[reference] = loaded;
            _pending.Remove(reference, out List<Action<EngineObject?>>? callbacks);
            foreach (Action<EngineObject?> callback in callbacks!) callback(loaded);
        });
    }

    public void Instantiate<T>(AssetReference reference, Action<T?>? onDone) where T : class
    {
        if (_loaded.TryGetValue(reference, out EngineObject? held))
        {
            if (held is null)
            {
                Log.Error($"[ResourcesManager] '{reference.Address}' failed to load, so there is nothing to instantiate");
                onDone?.Invoke(null);
                return;
            }
            Deliver(Instantiate(held), onDone);
            return;
        }
        AssetCatalog.InstantiateAsync(reference, null, instance =>
        {
            if (instance is null) Log.Error($"[ResourcesManager] '{reference.Address}' could not be instantiated");
            Deliver(instance, onDone);
        });
    }

    private void Deliver<T>(EngineObject? copy, Action<T?>? onDone) where T : class
    {
        if (copy is not null) copy.Name = Name;
        // The direct match comes first: asking for GameObject returns the copy itself, while
        // asking for a component type searches the copy for it.
        onDone?.Invoke(copy switch
        {
            T typed => typed,
            GameObject go => go.GetComponent<T>(),
            Component component => component.GetComponent<T>(),
            _ => null,
        });
    }
}
