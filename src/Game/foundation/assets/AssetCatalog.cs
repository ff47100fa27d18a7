using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Module.General;
using PetHouse.Engine;
using PetHouse.Engine.Assets;

namespace Game.Scripts;

/// <summary>
/// Loading by address. Object templates are builders in code, so their owners register them here under an
/// address; any other address names a file of the content folder. Every result arrives on the main thread on a
/// later frame, and a failure is logged with the address and delivered as nothing.
/// </summary>
public static partial class AssetCatalog
{
    private static Registry Templates => HostState<Registry>.Current;

    public static void RegisterTemplate(string address, Template template) => Templates.ByAddress[address] = template;

    public static bool HasTemplate(AssetReference reference) => Templates.ByAddress.ContainsKey(reference.Address);

    /// <summary>The template at the address, for builders that make their objects at once.</summary>
    public static bool TryGetTemplate(AssetReference reference, [NotNullWhen(true)] out Template? template) =>
        Templates.ByAddress.TryGetValue(reference.Address, out template);

    /// <summary>
    /// What the address holds as a <typeparamref name="T"/>: for a template, the template itself, or its loaded
    /// object (made once, kept out of play) or that object's component; otherwise the content file read as a T.
    /// </summary>
    public static void LoadAsync<T>(AssetReference reference, Action<T?> onLoaded) where T : class
    {
        if (!Templates.ByAddress.TryGetValue(reference.Address, out Template? template))
        {
            if (typeof(T) == typeof(Template) || typeof(EngineObject).IsAssignableFrom(typeof(T)))
            {
                Find(reference);
                Later(() => onLoaded(null));
            }
            else Assets.LoadAsync(reference.Address, onLoaded);
            return;
        }
        if (typeof(T) == typeof(Template))
        {
            Later(() => onLoaded(template as T));
            return;
        }
        Later(() =>
        {
            GameObject? loaded = Prototype(reference.Address, template);
            onLoaded(loaded is null ? null : loaded as T ?? loaded.GetComponent<T>());
        });
    }

    /// <summary>A fresh copy of the template at the address, under <paramref name="parent"/> with its local placement.</summary>
    public static void InstantiateAsync(AssetReference reference, Transform? parent, Action<GameObject?> onInstantiated)
    {
        Template? template = Find(reference);
        Later(() =>
        {
            GameObject? instance = null;
            try
            {
                instance = template?.Instantiate(parent);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Assets] The template at '{reference.Address}' failed to build");
            }
            onInstantiated(instance);
        });
    }

    private static Template? Find(AssetReference reference)
    {
        if (Templates.ByAddress.TryGetValue(reference.Address, out Template? template)) return template;
        Log.Error($"[Assets] No object template is registered at the address '{reference.Address}'");
        return null;
    }

    // The loaded form of a template: one object per address, under an inactive holder that survives scene loads,
    // so it is never in play and its copies start active.
    private static GameObject? Prototype(string address, Template template)
    {
        Registry registry = Templates;
        if (registry.Prototypes.TryGetValue(address, out GameObject? loaded) && loaded) return loaded;
        if (!registry.Holder)
        {
            registry.Holder = new GameObject("Loaded Assets");
            registry.Holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(registry.Holder);
        }
        try
        {
            loaded = template.Instantiate(registry.Holder!.Transform);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Assets] The template at '{address}' failed to build");
            return null;
        }
        registry.Prototypes[address] = loaded;
        return loaded;
    }

    private static void Later(Action action) => EngineHost.Current!.Dispatcher.Post(action);

    private sealed class Registry
    {
        public readonly Dictionary<string, Template> ByAddress = new(StringComparer.Ordinal);
        public readonly Dictionary<string, GameObject> Prototypes = new(StringComparer.Ordinal);
        public GameObject? Holder;
    }
}
