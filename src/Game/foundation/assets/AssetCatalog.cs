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
public static class AssetCatalog
{
    private static Registry Templates => HostState<Registry>.Current;

    public static void RegisterTemplate(string address, Template template) => Templates.ByAddress[address] = template;

    public static bool HasTemplate(AssetReference reference) => Templates.ByAddress.ContainsKey(reference.Address);

    /// <summary>The template at the address, for builders that make their objects at once.</summary>
    public static bool TryGetTemplate(AssetReference reference, [NotNullWhen(true)] out Template? template) =>
        Templates.ByAddress.TryGetValue(reference.Address, out template);

    /// <summary>The registered template, or the content file at the address read as a <typeparamref name="T"/>.</summary>
    public static void LoadAsync<T>(AssetReference reference, Action<T?> onLoaded) where T : class
    {
        if (typeof(T) == typeof(Template))
        {
            Template? template = Find(reference);
            Later(() => onLoaded(template as T));
            return;
        }
        Assets.LoadAsync(reference.Address, onLoaded);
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

    private static void Later(Action action) => EngineHost.Current!.Dispatcher.Post(action);

    private sealed class Registry
    {
        public readonly Dictionary<string, Template> ByAddress = new(StringComparer.Ordinal);
    }
}
