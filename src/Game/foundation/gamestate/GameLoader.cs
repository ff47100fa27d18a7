using System;
using System.Collections;
using System.Collections.Generic;
using PetHouse.Engine;

namespace Game.Scripts;

/// <summary>
/// When the game scene starts, instantiates its templates one after another, lets their loadable parts get
/// ready, and then sets the game-loaded condition that takes the game out of its loading state. A template that
/// fails to load is reported by its address and skipped, so the rest still load and the game still starts.
/// </summary>
public sealed class GameLoader : Behaviour
{
    /// <summary>Templates by address, instantiated at start in this order (scene data).</summary>
    public List<AssetReference> toLoad = new();

    public readonly List<ILoadable> loadables = new();

    public TransitionCondition? gameLoadedCondition;

    /// <summary>Addresses whose templates could not be instantiated in this run.</summary>
    public readonly List<AssetReference> failed = new();

    protected override void Start() => StartCoroutine(LoadAll());

    private IEnumerator LoadAll()
    {
        bool wait = false;
        for (int i = 0; i < toLoad.Count; i++)
        {
            AssetReference reference = toLoad[i];
            wait = true;
            Instantiate(reference, instance =>
            {
                if (instance is null) Fail(reference);
                else Ready(instance);
                wait = false;
            });
            while (wait) yield return null;
        }
        do
        {
            yield return null;
            wait = false;
            foreach (ILoadable loadable in loadables)
            {
                if (loadable.Ready) continue;
                wait = true;
                break;
            }
        } while (wait);
        if (gameLoadedCondition is null) Log.Error("[GameLoader] There is no game-loaded condition to set; the game stays in its loading state");
        else gameLoadedCondition.SetState(true);
    }

    private void Ready(GameObject instance)
    {
        var parts = instance.GetComponents<ILoadable>();
        foreach (ILoadable part in parts) part.Load();
        loadables.AddRange(parts);
    }

    private void Fail(AssetReference reference)
    {
        failed.Add(reference);
        Log.Error($"[GameLoader] The template '{reference.Address}' failed to load; the game goes on without it");
    }

    private void Instantiate(AssetReference asset, Action<GameObject?> onDone) =>
        AssetCatalog.InstantiateAsync(asset, null, instance =>
        {
            if (instance is not null) instance.Name = Name;
            onDone(instance);
        });
}
